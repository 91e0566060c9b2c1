using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A capsule: a segment along one local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z) with a
/// radius. <see cref="Height"/> is the full length, caps included; a height below twice the radius
/// leaves a sphere. The height scales with the object along the capsule's axis, the radius with
/// the larger of the other two axes. A radius of zero overlaps nothing.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set
        {
            RequireSize(value, nameof(Height));
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(Direction), value, $"CapsuleCollider Direction on '{Name}' must be 0 (X), 1 (Y) or 2 (Z)");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        float axisScale = scale[_direction];
        float radiusScale = MathF.Max(scale[(_direction + 1) % 3], scale[(_direction + 2) % 3]);
        float radius = _radius * radiusScale;
        float halfSegment = MathF.Max(0f, _height * axisScale * 0.5f - radius);
        var localAxis = _direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var axis = Vector3.Transform(localAxis, transform.Rotation) * halfSegment;
        var center = WorldCenter(transform.LocalToWorldMatrix);
        var shape = WorldShape.Capsule(center - axis, center + axis, radius);
        shape.IsEmpty = radius <= 0f;
        return shape;
    }
}
