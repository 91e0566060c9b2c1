using Main.Levels.Data;
using Main.Levels.Generators;

namespace Tribehold.Game.Tests.Level;

/// <summary>A generator that only counts what it is asked to do.</summary>
public sealed class CountingGenerator : LevelGenerator<PrefabLevelData>
{
    public int Generated { get; private set; }
    public int CleanedUp { get; private set; }

    protected override void OnGenerated(PrefabLevelData dataBase) => Generated++;

    protected override void OnCleanUp() => CleanedUp++;
}
