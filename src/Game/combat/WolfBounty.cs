using Core.Damagables;
using Main.Meta.Economic.Currencies;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;

namespace Misc.Enemies;

/// <summary>
/// What a fallen wolf is worth: one on the wolf counter (which reports the tracked "wolfs kills")
/// and its coins, which the level's earnings count as they arrive.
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
        var coins = CurrencyConfig.Instance.Find(CurrencyConfig.CoinsName);
        if (coins != null) coins.Count += Coins;
    }
}
