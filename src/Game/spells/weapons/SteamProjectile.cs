using Core.Damagables;
using Tarnwick.Weapons.Water;
using Tribehold.Engine;

namespace Tarnwick.Weapons.Steam;

/// <summary>
/// A cloud that stays where it is made and scalds and pushes every foe that walks into it. It goes
/// a moment after its first touch, or when its life is over if it touches nothing.
/// </summary>
public sealed class SteamProjectile : WaterProjectile
{
    private bool _isDisposing;
    private float _disposeLeft;

    protected override bool EndsWithItsReach => true;

    protected override void OnInitBase()
    {
        _isDisposing = false;
        _disposeLeft = 0f;
    }

    protected override float MoveTick(float dt, float speed)
    {
        var steam = WaterStat as SteamStat;
        float lifetime = steam?.Lifetime ?? 1f;
        return dt * (Stat?._distance ?? 0f) / lifetime;
    }

    protected override void OnEnterToTarget(Damageable damageable)
    {
        if (!_isDisposing)
        {
            _isDisposing = true;
            _disposeLeft = (SpellData as SteamData)?.DisposeTime ?? 0f;
        }
        DealDamage(damageable);
    }

    protected override void Update()
    {
        if (!_isDisposing || !IsLive) return;
        _disposeLeft -= Time.DeltaTime;
        if (_disposeLeft <= 0f) Remove();
    }
}
