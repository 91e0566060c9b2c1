using Core.Damagables;
using Core.Game;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;

namespace Misc.Enemies;

/// <summary>
/// What a fallen wolf is worth: one on the wolf counter (which reports the tracked "wolfs kills")
/// and its coins to the level's earnings. The one place kills are paid, so the currency can take
/// them over here.
/// </summary>
public sealed class WolfBounty : Behaviour
{
    public int Coins = 5;
    private Damageable? _damageable;
    private Action? _onDeath;

    protected override void Awake()
    {
        _damageable = GetComponent<Damageable>();
        _onDeath = Pay;
    }

    protected override void OnEnable()
    {
        if (_damageable != null) _damageable.OnDeath += _onDeath;
    }

    protected override void OnDisable()
    {
        if (_damageable != null) _damageable.OnDeath -= _onDeath;
    }

    private void Pay()
    {
        WolfKiller.Active?.KillWolf();
        GameLogic.Instance?.Earned?.Add(Coins);
    }
}
