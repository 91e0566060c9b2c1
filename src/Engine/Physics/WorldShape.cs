using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A collider (or a query volume) placed in the world: a box with its axes, or a point or segment
/// core with a radius (sphere, capsule). Built once per move, read by every test.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 PointA;
    public Vector3 PointB;
    public float Radius;

    /// <summary>A collider without volume: it exists but overlaps nothing and no ray hits it.</summary>
    public bool IsEmpty;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        PointA = center,
        PointB = center,
        Radius = radius,
    };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (a + b) * 0.5f,
        PointA = a,
        PointB = b,
        Radius = radius,
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        HalfExtents = halfExtents,
    };

    public readonly Bounds Bounds
    {
        get
        {
            if (Kind == ShapeKind.Box)
            {
                var h = HalfExtents;
                var extents = Vector3.Abs(AxisX) * h.X + Vector3.Abs(AxisY) * h.Y + Vector3.Abs(AxisZ) * h.Z;
                return new Bounds(Center, extents);
            }
            var r = new Vector3(Radius);
            return Bounds.FromMinMax(Vector3.Min(PointA, PointB) - r, Vector3.Max(PointA, PointB) + r);
        }
    }

    /// <summary>The farthest point of the core (box, segment or point) along a direction; radii are added by the caller.</summary>
    public readonly Double3 Support(Double3 d)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var x = Double3.From(AxisX);
                var y = Double3.From(AxisY);
                var z = Double3.From(AxisZ);
                var p = Double3.From(Center);
                p += Double3.Dot(d, x) >= 0 ? x * HalfExtents.X : x * -HalfExtents.X;
                p += Double3.Dot(d, y) >= 0 ? y * HalfExtents.Y : y * -HalfExtents.Y;
                p += Double3.Dot(d, z) >= 0 ? z * HalfExtents.Z : z * -HalfExtents.Z;
                return p;
            case ShapeKind.Capsule:
                var a = Double3.From(PointA);
                var b = Double3.From(PointB);
                return Double3.Dot(d, b - a) > 0 ? b : a;
            default:
                return Double3.From(Center);
        }
    }

    /// <summary>The radius around the core (zero for boxes).</summary>
    public readonly float Margin => Kind == ShapeKind.Box ? 0f : Radius;

    /// <summary>The point of the solid nearest to a world point (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            var d = point - Center;
            return Center
                + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X)
                + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y)
                + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -HalfExtents.Z, HalfExtents.Z);
        }
        var core = ClosestOnSegment(PointA, PointB, point);
        var offset = point - core;
        float lengthSquared = offset.LengthSquared();
        if (lengthSquared <= Radius * Radius) return point;
        return core + offset * (Radius / MathF.Sqrt(lengthSquared));
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
