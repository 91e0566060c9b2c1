/*
 * Stores the hit by value, while object, transform and body are looked up through the collider at
 * each access.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Where a ray entered a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedBody;
}
