using Main.Levels.Data;

namespace Main.Levels.Generators;

/// <summary>Runner levels build themselves as they run; generating one only applies its extensions.</summary>
public sealed class RunnerLevelGenerator : LevelGenerator<RunnerLevelData>
{
    protected override void OnGenerated(RunnerLevelData dataBase)
    {
    }

    protected override void OnCleanUp()
    {
    }
}
