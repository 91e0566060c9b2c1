using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A flat walkable rectangle at a height. Horizontal coordinates are (x, z) packed in a Vector2.
/// The yaw turns the rectangle about the vertical axis the same way a Transform's yaw does.
/// </summary>
public readonly struct NavMeshBuildGround
{
    public NavMeshBuildGround(Vector2 center, Vector2 size, float height, float yawDegrees = 0f)
    {
        NavMeshGuard.RequireFinite(center, nameof(center));
        NavMeshGuard.RequireFinite(size, nameof(size));
        NavMeshGuard.RequireFinite(height, nameof(height));
        NavMeshGuard.RequireFinite(yawDegrees, nameof(yawDegrees));
        if (size.X < 0f || size.Y < 0f)
            throw new ArgumentException($"size must not be negative, got {size}.", nameof(size));
        Center = center;
        HalfSize = size * 0.5f;
        Height = height;
        YawDegrees = yawDegrees;
    }

    /// <summary>Centre in (x, z).</summary>
    public Vector2 Center { get; }

    /// <summary>Half the extent along the rectangle's own x and z axes.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>World y of the walking plane.</summary>
    public float Height { get; }

    public float YawDegrees { get; }

    /// <summary>Axis-aligned bounds of the rectangle in (x, z).</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var (axisX, axisZ) = NavMeshBuilder.Axes(YawDegrees);
        var extent = new Vector2(
            MathF.Abs(axisX.X) * HalfSize.X + MathF.Abs(axisZ.X) * HalfSize.Y,
            MathF.Abs(axisX.Y) * HalfSize.X + MathF.Abs(axisZ.Y) * HalfSize.Y);
        return (Center - extent, Center + extent);
    }

    /// <summary>An axis-aligned ground between two corners in (x, z).</summary>
    public static NavMeshBuildGround FromBounds(Vector2 min, Vector2 max, float height)
    {
        NavMeshGuard.RequireFinite(min, nameof(min));
        NavMeshGuard.RequireFinite(max, nameof(max));
        return new NavMeshBuildGround((min + max) * 0.5f, Vector2.Abs(max - min), height);
    }
}
