using System.Numerics;
using Core.Damagables;

namespace Tarnwick.Weapons.Water;

/// <summary>A water ball: the plain hit, then a push along the ground away from it.</summary>
public class WaterProjectile : SimpleProjectile
{
    public WaterStat? WaterStat { get; set; }

    public override void DealDamage(Damageable damageable)
    {
        base.DealDamage(damageable);
        if (WaterStat == null) return;
        var offset = damageable.Transform.Position - Transform.Position;
        damageable.DealDamage(0, Damageable.Team.Neitral, Push(new Vector3(offset.X, 0f, offset.Z), WaterStat.PunchForce));
    }
}
