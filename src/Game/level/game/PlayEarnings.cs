using System.Numerics;
using Core.Game;
using Main.Game.Events;
using Main.Meta.Economic.Currencies;
using Main.UI.Counters;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;
using Utils;

namespace Main.Meta.Economic.Earnings;

/// <summary>
/// Pays the coins that play earns: gameplay reports what happened and where, this credits the
/// currency by the configured amounts and throws a "+N" there. Only running play pays, so nothing
/// earned after a level ended slips past the win popup's count. Workers' deliveries pay a coin per
/// configured number of items, the rest carried over to the next delivery of the same level.
/// </summary>
public sealed class PlayEarnings : Behaviour
{
    [SerializeField] internal Currency? _currency;
    [SerializeField] internal FallingCounter? _floating;
    [SerializeField] internal Vector3 _floatingLift;
    private readonly EventDisposal _disposal = new();
    private int _deliveredItems;

    static PlayEarnings() => StaticReset.Register(() => Instance = null);

    public static PlayEarnings? Instance { get; private set; }

    public Currency? Currency { get => _currency; set => _currency = value; }
    public FallingCounter? Floating { get => _floating; set => _floating = value; }

    /// <summary>How far above the spot of the earning its "+N" appears.</summary>
    public Vector3 FloatingLift { get => _floatingLift; set => _floatingLift = value; }

    /// <summary>Reports an event of play at <paramref name="at"/>; <paramref name="count"/> counts delivered items.</summary>
    public static void Credit(Earning earning, Vector3 at, int count = 1) => Instance?.Pay(earning, at, count);

    public void Pay(Earning earning, Vector3 at, int count = 1)
    {
        if (_currency == null || count <= 0) return;
        var game = GameLogic.Instance;
        if (game == null || !game.States.IsStarted) return;
        int coins = CoinsFor(earning, count);
        if (coins <= 0) return;
        _currency.Count = Saturating.Add(_currency.Count, coins);
        if (_floating == null) return;
        _floating.Transform.Position = at + _floatingLift;
        _floating.UpdateValue(coins);
    }

    protected override void OnEnable()
    {
        Instance = this;
        EventManager.Add(MainEnumEvent.Restart, ForgetDeliveries).AddTo(_disposal);
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        _disposal.Dispose();
    }

    private int CoinsFor(Earning earning, int count)
    {
        var config = EarningsConfig.Instance;
        if (earning != Earning.ItemsDelivered) return Saturating.Multiply(config.CoinsFor(earning), count);
        int perCoin = Math.Max(config.ItemsPerCoin, 1);
        _deliveredItems = Saturating.Add(_deliveredItems, count);
        int coins = _deliveredItems / perCoin;
        _deliveredItems -= coins * perCoin;
        return coins;
    }

    private void ForgetDeliveries() => _deliveredItems = 0;
}
