using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Level;

/// <summary>
/// Builds the row of eras for a preparation. A new preparation first disposes of the row the last
/// one built: it is switched off at once (nothing of it ticks, gathers, spawns or draws for the rest
/// of the frame) and destroyed at the end of the frame.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    [SerializeField] internal LevelRowGenerator? _levelGenerator;

    public Level CreateCurrentLevels(LevelTypes levelType)
    {
        var generator = _levelGenerator ?? throw new InvalidOperationException($"LevelHandler '{Name}' has no level generator");
        DisposeOf(generator.CreatedLevels);
        return generator.CreateLevels(levelType);
    }

    private static void DisposeOf(IReadOnlyList<Level> levels)
    {
        foreach (var level in levels)
        {
            if (!level.IsAlive()) continue;
            foreach (var spawner in level.GetComponentsInChildren<SourceSpawner>(true)) spawner.DestroySources();
            level.GameObject.SetActive(false);
            Destroy(level.GameObject);
        }
    }
}
