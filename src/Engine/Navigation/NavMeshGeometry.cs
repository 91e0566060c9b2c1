using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Small 2D helpers on the walking plane, with (x, z) packed in Vector2.</summary>
internal static class NavMeshGeometry
{
    /// <summary>Distance between two convex polygons given counter-clockwise or clockwise; 0 when they overlap.</summary>
    public static float ConvexDistance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (!Separated(a, b) && !Separated(b, a)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < a.Length; i++)
        for (int j = 0; j < b.Length; j++)
        {
            best = MathF.Min(best, PointSegmentDistance(a[i], b[j], b[(j + 1) % b.Length]));
            best = MathF.Min(best, PointSegmentDistance(b[j], a[i], a[(i + 1) % a.Length]));
        }
        return best;
    }

    /// <summary>True when one of polygon a's edge normals separates the two polygons.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var edge = a[(i + 1) % a.Length] - a[i];
            var axis = new Vector2(-edge.Y, edge.X);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> polygon, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in polygon)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    public static float PointSegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Twice the signed area of triangle (apex, b, c): positive when c lies clockwise of the ray apex→b.</summary>
    public static float TriArea2(Vector2 apex, Vector2 b, Vector2 c)
    {
        float ax = b.X - apex.X, ay = b.Y - apex.Y;
        float bx = c.X - apex.X, by = c.Y - apex.Y;
        return bx * ay - ax * by;
    }
}
