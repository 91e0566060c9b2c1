using System.Numerics;
using Core.Damagables;
using Tribehold.Engine;

namespace Tarnwick.Weapons.Meteor;

/// <summary>
/// A rock thrown on an arc to its target (or to its reach ahead), which bursts when it comes down
/// to its landing height and hurts every damageable under the blast.
/// </summary>
public sealed class MeteorProjectile : SimpleProjectile
{
    /// <summary>Steepest and flattest launch the arc is worked out for: at 0 or 90 degrees there is no arc to a point.</summary>
    private const float MinAngle = 5f;
    private const float MaxAngle = 85f;

    private Vector3 _velocity;
    private readonly List<Collider> _blast = new();
    private readonly List<Damageable> _struck = new();

    public Vector3 Velocity => _velocity;

    private MeteorStats? Meteor => Stat as MeteorStats;

    public void InitMeteor(float angle)
    {
        var start = Transform.Position;
        float reach = Stat?._distance ?? 10f;
        var aim = Target != null && Vector3.Distance(Target.Position, start) <= reach ? Target.Position : start + Transform.Forward * reach;
        _velocity = LaunchVelocity(start, aim, angle, Gravity.Length());
    }

    /// <summary>
    /// The launch velocity that lands on the aim point at the given elevation. A point straight below
    /// or one the arc cannot reach gets a plain drop, so the speed is always a finite number.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 start, Vector3 aim, float angle, float gravity)
    {
        var offset = aim - start;
        float rise = offset.Y;
        offset.Y = 0f;
        float h = offset.Length();
        float a = Math.Clamp(float.IsFinite(angle) ? angle : 45f, MinAngle, MaxAngle) * 0.017453292f;
        if (h > 1e-3f)
        {
            float speed = MathF.Sqrt((h + rise / MathF.Tan(a)) * gravity / MathF.Sin(2f * a));
            var launch = new Vector3(offset.X, h * MathF.Tan(a), offset.Z);
            if (float.IsFinite(speed) && speed > 0f) return Vector3.Normalize(launch) * speed;
        }
        return new Vector3(0f, -MathF.Sqrt(2f * gravity * MathF.Max(-rise, 0f)), 0f);
    }

    private Vector3 Gravity => World?.Physics.Gravity ?? new Vector3(0f, -9.81f, 0f);

    protected override float MoveTick(float dt, float speed)
    {
        float s = dt * speed;
        Transform.Position += _velocity * s;
        _velocity += Gravity * s;
        if (Transform.Position.Y <= (Meteor?.DestroyYPos ?? 0f))
        {
            AreaAttack();
            Remove();
        }
        return s;
    }

    private void AreaAttack()
    {
        float radius = Meteor?.Aoe ?? 0f;
        if (radius <= 0f || World == null) return;
        World.Physics.SphereCastAll(Transform.Position, radius, -Vector3.UnitY, _blast);
        _struck.Clear();
        for (int i = 0; i < _blast.Count; i++)
        {
            var damageable = _blast[i].GetComponent<Damageable>() ?? _blast[i].AttachedBody?.GetComponent<Damageable>();
            if (damageable == null || _struck.Contains(damageable)) continue;
            _struck.Add(damageable);
            DealDamage(damageable);
        }
    }

    protected override void OnEnterToTarget(Damageable damageable) { }

    protected override void OnRemoved() => PlayHitEffect(Quaternion.Identity, 1.5f * (Meteor?.Aoe ?? 1f));
}
