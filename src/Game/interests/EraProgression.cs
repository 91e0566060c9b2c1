using Core.Game;
using Main.Game.Events;
using Main.Levels;
using Main.Saving;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// Which era is played, kept between runs. Two stored things describe it: the era itself
/// ("CurrentEra", written since the first versions, and what decides where a run starts) and the
/// level sequence's indices, whose main levels are the eras. They are reconciled here and nowhere
/// else: when a run starts the stored era wins and the indices are brought to it (a store from before
/// the sequence gets indices that count the eras already won); when the sequence moves on (the win
/// popup's next-level button), the era follows it and is stored. After the last era the sequence
/// starts the eras again while the level number keeps growing.
/// </summary>
public sealed class EraProgression : Behaviour
{
    /// <summary>Preference key of the reached era (an int of <see cref="LevelTypes"/>).</summary>
    public const string EraKey = "CurrentEra";

    private const LevelTypes LastEra = LevelTypes.IronAge;

    [SerializeField] internal PlayerLevelData? _levelData;
    private readonly EventDisposal _disposal = new();

    /// <summary>Raised with the new era once it is stored, before the next level is prepared.</summary>
    public event Action<LevelTypes>? EraChanged;

    public PlayerLevelData? LevelData
    {
        get => _levelData;
        set => _levelData = value;
    }

    /// <summary>Winning this era completes the tribe's journey: there is none after it.</summary>
    public static bool IsLastEra(LevelTypes era) => era == LastEra;

    /// <summary>The era reached in earlier runs, or <paramref name="fallback"/> before any was stored.</summary>
    public static LevelTypes StoredEra(LevelTypes fallback)
    {
        return (LevelTypes)StoredRange.Load(EraKey, (int)fallback, (int)LevelTypes.StoneAge, (int)LastEra);
    }

    /// <summary>The era of a position in the level sequence; a level that names no era plays the first.</summary>
    public static LevelTypes EraOf(int levelIndex) => LevelManager.LevelAt(levelIndex) is LevelData level ? level.LevelType : LevelTypes.StoneAge;

    /// <summary>The position of an era's first level in the sequence, or −1 when no level plays it.</summary>
    public static int LevelIndexOf(LevelTypes era)
    {
        var levels = LevelManager.Levels;
        for (int i = 0; i < levels.Count; i++)
            if (LevelManager.LevelAt(i) is LevelData level && level.LevelType == era) return i;
        return -1;
    }

    /// <summary>Points the level data at the era this run starts in (before the first level of a run is built).</summary>
    public static void Restore(PlayerLevelData levelData) => levelData.CurrentLevel = StartRun(levelData.CurrentLevel);

    /// <summary>
    /// Reconciles the stored era and the level indices for a new run and returns the era to build.
    /// A stored position outside the sequence is reported and replaced by the era's own position.
    /// </summary>
    public static LevelTypes StartRun(LevelTypes fallback)
    {
        var levels = LevelManager.Levels;
        bool hasEra = SaveSystem.HasKey(EraKey);
        bool hasIndex = SaveSystem.HasKey(LevelManager.LevelIndexKey);
        int index = LevelManager.LevelIndex;
        bool indexFits = index >= 0 && index < levels.Count;
        if (hasIndex && !indexFits)
            Log.Warning($"Levels: the stored value of '{LevelManager.LevelIndexKey}' ({index}) lies outside the {levels.Count} levels of the sequence; playing from the era reached instead.");

        var era = hasEra ? StoredEra(fallback) : indexFits ? EraOf(index) : fallback;
        int eraIndex = LevelIndexOf(era);
        if (eraIndex >= 0 && (!indexFits || EraOf(index) != era)) LevelManager.LevelIndex = eraIndex;
        else if (!indexFits) LevelManager.LevelIndex = levels.Tutorial.Length;

        // A store from before the sequence: the eras before the one reached were won.
        if (hasEra && !SaveSystem.HasKey(LevelManager.LastOpenedLevelIndexKey) && LevelManager.LevelIndex > 0)
            LevelManager.LastOpenedLevelIndex = LevelManager.LevelIndex;
        if (!SaveSystem.HasKey(GlobalParameters.LevelNumberKey) && LevelManager.LastOpenedLevelIndex > 0)
            GlobalParameters.DoubleLevelNumber = LevelManager.LastOpenedLevelIndex + 1;

        LevelManager.CurrentLevelIndex = LevelManager.LastOpenedLevelIndex;
        return era;
    }

    protected override void Awake()
    {
        if (_levelData != null) Restore(_levelData);
        _disposal.Subscribe(Follow, static h => LevelManager.LevelIndexChanged += h, static h => LevelManager.LevelIndexChanged -= h);
        EventManager.Add(MainEnumEvent.NextLevel, NextEra).AddTo(_disposal);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    /// <summary>Moves the sequence on, which brings the next era, then lets the game prepare it.</summary>
    public void NextEra() => GameLogic.Instance?.NextLevel();

    private void Follow(int levelIndex)
    {
        var era = EraOf(levelIndex);
        SaveSystem.Save(EraKey, (int)era);
        if (_levelData == null || _levelData.CurrentLevel == era) return;
        _levelData.CurrentLevel = era;
        EraChanged?.Invoke(era);
    }
}
