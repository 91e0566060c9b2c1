using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Signed distance functions for drawing sprites: negative inside a shape, positive outside, in
/// pixels. Coordinates are sprite pixels with the origin at the upper-left corner and Y down, as
/// in an image editor. Combinators build shapes from shapes.
/// </summary>
public static class Sdf
{
    public static Func<Vector2, float> Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>An ellipse (a close approximation of the true distance, exact on the axes).</summary>
    public static Func<Vector2, float> Ellipse(Vector2 center, Vector2 radii) => p =>
    {
        var q = p - center;
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        return k1 == 0f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    };

    public static Func<Vector2, float> RoundedRect(Vector2 center, Vector2 size, float radius) => p =>
    {
        var half = size * 0.5f;
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - center) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    /// <summary>A line from a to b with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>A tapering stroke from a (radius ra) to b (radius rb).</summary>
    public static Func<Vector2, float> TaperedCapsule(Vector2 a, Vector2 b, float ra, float rb) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
    };

    /// <summary>A closed polygon (any winding, convex or not), exact distance.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points)
    {
        var v = (Vector2[])points.Clone();
        var min = v.Aggregate(Vector2.Min);
        var max = v.Aggregate(Vector2.Max);
        return p =>
        {
            // Far from the polygon the distance to its bounds is close enough (it never overstates).
            var outside = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero);
            float boundsDistance = outside.Length();
            if (boundsDistance > FarAway) return boundsDistance;

            float d = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-12f, e.LengthSquared()), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        };
    }

    /// <summary>Beyond this many pixels shapes may answer with a cheaper lower bound of their distance.</summary>
    private const float FarAway = 24f;

    /// <summary>A stroke along a quadratic curve from a to c bent towards b.</summary>
    public static Func<Vector2, float> Curve(Vector2 a, Vector2 b, Vector2 c, float startRadius, float endRadius, int segments = 16)
    {
        Func<Vector2, float>? shape = null;
        var previous = a;
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            var point = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;
            float r0 = startRadius + (endRadius - startRadius) * (i - 1) / segments;
            float r1 = startRadius + (endRadius - startRadius) * t;
            var piece = TaperedCapsule(previous, point, r0, r1);
            shape = shape == null ? piece : Union(shape, piece);
            previous = point;
        }
        return shape!;
    }

    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public static Func<Vector2, float> Star(Vector2 center, float outer, float inner, int points, float rotationDegrees = -90f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (rotationDegrees + i * 180f / points) * MathUtil.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v);
    }

    /// <summary>A cog: a disc of <paramref name="rootRadius"/> with trapezoid teeth out to <paramref name="tipRadius"/>.</summary>
    public static Func<Vector2, float> Gear(Vector2 center, float rootRadius, float tipRadius, int teeth)
    {
        var v = new List<Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            float step = MathF.Tau / teeth;
            foreach (var (offset, r) in new[] { (-0.30f, rootRadius), (-0.18f, tipRadius), (0.18f, tipRadius), (0.30f, rootRadius) })
            {
                float angle = a + offset * step;
                v.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
            }
        }
        return Polygon(v.ToArray());
    }

    /// <summary>
    /// Remembers a costly shape's distance at every pixel centre of a width × height sprite, so
    /// painting it several times (outline, fill, mask) evaluates it once per pixel.
    /// </summary>
    public static Func<Vector2, float> Baked(Func<Vector2, float> shape, int width, int height)
    {
        var cache = new float[width * height];
        Array.Fill(cache, float.NaN);
        return p =>
        {
            float fx = p.X - 0.5f, fy = p.Y - 0.5f;
            int x = (int)fx, y = (int)fy;
            if (x != fx || y != fy || (uint)x >= (uint)width || (uint)y >= (uint)height) return shape(p);
            ref float slot = ref cache[y * width + x];
            if (float.IsNaN(slot)) slot = shape(p);
            return slot;
        };
    }

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>Union with the seam rounded over <paramref name="k"/> pixels.</summary>
    public static Func<Vector2, float> SmoothUnion(Func<Vector2, float> a, Func<Vector2, float> b, float k) => p =>
    {
        float da = a(p), db = b(p);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> cut) => p => MathF.Max(shape(p), -cut(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    /// <summary>Grows the shape by <paramref name="amount"/> pixels (negative shrinks); grown corners round off.</summary>
    public static Func<Vector2, float> Offset(Func<Vector2, float> shape, float amount) => p => shape(p) - amount;

    /// <summary>A band <paramref name="thickness"/> wide centred on the shape's edge.</summary>
    public static Func<Vector2, float> Outline(Func<Vector2, float> shape, float thickness) => p => MathF.Abs(shape(p)) - thickness * 0.5f;

    public static Func<Vector2, float> Translate(Func<Vector2, float> shape, Vector2 offset) => p => shape(p - offset);

    /// <summary>Turns the shape clockwise (on screen, Y down) about a pivot.</summary>
    public static Func<Vector2, float> Rotate(Func<Vector2, float> shape, Vector2 pivot, float degrees)
    {
        float a = -degrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p =>
        {
            var q = p - pivot;
            return shape(pivot + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos));
        };
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-12f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
