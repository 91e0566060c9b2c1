using Main.Game.Events;
using Main.Meta.Economic.Rewards;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Main.Game;

/// <summary>Coins earned during the running level; cleared when play ends.</summary>
public sealed class InGameEarnedCurrency : Behaviour
{
    private readonly EventDisposal _dispose = new();
    private int _count;

    public int Count => _count;

    /// <summary>Interim hook until the currency reports its changes here.</summary>
    public void Add(int amount) => _count += amount;

    public void ResetEarned() => _count = 0;

    public CurrencyReward GenerateReward() => new() { Count = _count };

    protected override void OnEnable() => EventManager.Add(GameStatesEM.EndGame, ResetEarned).AddTo(_dispose);

    protected override void OnDisable() => _dispose.Dispose();
}
