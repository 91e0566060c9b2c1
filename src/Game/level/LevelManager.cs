using Tribehold.Engine;

namespace Main.Levels;

/// <summary>The level sequence. Interim: only the run's current level index, which keys the attempt counter.</summary>
public sealed class LevelManager : Behaviour
{
    static LevelManager() => StaticReset.Register(() =>
    {
        CurrentLevelIndex = 0;
        LevelLoaded = null;
    });

    /// <summary>Raised after each level generation; the joystick re-arms its start-menu close on it.</summary>
    public static event Action? LevelLoaded;

    /// <summary>Tells the listeners that a level was loaded.</summary>
    public static void RaiseLevelLoaded() => LevelLoaded?.Invoke();

    /// <summary>The real (non-wrapping) number of the level shown in this run; not persistent.</summary>
    public static int CurrentLevelIndex { get; set; }

    public static void UnlockNextLevel() => CurrentLevelIndex++;
}
