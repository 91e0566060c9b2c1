namespace Tarnwick.Weapons.Water;

/// <summary>Fires water balls that hurt and push their foe back.</summary>
public class WaterWeapon : SimpleProjectileWeapon
{
    protected WaterStat? WaterStat => Stat as WaterStat;

    protected override void OnEmitBullet(SimpleProjectile projectile)
    {
        base.OnEmitBullet(projectile);
        if (projectile is WaterProjectile water) water.WaterStat = WaterStat;
    }
}
