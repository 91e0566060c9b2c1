using System.Numerics;
using Core.Damagables;
using Tribehold.Engine;

namespace Misc.Damagables;

/// <summary>Hurts whatever damageable it touches (spikes, a charging beast's horns) and pushes it away from itself.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DamageCollider : Behaviour
{
    [SerializeField] internal Damageable.Team _attachedTeam = Damageable.Team.Enemy;
    [SerializeField] internal int _damageCount = 1;
    [SerializeField] internal float _force = 1f;
    /// <summary>
    /// One push object is rewritten for each hit, so a receiver that needs its values later must
    /// copy them.
    /// </summary>
    private readonly RepulsionParameter _push = new(Vector3.Zero, 0f);
    private IDamageParameter[]? _parameters;

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Collider);

    private void Hit(Collider other)
    {
        var damageable = other.GetComponentInParent<Damageable>();
        if (damageable == null) return;
        var away = damageable.Transform.Position - Transform.Position;
        // Normalizing a zero vector gives NaN, so positions within 0.0001 units yield no
        // direction.
        _push.Direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        _push.Power = _force;
        damageable.DealDamage(_damageCount, _attachedTeam, _parameters ??= [_push]);
    }
}
