using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Colour sources for <see cref="SpritePainter"/>: a colour for each sprite pixel (Y down).</summary>
public static class Paint
{
    public static Func<Vector2, Color> Solid(Color color) => _ => color;

    public static Func<Vector2, Color> Solid(string hex) => Solid(Color.FromHex(hex));

    /// <summary>From <paramref name="c0"/> at <paramref name="from"/> to <paramref name="c1"/> at <paramref name="to"/>, constant across.</summary>
    public static Func<Vector2, Color> Linear(Vector2 from, Vector2 to, Color c0, Color c1)
    {
        var axis = to - from;
        float length2 = MathF.Max(1e-6f, axis.LengthSquared());
        return p => Color.Lerp(c0, c1, Vector2.Dot(p - from, axis) / length2);
    }

    public static Func<Vector2, Color> Linear(Vector2 from, Vector2 to, string c0, string c1) => Linear(from, to, Color.FromHex(c0), Color.FromHex(c1));

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public static Func<Vector2, Color> Radial(Vector2 center, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Vector2.Distance(p, center) / MathF.Max(1e-6f, radius));

    public static Func<Vector2, Color> Radial(Vector2 center, float radius, string inner, string outer) => Radial(center, radius, Color.FromHex(inner), Color.FromHex(outer));
}
