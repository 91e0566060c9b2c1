using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Something that takes walkable ground away: its footprint in (x, z) and the height band it fills.
/// It blocks a ground when that band overlaps the space an agent needs above the ground.
/// </summary>
public readonly struct NavMeshBuildObstacle
{
    private NavMeshBuildObstacle(NavMeshBuildShape shape, Vector2 center, Vector2 halfSize, float yawDegrees, float minY, float maxY)
    {
        Shape = shape;
        Center = center;
        HalfSize = halfSize;
        YawDegrees = yawDegrees;
        MinY = minY;
        MaxY = maxY;
    }

    public NavMeshBuildShape Shape { get; }

    /// <summary>Centre in (x, z).</summary>
    public Vector2 Center { get; }

    /// <summary>Box: half extents along its own x and z axes. Circle: (radius, radius).</summary>
    public Vector2 HalfSize { get; }

    public float YawDegrees { get; }

    public float MinY { get; }

    public float MaxY { get; }

    public float Radius => HalfSize.X;

    /// <summary>Axis-aligned bounds of the footprint in (x, z).</summary>
    public (Vector2 Min, Vector2 Max) FootprintBounds()
    {
        if (Shape == NavMeshBuildShape.Circle) return (Center - HalfSize, Center + HalfSize);
        var (axisX, axisZ) = NavMeshBuilder.Axes(YawDegrees);
        var extent = new Vector2(
            MathF.Abs(axisX.X) * HalfSize.X + MathF.Abs(axisZ.X) * HalfSize.Y,
            MathF.Abs(axisX.Y) * HalfSize.X + MathF.Abs(axisZ.Y) * HalfSize.Y);
        return (Center - extent, Center + extent);
    }

    /// <summary>A box given like a box collider in world space: centre, full size, yaw about the vertical axis.</summary>
    public static NavMeshBuildObstacle Box(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        NavMeshGuard.RequireFinite(center, nameof(center));
        NavMeshGuard.RequireFinite(size, nameof(size));
        NavMeshGuard.RequireFinite(yawDegrees, nameof(yawDegrees));
        var half = Vector3.Abs(size) * 0.5f;
        return new NavMeshBuildObstacle(NavMeshBuildShape.Box, new Vector2(center.X, center.Z), new Vector2(half.X, half.Z),
            yawDegrees, center.Y - half.Y, center.Y + half.Y);
    }

    /// <summary>An upright disc footprint (capsule, cylinder, sphere) filling the height band [minY, maxY].</summary>
    public static NavMeshBuildObstacle Circle(Vector2 center, float radius, float minY, float maxY)
    {
        NavMeshGuard.RequireFinite(center, nameof(center));
        NavMeshGuard.RequireFinite(radius, nameof(radius));
        if (radius < 0f) throw new ArgumentException($"radius must not be negative, got {radius}.", nameof(radius));
        if (float.IsNaN(minY) || float.IsNaN(maxY) || minY > maxY)
            throw new ArgumentException($"minY {minY} must not be above maxY {maxY}.", nameof(minY));
        return new NavMeshBuildObstacle(NavMeshBuildShape.Circle, center, new Vector2(radius, radius), 0f, minY, maxY);
    }

    /// <summary>An area marked not walkable, whatever its height: blocks every ground under it.</summary>
    public static NavMeshBuildObstacle NotWalkable(Vector2 center, Vector2 size, float yawDegrees = 0f)
    {
        NavMeshGuard.RequireFinite(center, nameof(center));
        NavMeshGuard.RequireFinite(size, nameof(size));
        NavMeshGuard.RequireFinite(yawDegrees, nameof(yawDegrees));
        return new NavMeshBuildObstacle(NavMeshBuildShape.Box, center, Vector2.Abs(size) * 0.5f, yawDegrees,
            float.NegativeInfinity, float.PositiveInfinity);
    }
}
