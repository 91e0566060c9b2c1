using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A sphere. Under non-uniform scale it stays a sphere whose radius follows the largest axis of
/// the object's lossy scale. A radius of zero overlaps nothing; a negative one is refused.
/// </summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            RequireSize(value, nameof(Radius));
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        float radius = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var shape = WorldShape.Sphere(WorldCenter(transform.LocalToWorldMatrix), radius);
        shape.IsEmpty = radius <= 0f;
        return shape;
    }
}
