namespace Main.Levels.Data;

/// <summary>A level that is a scene of its own, by number; no generator builds it.</summary>
public sealed class SceneLevelData : LevelDataBase
{
    public int BuildIndex;
}
