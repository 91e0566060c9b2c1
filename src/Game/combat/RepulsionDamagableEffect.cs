using System.Numerics;
using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>
/// Knocks the body back along the ground when a hit carries a push, and lets the push die away.
/// The push is added to whatever else moves the body, so a knock-back never freezes its own walk.
/// </summary>
public sealed class RepulsionDamagableEffect : DamagablesEffect
{
    private Rigidbody? _rb;
    private Misc.Enemies.Enemy? _enemy;
    private Vector3 _force;

    /// <summary>The push still acting on the body.</summary>
    public Vector3 Force => _force;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _enemy = GetComponent<Misc.Enemies.Enemy>();
    }

    protected override void OnEnable() => _force = Vector3.Zero;

    public override void TakeDamage(int count, Damageable.Team team, IReadOnlyList<IDamageParameter>? damageParameters)
    {
        var push = FirstRepulsion(damageParameters);
        if (push == null) return;
        _force += new Vector3(push.Direction.X * push.Power, 0f, push.Direction.Z * push.Power);
    }

    protected override void FixedUpdate()
    {
        if (_force == Vector3.Zero || _rb == null) return;
        float dt = Time.FixedDeltaTime;
        // Shrinks by its own length times the step: the fraction dt of it per step.
        _force *= MathF.Max(0f, 1f - dt);
        if (_force.LengthSquared() < 1e-4f) _force = Vector3.Zero;
        // Moved by the push itself rather than by setting the body's velocity, which the walker owns.
        _rb.MovePosition(_rb.Position + _force * dt);
        if (_enemy != null && World != null) Misc.Enemies.PackGrid.Moved(World, _enemy);
    }
}
