using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A box, turned with its object: it is tested as an oriented box (exact separating axes), and its
/// size is scaled by the object's lossy scale. A size of zero on any axis leaves a box without
/// volume, which exists but overlaps nothing; a negative or non-finite size is refused.
/// </summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            RequireSize(value.X, nameof(Size));
            RequireSize(value.Y, nameof(Size));
            RequireSize(value.Z, nameof(Size));
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var transform = Transform;
        var matrix = transform.LocalToWorldMatrix;
        var half = Vector3.Abs(_size * transform.LossyScale) * 0.5f;
        var shape = WorldShape.Box(WorldCenter(matrix), transform.Rotation, half);
        shape.IsEmpty = half.X <= 0f || half.Y <= 0f || half.Z <= 0f;
        return shape;
    }
}
