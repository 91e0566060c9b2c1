/*
 * Builds functions that give a point's signed distance to a shape. Each factory does its fixed
 * work once and returns a function that SpritePainter calls at pixel centres, turning 0.5 minus
 * the distance into coverage. Union and Subtract wrap other shapes, Star reduces to Polygon, and
 * lines and polygon edges share SegmentDistance.
 */
using System.Numerics;

namespace Tribehold.Game.Content.Assets;

/// <summary>Signed distances of simple shapes (negative inside), to paint sprites with.</summary>
public static class Shape
{
    public static Func<Vector2, float> Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static Func<Vector2, float> Ring(Vector2 center, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f;

    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    public static Func<Vector2, float> RoundedRect(Vector2 min, Vector2 max, float radius)
    {
        var center = (min + max) * 0.5f;
        // The core box is shrunk by the radius, which is added back below: 20 by 10 with radius 3
        // gives half sizes 7 and 2. Keep the radius within half the shorter side.
        var half = (max - min) * 0.5f - new Vector2(radius);
        return p =>
        {
            var q = Vector2.Abs(p - center) - half;
            // The first term measures outside the core box, the second inside; one of them is
            // zero.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A thick line with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) => p => SegmentDistance(p, a, b) - thickness * 0.5f;

    /// <summary>A filled polygon (points in order, either winding).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, points[j], points[i]));
            var a = points[i];
            var b = points[j];
            // Each edge crossed to the right of the point flips the flag. Horizontal edges fail
            // the first test, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>Part of a ring between two angles (degrees, clockwise from the right on screen).</summary>
    public static Func<Vector2, float> Arc(Vector2 center, float radius, float thickness, float fromDegrees, float toDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f;
        float to = toDegrees * MathF.PI / 180f;
        var a = center + new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        var b = center + new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius;
        return p =>
        {
            var v = p - center;
            float angle = MathF.Atan2(v.Y, v.X);
            // Atan2 yields -180 to 180 degrees. For an arc from 90 to 270, a point at -135 becomes
            // 225 and counts as inside. One turn at most is added, so start within -180 to 180.
            if (angle < from) angle += MathF.Tau;
            if (angle <= to) return MathF.Abs(v.Length() - radius) - thickness * 0.5f;
            // Past either end the nearer end point counts, which rounds the caps.
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness * 0.5f;
        };
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        // With no shapes this value stays, and nothing is covered.
        float d = float.MaxValue;
        foreach (var shape in shapes) d = MathF.Min(d, shape(p));
        return d;
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public static Func<Vector2, float> Star(Vector2 center, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Starts straight up, as Y points down. Five tips give ten corners, 36 degrees apart,
            // alternating outer and inner.
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(corners);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment; equal ends use a, avoiding a division
        // by zero.
        float t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
