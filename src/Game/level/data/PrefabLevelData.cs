using Tribehold.Engine;

namespace Main.Levels.Data;

/// <summary>A level made from a scene template.</summary>
public sealed class PrefabLevelData : LevelDataBase
{
    public GameObject? Prefab;
}
