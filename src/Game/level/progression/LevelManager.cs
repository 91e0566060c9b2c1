using Main.Levels.Configuration;
using Main.Levels.Data;
using Main.Levels.Generators;
using Main.Meta.Analytics;
using Main.Saving;
using Tribehold.Engine;

namespace Main.Levels;

/// <summary>
/// The level sequence: the tutorial levels, then the main levels repeated forever. It keeps the
/// persistent position in the sequence (<see cref="LevelIndex"/>, which wraps round the main levels),
/// the count of levels unlocked so far (<see cref="LastOpenedLevelIndex"/>, which only grows) and the
/// run's real level number (<see cref="CurrentLevelIndex"/>, which keys the attempt counter). The
/// game's eras are the main levels; the generators are driven only by developer tools.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const string PASSED_LEVELS_KEY = "Level Passed";
    public const string LevelIndexKey = "LevelIndex";
    public const string LastOpenedLevelIndexKey = "RealLevelIndex";

    private static LevelManager? _instance;
    private static int? _levelIndex;
    private static bool _isFirstInit = true;
    private static LevelsConfig? _checkedConfig;

    static LevelManager() => StaticReset.Register(() =>
    {
        _instance = null;
        _levelIndex = null;
        _isFirstInit = true;
        _checkedConfig = null;
        CurrentLevelIndex = 0;
        CurrentLevelData = null;
        LevelLoaded = null;
        LevelIndexChanged = null;
    });

    /// <summary>Raised after each level generation; the joystick re-arms its start-menu close on it.</summary>
    public static event Action? LevelLoaded;

    /// <summary>Raised with the new <see cref="LevelIndex"/> before it is stored.</summary>
    public static event Action<int>? LevelIndexChanged;

    public List<LevelGeneratorBase> Generators { get; } = new();

    public static LevelManager? Instance => _instance;

    /// <summary>The level sequence, checked once: an empty or malformed one is refused with a message naming it.</summary>
    public static LevelsConfig Levels
    {
        get
        {
            var config = LevelsConfig.Instance ?? throw new InvalidOperationException($"No {nameof(LevelsConfig)} is configured");
            if (ReferenceEquals(config, _checkedConfig)) return config;
            config.Validate();
            _checkedConfig = config;
            return config;
        }
    }

    /// <summary>The persistent position in the level sequence; read from the store once, then kept.</summary>
    public static int LevelIndex
    {
        get => _levelIndex ??= SaveSystem.Load(LevelIndexKey, 0);
        set
        {
            _levelIndex = value;
            LevelIndexChanged?.Invoke(value);
            SaveSystem.Save(LevelIndexKey, value);
        }
    }

    /// <summary>The count of levels unlocked so far, read and written through the store on every access.</summary>
    public static int LastOpenedLevelIndex
    {
        get => SaveSystem.Load(LastOpenedLevelIndexKey, 0);
        set => SaveSystem.Save(LastOpenedLevelIndexKey, value);
    }

    /// <summary>The real (non-wrapping) number of the level shown in this run; not persistent.</summary>
    public static int CurrentLevelIndex { get; set; }

    /// <summary>The level generated last.</summary>
    public static LevelDataBase? CurrentLevelData { get; private set; }

    public static LevelDataBase LastLevelPrefab => LevelAt(LevelIndex);

    /// <summary>Tells the listeners that a level was loaded.</summary>
    public static void RaiseLevelLoaded() => LevelLoaded?.Invoke();

    /// <summary>The level at a real index: a tutorial level, or a main level counted round and round.</summary>
    /// <exception cref="ArithmeticException">The index is below 0.</exception>
    public static LevelDataBase LevelAt(int realIndex)
    {
        if (realIndex < 0) throw new ArithmeticException($"There is no level before the first (index {realIndex})");
        var levels = Levels;
        if (realIndex < levels.Tutorial.Length) return levels.Tutorial[realIndex];
        return levels.Main[MainIndexOf(realIndex)];
    }

    /// <summary>Which main level a real index past the tutorial shows.</summary>
    public static int MainIndexOf(int realIndex)
    {
        var levels = Levels;
        double x = realIndex - levels.Tutorial.Length;
        double n = levels.Main.Length;
        return (int)(x - Math.Floor(x / n) * n);
    }

    public static LevelDataBase NextLevelPrefab(int levelIndex) => LevelAt(checked(levelIndex + 1));

    public static LevelDataBase PreviewLevelPrefab(int levelIndex) => LevelAt(checked(levelIndex - 1));

    public static bool IsTutorialLevelIndex(int index)
    {
        var tutorial = Levels.Tutorial;
        return index >= 0 && index < tutorial.Length && ReferenceEquals(CurrentLevelData, tutorial[index]);
    }

    /// <summary>Moves on one level; past the last main level the sequence starts the main levels again, never the tutorial.</summary>
    public static void UnlockNextLevel()
    {
        LevelIndex = LevelIndex + 1;
        LastOpenedLevelIndex = LastOpenedLevelIndex + 1;
        var levels = Levels;
        if (LevelIndex - levels.Tutorial.Length >= levels.Main.Length) LevelIndex = levels.Tutorial.Length;
    }

    /// <summary>
    /// Moves on past a won level as <see cref="UnlockNextLevel"/> does, but lands on the level at
    /// <paramref name="realIndex"/> (the won one again, or an era the ending offers). The sequence first
    /// stands just before that level, or on it when it is the first main level, a step down that the
    /// "Level Passed" statistic does not count, so that the move on is the one rise it counts, as for
    /// any other win. Callers pass a level at or after the one just before the level won.
    /// </summary>
    public static void PassTo(int realIndex)
    {
        if (realIndex < 0) throw new ArithmeticException($"There is no level before the first (index {realIndex})");
        int first = Levels.Tutorial.Length;
        LevelIndex = realIndex > first ? realIndex - 1 : realIndex;
        UnlockNextLevel();
        if (LevelIndex != realIndex) LevelIndex = realIndex;
    }

    public static void Restart()
    {
        CurrentLevelIndex = LastOpenedLevelIndex;
        Generate(LastLevelPrefab);
    }

    public static void LoadNextLevel()
    {
        var level = NextLevelPrefab(CurrentLevelIndex);
        CurrentLevelIndex += 1;
        Generate(level);
    }

    public static void LoadPreviewLevel()
    {
        var level = PreviewLevelPrefab(CurrentLevelIndex);
        CurrentLevelIndex -= 1;
        Generate(level);
    }

    /// <summary>Replaying an earlier level goes on to the one after it; at the newest level the next one is unlocked.</summary>
    public static void NextLevel()
    {
        if (CurrentLevelIndex != LastOpenedLevelIndex)
        {
            LoadNextLevel();
            return;
        }
        UnlockNextLevel();
        Restart();
    }

    /// <summary>Runs every generator on the level (after cleaning up the one before, except the first time in a run).</summary>
    public static void Generate(LevelDataBase level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var generators = _instance?.Generators;
        if (generators != null)
        {
            if (!_isFirstInit)
                foreach (var generator in generators) generator.CleanUp();
            foreach (var generator in generators) generator.Generate(level);
        }
        LevelLoaded?.Invoke();
        CurrentLevelData = level;
        _isFirstInit = false;
    }

    protected override void Awake() => _instance = this;

    protected override void OnEnable() => VariableTracker.StartTrack(PASSED_LEVELS_KEY, LevelIndex, ref LevelIndexChanged);

    protected override void OnDisable()
    {
        if (VariableTracker.IsTracked(PASSED_LEVELS_KEY)) VariableTracker.EndTrack(PASSED_LEVELS_KEY, ref LevelIndexChanged);
    }
}
