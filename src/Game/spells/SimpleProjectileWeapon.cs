namespace Tarnwick.Weapons;

/// <summary>Fires plain damaging projectiles with the numbers of its spell.</summary>
public class SimpleProjectileWeapon : ProjectileEmitWeapon<SimpleProjectile, StatBase>
{
    public override StatBase? Stat => AttachedSpell?.Data?.BaseStat;

    protected override void OnEmitBullet(SimpleProjectile projectile)
    {
        projectile._isDamageOrHeal = true;
        projectile._damage = Stat?._damage ?? 0;
    }
}
