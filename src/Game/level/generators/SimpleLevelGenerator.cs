using Main.Levels.Data;
using Tribehold.Engine;

namespace Main.Levels.Generators;

/// <summary>Makes a level from its template.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SimpleLevelGenerator : LevelGenerator<PrefabLevelData>
{
    private GameObject? _level;

    public GameObject? Level => _level;

    protected override void OnGenerated(PrefabLevelData dataBase)
    {
        if (dataBase.Prefab != null) _level = Instantiate(dataBase.Prefab);
    }

    protected override void OnCleanUp()
    {
        // The instance may already be gone, or never have been made.
        if (_level.IsAlive()) Destroy(_level);
        _level = null;
    }
}
