namespace Main.Levels.Data;

/// <summary>A level that is a scene of its own, by number; no generator builds it.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SceneLevelData : LevelDataBase
{
    public int BuildIndex;
}
