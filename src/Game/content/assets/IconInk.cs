using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Assets;

/// <summary>The short names the icon painters write their pictures with: colours, shades and a ground shadow.</summary>
internal static class IconInk
{
    public static Color C(string hex) => Color.FromHex(hex);
    public static Color Shade(float alpha) => new(0f, 0f, 0f, alpha);
    public static Color Light(float alpha) => new(1f, 1f, 1f, alpha);
    public static Vector2 V(float x, float y) => new(x, y);

    public static void GroundShadow(SpritePainter p, Vector2 center, Vector2 radii) =>
        p.Fill(Sdf.Ellipse(center, radii), Shade(0.22f), 1f, 6f);
}
