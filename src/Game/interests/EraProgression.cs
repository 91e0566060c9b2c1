using Core.Game;
using Main.Game.Events;
using Main.Saving;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// Which era is played, kept between runs: the stored era chooses the level the game prepares, and
/// the win popup's next-level button moves on to the next era (the last one stays) before the next
/// level is prepared.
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

    /// <summary>The era reached in earlier runs, or <paramref name="fallback"/> before any was stored.</summary>
    public static LevelTypes StoredEra(LevelTypes fallback)
    {
        int stored = SaveSystem.Load(EraKey, (int)fallback);
        return (LevelTypes)Math.Clamp(stored, (int)LevelTypes.StoneAge, (int)LastEra);
    }

    /// <summary>Points the level data at the stored era (before the first level of a run is built).</summary>
    public static void Restore(PlayerLevelData levelData) => levelData.CurrentLevel = StoredEra(levelData.CurrentLevel);

    public static LevelTypes Next(LevelTypes era) => era >= LastEra ? LastEra : era + 1;

    protected override void Awake()
    {
        if (_levelData != null) Restore(_levelData);
        EventManager.Add(MainEnumEvent.NextLevel, NextEra).AddTo(_disposal);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    /// <summary>Stores the next era, then lets the game go on to the next level (which prepares it).</summary>
    public void NextEra()
    {
        if (_levelData != null)
        {
            var next = Next(_levelData.CurrentLevel);
            SaveSystem.Save(EraKey, (int)next);
            _levelData.CurrentLevel = next;
            EraChanged?.Invoke(next);
        }
        GameLogic.Instance?.NextLevel();
    }
}
