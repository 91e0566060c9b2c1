using Main.Meta.Analytics;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Rewards;
using Core.Game;
using Tribehold.Engine;
using Utils;
using Zemra.EventManager.Events.Dispose;

namespace Main.Game;

/// <summary>
/// How much of one currency the level being played has earned: the win popup shows it. The
/// game flow clears it when it prepares a level (a restart or the next level), not at the end of
/// play, so the win popup, which comes after the end of play, shows the whole level's earnings.
/// </summary>
public sealed class InGameEarnedCurrency : Behaviour
{
    /// <summary>Statistic of what play has earned of a currency over all runs: "Earned." + its name.</summary>
    public const string EarnedKeyPrefix = "Earned.";

    [SerializeField] internal Currency? _observedCurrency;
    private readonly EventDisposal _disposal = new();
    private Action<int>? _onCountChanged;
    private int _count;
    private string? _earnedKey;

    public Currency? ObservedCurrency
    {
        get => _observedCurrency;
        set
        {
            if (ReferenceEquals(_observedCurrency, value)) return;
            _disposal.Dispose();
            _observedCurrency = value;
            if (IsActiveAndEnabled) Subscribe();
        }
    }

    public int Count => _count;

    public void ResetEarned() => _count = 0;

    /// <summary>The earnings so far, for the win popup to show; nothing adds it to the currency again.</summary>
    public CurrencyReward GenerateReward() => new() { Сurrency = _observedCurrency, Count = _count };

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => _disposal.Dispose();

    private void Subscribe()
    {
        var observed = _observedCurrency;
        if (observed == null) return;
        // Only gains made in play count: coins spent in the start menu's shop are no negative
        // earning of the level, and a daily reward or quest collected there is not the level's.
        _onCountChanged ??= change =>
        {
            if (change <= 0 || !InPlay) return;
            _count = Saturating.Add(_count, change);
            if (_earnedKey != null) VariableTracker.AddValue(_earnedKey, change);
        };
        _earnedKey = EarnedKeyPrefix + observed.Name;
        _disposal.Subscribe(_onCountChanged, h => observed.CountChanged += h, h => observed.CountChanged -= h);
    }

    private static bool InPlay => GameLogic.Instance is not { } logic || !logic.IsAlive() || logic.States.IsStarted;
}
