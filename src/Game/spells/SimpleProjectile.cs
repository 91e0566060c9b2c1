using System.Numerics;
using Core.Damagables;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Utils.Pools;

namespace Tarnwick.Weapons;

/// <summary>A projectile that flies straight ahead, hurts (or heals) the first foe it touches and bursts there.</summary>
public class SimpleProjectile : ProjectileBase
{
    [SerializeField] internal GameObject? _hitPrefab;
    internal int _damage;
    internal bool _isDamageOrHeal = true;
    private readonly RepulsionParameter _push = new(Vector3.Zero, 0f);
    private IDamageParameter[]? _pushes;

    public GameObject? HitPrefab => _hitPrefab;

    public void Init(int value, bool isDamageOrHeal)
    {
        _damage = value;
        _isDamageOrHeal = isDamageOrHeal;
    }

    protected override float MoveTick(float dt, float speed)
    {
        float step = dt * speed;
        Transform.Position += Transform.Forward * step;
        return step;
    }

    protected override void OnEnterToTarget(Damageable damageable)
    {
        DealDamage(damageable);
        Remove();
    }

    /// <summary>Every removal bursts, on a hit or at the end of its reach.</summary>
    protected override void OnRemoved() => PlayHitEffect();

    public void PlayHitEffect() => PlayHitEffect(Transform.Rotation, 1f);

    protected void PlayHitEffect(Quaternion rotation, float scale)
    {
        if (_hitPrefab == null) return;
        var effect = ObjectPool.Get(_hitPrefab, Transform.Position, rotation, LevelScope.Parent);
        if (scale != 1f) effect.Transform.LocalScale = _hitPrefab.Transform.LocalScale * scale;
    }

    public virtual void DealDamage(Damageable damageable)
    {
        if (!_isDamageOrHeal)
        {
            damageable.Heal(_damage, Team);
            return;
        }
        damageable.DealDamage(_damage, Team, Push(damageable.Transform.Position - Transform.Position, Stat?._ragdollVelocity ?? 0f));
    }

    /// <summary>One push parameter, refilled per hit so that hits allocate nothing.</summary>
    protected IReadOnlyList<IDamageParameter> Push(Vector3 offset, float power)
    {
        _push.Direction = offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) : Vector3.Zero;
        _push.Power = power;
        return _pushes ??= [_push];
    }
}
