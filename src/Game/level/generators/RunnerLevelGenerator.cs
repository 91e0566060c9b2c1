using Main.Levels.Data;

namespace Main.Levels.Generators;

/// <summary>Runner levels build themselves as they run; generating one only applies its extensions.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class RunnerLevelGenerator : LevelGenerator<RunnerLevelData>
{
    protected override void OnGenerated(RunnerLevelData dataBase)
    {
    }

    protected override void OnCleanUp()
    {
    }
}
