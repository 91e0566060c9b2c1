using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Base of every collider shape: a trigger or a solid volume attached to an object. It takes part
/// in contacts and queries while it is active and enabled (it registers with the world's physics
/// in OnEnable and leaves in OnDisable). The shape follows the object's world position, rotation
/// and scale; its layer is the object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;

    // Physics bookkeeping, owned by PhysicsWorld; not serialized, so clones start unregistered.
    internal PhysicsWorld? Owner;
    internal Transform? CachedTransform;
    internal int Id;
    internal bool Registered;
    internal bool JustRegistered;
    internal bool ShapeDirty = true;
    internal bool NeedsRequery;
    internal int CachedVersion = -1;
    internal WorldShape Shape;
    internal Bounds CachedBounds;
    internal Rigidbody? Body;
    internal int BodyParentChanges = -1;
    internal int StepVersion = -1;
    internal Bounds StepBounds;
    internal Vector3 StepCenter;
    internal Vector3 SweepFrom;
    internal int MovedStamp;
    internal int QueryMark;
    internal Bounds HashBounds;
    internal bool HashSwept;
    internal bool InLargeList;
    internal int CellMinX, CellMinY, CellMinZ, CellMaxX, CellMaxY, CellMaxZ;
    internal bool InHash;
    internal int HashLayer;
    internal bool LayerChanged;

    /// <summary>A trigger reports enter, stay and exit and lets everything pass; a solid makes collision contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            RequireFinite(value, nameof(Center));
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space axis-aligned box around the shape as the object stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Owner != null && Registered)
            {
                Owner.Refresh(this);
                return CachedBounds;
            }
            return BuildShape().Bounds;
        }
    }

    /// <summary>The physics body this collider moves with: the nearest enabled one on its object or an ancestor.</summary>
    public Rigidbody? AttachedBody => Owner != null && Registered ? Owner.BodyOf(this) : FindBody();

    /// <summary>The point of the collider nearest to a world point; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        MathUtil.RequireFinite(point, nameof(point));
        var shape = CurrentShape();
        return shape.IsEmpty ? shape.Center : shape.ClosestPoint(point);
    }

    /// <summary>Whether this collider's solid touches a box in world space (world axes); zero-volume colliders touch nothing.</summary>
    public bool OverlapsBox(Vector3 center, Vector3 halfExtents) => OverlapsBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Whether this collider's solid touches a turned box in world space: an exact test for rasterising footprints.</summary>
    public bool OverlapsBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        MathUtil.RequireFinite(center, nameof(center));
        if (!MathUtil.IsFinite(halfExtents) || halfExtents.X < 0f || halfExtents.Y < 0f || halfExtents.Z < 0f)
            throw new ArgumentException($"halfExtents must be finite and not negative, got {halfExtents}", nameof(halfExtents));
        return ShapeTests.Overlap(CurrentShape(), WorldShape.Box(center, MathUtil.RequireRotation(rotation, nameof(rotation)), halfExtents));
    }

    /// <summary>Whether this collider's solid touches a sphere in world space.</summary>
    public bool OverlapsSphere(Vector3 center, float radius)
    {
        MathUtil.RequireFinite(center, nameof(center));
        if (!float.IsFinite(radius) || radius < 0f) throw new ArgumentException($"radius must be finite and not negative, got {radius}", nameof(radius));
        return ShapeTests.Overlap(CurrentShape(), WorldShape.Sphere(center, radius));
    }

    private WorldShape CurrentShape()
    {
        if (Owner != null && Registered) Owner.Refresh(this);
        else Shape = BuildShape();
        return Shape;
    }

    /// <summary>The shape placed in the world by the object's current transform.</summary>
    internal abstract WorldShape BuildShape();

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody body && !body.Destroyed && body.IsActiveAndEnabled) return body;
        }
        return null;
    }

    protected override void OnEnable() => World?.Physics.Register(this);

    protected override void OnDisable() => Owner?.Unregister(this);

    /// <summary>Size, centre or trigger mode changed: the next step finds this collider's contacts anew.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        NeedsRequery = true;
    }

    protected void RequireFinite(Vector3 value, string what)
    {
        if (!MathUtil.IsFinite(value)) throw new ArgumentException($"{GetType().Name} {what} on '{Name}' must be finite, got {value}", what);
    }

    protected void RequireSize(float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentException($"{GetType().Name} {what} on '{Name}' must be finite and not negative, got {value}", what);
    }

    /// <summary>World centre of the local <see cref="Center"/>, honouring position, rotation and scale.</summary>
    internal Vector3 WorldCenter(in Matrix4x4 localToWorld) => Vector3.Transform(_center, localToWorld);
}
