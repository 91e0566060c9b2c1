using Tribehold.Engine;

namespace Main.Levels;

/// <summary>The level sequence. Interim: only the run's current level index, which keys the attempt counter.</summary>
public sealed class LevelManager : Behaviour
{
    static LevelManager() => StaticReset.Register(() => CurrentLevelIndex = 0);

    /// <summary>The real (non-wrapping) number of the level shown in this run; not persistent.</summary>
    public static int CurrentLevelIndex { get; set; }

    public static void UnlockNextLevel() => CurrentLevelIndex++;
}
