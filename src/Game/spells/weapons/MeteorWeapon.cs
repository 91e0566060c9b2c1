namespace Tarnwick.Weapons.Meteor;

/// <summary>Lobs fire rocks that burst where they land.</summary>
public sealed class MeteorWeapon : SimpleProjectileWeapon
{
    protected override void OnEmitBullet(SimpleProjectile projectile)
    {
        base.OnEmitBullet(projectile);
        if (projectile is MeteorProjectile meteor) meteor.InitMeteor((Stat as MeteorStats)?.Angle ?? 45f);
    }
}
