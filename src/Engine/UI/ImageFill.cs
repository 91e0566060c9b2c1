using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The shape of a filled image, in normalised coordinates of its rectangle (0,0 lower-left,
/// 1,1 upper-right). Layout, tests and the desktop renderer all use these, so what is drawn and
/// what is tested agree.
/// </summary>
public static class ImageFill
{
    /// <summary>Most points <see cref="RadialPolygon"/> writes.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>Whether a point of the rectangle is inside the filled part.</summary>
    public static bool Covers(FillMethod method, int origin, bool clockwise, float amount, Vector2 uv)
    {
        if (amount <= 0f) return false;
        if (amount >= 1f) return true;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1 ? uv.X >= 1f - amount : uv.X <= amount;
            case FillMethod.Vertical:
                return origin == 1 ? uv.Y >= 1f - amount : uv.Y <= amount;
            default:
                var d = uv - new Vector2(0.5f, 0.5f);
                if (d == Vector2.Zero) return true;
                return SweptAngle(RadialStart(origin), MathF.Atan2(d.Y, d.X), clockwise) <= amount * MathF.Tau;
        }
    }

    /// <summary>The filled part of a horizontal or vertical fill (the whole rectangle for a radial one).</summary>
    public static Rect FilledRect(FillMethod method, int origin, float amount)
    {
        float a = MathUtil.Clamp01(amount);
        return method switch
        {
            FillMethod.Horizontal => origin == 1 ? new Rect(1f - a, 0f, a, 1f) : new Rect(0f, 0f, a, 1f),
            FillMethod.Vertical => origin == 1 ? new Rect(0f, 1f - a, 1f, a) : new Rect(0f, 0f, 1f, a),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// The filled part of a radial fill as a fan around the centre: the centre first, then the
    /// boundary points in sweep order. Returns how many points were written (0 when nothing shows);
    /// <paramref name="points"/> needs room for <see cref="MaxRadialPoints"/>.
    /// </summary>
    public static int RadialPolygon(int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints) throw new ArgumentException($"Radial fill needs room for {MaxRadialPoints} points", nameof(points));
        float a = MathUtil.Clamp01(amount);
        if (a <= 0f) return 0;
        float start = RadialStart(origin);
        float total = a * MathF.Tau;
        float direction = clockwise ? -1f : 1f;

        Span<float> corners = stackalloc float[4];
        for (int k = 0; k < 4; k++) corners[k] = SweptAngle(start, MathF.PI / 4f + k * MathF.PI / 2f, clockwise);
        corners.Sort();

        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = Boundary(start);
        foreach (float c in corners)
            if (c > 0f && c < total) points[n++] = Boundary(start + direction * c);
        points[n++] = Boundary(start + direction * total);
        return n;
    }

    private static float RadialStart(int origin) => origin switch
    {
        1 => 0f,
        2 => MathF.PI / 2f,
        3 => MathF.PI,
        _ => -MathF.PI / 2f,
    };

    /// <summary>How far (radians, 0..2π) the sweep from <paramref name="start"/> travels to reach <paramref name="angle"/>.</summary>
    private static float SweptAngle(float start, float angle, bool clockwise)
    {
        float swept = clockwise ? start - angle : angle - start;
        swept %= MathF.Tau;
        if (swept < 0f) swept += MathF.Tau;
        return swept;
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit square.</summary>
    private static Vector2 Boundary(float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float s = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + dir * s;
    }
}
