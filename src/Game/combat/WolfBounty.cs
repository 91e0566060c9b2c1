using Core.Damagables;
using Main.Meta.Economic.Earnings;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Misc.Enemies;

/// <summary>
/// What a fallen enemy is worth: its coins, paid where it fell, and for a wolf one on the wolf
/// counter (which reports the tracked "wolfs kills"). A level pays for its first few only
/// (<see cref="WolfKiller.PaidPerLevel"/>).
/// </summary>
public sealed class WolfBounty : Behaviour
{
    public Earning Earning = Earning.WolfKilled;

    /// <summary>Counts on the wolf counter.</summary>
    public bool IsWolf = true;
    private Damageable? _damageable;
    private Action? _onDeath;
    private readonly EventDisposal _disposal = new();

    protected override void Awake()
    {
        _damageable = GetComponent<Damageable>();
        _onDeath = Pay;
    }

    protected override void OnEnable()
    {
        if (_damageable is { } damageable && _onDeath is { } onDeath)
            _disposal.Subscribe(onDeath, h => damageable.OnDeath += h, h => damageable.OnDeath -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();

    private void Pay()
    {
        var counter = WolfKiller.Active;
        if (IsWolf) counter?.KillWolf();
        if (counter == null || counter.TryPayBounty()) PlayEarnings.Credit(Earning, Transform.Position);
    }
}
