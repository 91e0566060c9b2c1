using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A physics body. It marks its object (and the colliders on it and below it) as a mover: solid
/// contacts need a body on at least one side, and the contacts of a child collider are reported
/// to the body's object too. Bodies are kinematic by default — game code moves them — and nothing
/// pushes them apart. A non-kinematic body is only carried by its <see cref="Velocity"/> (and
/// gravity when <see cref="UseGravity"/>) each physics step; it has no collision response.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public bool IsKinematic = true;
    public bool UseGravity;

    private Vector3 _velocity;
    internal PhysicsWorld? Owner;
    internal int BodySlot = -1;

    /// <summary>World units per second, applied each physics step when the body is not kinematic.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            MathUtil.RequireFinite(value, nameof(Velocity));
            _velocity = value;
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body; contacts at the new place are found at the next physics step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected override void OnEnable() => World?.Physics.RegisterBody(this);

    protected override void OnDisable() => Owner?.UnregisterBody(this);

    internal void Integrate(float deltaTime, Vector3 gravity)
    {
        if (IsKinematic) return;
        if (UseGravity) _velocity += gravity * deltaTime;
        if (_velocity != Vector3.Zero) Transform.Position += _velocity * deltaTime;
    }
}
