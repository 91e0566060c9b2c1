namespace Tarnwick.Weapons.Lighting;

/// <summary>Fires bolts that jump from foe to foe.</summary>
public sealed class LightingWeapon : SimpleProjectileWeapon
{
    protected override void OnEmitBullet(SimpleProjectile projectile)
    {
        base.OnEmitBullet(projectile);
        if (projectile is LightingProjectile bolt) bolt._currentRicochetCount = (Stat as LightingStat)?.RicochetCount ?? 0;
    }
}
