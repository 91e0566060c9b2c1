using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Keeps agents away from its object: while enabled it is cut out of every surface baked around
/// it. Changes (enabling, moving, resizing) count from the next bake of the surface.
/// Only the object's yaw turns the footprint; tilts are ignored.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    [SerializeField] private NavMeshObstacleShape _shape = NavMeshObstacleShape.Box;
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.One;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;

    internal int NavigationSlot = -1;

    public NavMeshObstacleShape Shape
    {
        get => _shape;
        set => _shape = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            NavMeshGuard.RequireFinite(value, nameof(Center));
            _center = value;
        }
    }

    /// <summary>Full size of the box in the object's local space (scaled by the object).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            NavMeshGuard.RequireFinite(value, nameof(Size));
            _size = Vector3.Abs(value);
        }
    }

    /// <summary>Capsule radius, scaled by the larger of the object's x and z scale.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NavMeshGuard.RequireNonNegative(value, nameof(Radius));
    }

    /// <summary>Capsule height, scaled by the object's y scale.</summary>
    public float Height
    {
        get => _height;
        set => _height = NavMeshGuard.RequireNonNegative(value, nameof(Height));
    }

    /// <summary>The footprint this obstacle bakes as, in world space, from the object's current placement.</summary>
    public NavMeshBuildObstacle ToBuildObstacle()
    {
        var transform = Transform;
        var center = transform.TransformPoint(_center);
        var scale = Vector3.Abs(transform.LossyScale);
        if (_shape == NavMeshObstacleShape.Capsule)
        {
            float radius = _radius * MathF.Max(scale.X, scale.Z);
            float halfHeight = MathF.Max(_height * scale.Y * 0.5f, radius);
            return NavMeshBuildObstacle.Circle(new Vector2(center.X, center.Z), radius, center.Y - halfHeight, center.Y + halfHeight);
        }
        return NavMeshBuildObstacle.Box(center, _size * scale, NavMeshAgent.YawDegrees(transform.Rotation));
    }

    protected override void OnEnable() => World?.Navigation.AddObstacle(this);

    protected override void OnDisable() => World?.Navigation.RemoveObstacle(this);
}
