namespace Main.Levels.Data;

/// <summary>A level the runner generator builds; it carries nothing of its own.</summary>
public sealed class RunnerLevelData : LevelDataBase
{
}
