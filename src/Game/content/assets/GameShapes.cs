using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Assets;

/// <summary>
/// The few shapes the game's flat icons are drawn with that the Engine's <see cref="Sdf"/> does
/// not offer, or offers measured differently: arcs, boxes given by their corners, lines given by
/// their full thickness, and a top-to-bottom gradient over the whole picture.
/// </summary>
public static class GameShapes
{
    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    public static Func<Vector2, float> Box(Vector2 min, Vector2 max, float radius) => Sdf.RoundedRect((min + max) * 0.5f, max - min, radius);

    /// <summary>A thick line with round ends, <paramref name="thickness"/> wide in all.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) => Sdf.Capsule(a, b, thickness * 0.5f);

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
            if (angle < from) angle += MathF.Tau;
            if (angle <= to) return MathF.Abs(v.Length() - radius) - thickness * 0.5f;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness * 0.5f;
        };
    }

    /// <summary>From <paramref name="top"/> on the picture's first row to <paramref name="bottom"/> on its last.</summary>
    public static Func<Vector2, Color> TopToBottom(SpritePainter painter, Color top, Color bottom) =>
        Paint.Linear(new Vector2(0f, 0.5f), new Vector2(0f, painter.Height - 0.5f), top, bottom);
}
