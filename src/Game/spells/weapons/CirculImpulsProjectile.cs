using System.Numerics;
using Core.Damagables;

namespace Tarnwick.Weapons.CirculImpuls;

/// <summary>A ring that grows in place over its life, hurting each foe it reaches once, and ends when fully grown.</summary>
public sealed class CirculImpulsProjectile : SimpleProjectile
{
    private Vector3 _normalScale;

    protected override bool EndsWithItsReach => true;

    protected override void OnInitBase()
    {
        _normalScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override float MoveTick(float dt, float speed)
    {
        float size = (SpellData as CirculImpulsData)?.SizeMultiplyOverLifetime.Evaluate(CoverDistanceNormal) ?? CoverDistanceNormal;
        Transform.LocalScale = _normalScale * size;
        if (Rb != null && !Rb.IsKinematic) Rb.Velocity = Vector3.Zero;
        return dt * speed;
    }

    protected override void OnEnterToTarget(Damageable damageable)
    {
        DealDamage(damageable);
        PlayHitEffect();
    }

    /// <summary>A grown ring just fades; the bursts were at the foes it reached.</summary>
    protected override void OnRemoved() { }
}
