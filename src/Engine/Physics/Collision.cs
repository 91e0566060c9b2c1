namespace Tribehold.Engine;

/// <summary>
/// A contact between two solid colliders, as seen from one of them. The physics world keeps one
/// per side of a contact and reuses it for the contact's enter, stay and exit callbacks, so keep
/// what it names (the collider, the object), not the collision itself.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    internal Collision() => Collider = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedBody;
}
