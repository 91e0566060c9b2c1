using Tribehold.Engine;

namespace Tribehold.Game.Content.Player;

/// <summary>Round white sprites with soft edges, tinted by the image colour: the joystick's pad and knob and the progress ring.</summary>
internal static class Circles
{
    public static Sprite Disc(string name, int size = 128) => Paint(name, size, inner: 0f);

    /// <summary>A ring whose band is <paramref name="thickness"/> of the radius wide.</summary>
    public static Sprite Ring(string name, int size = 128, float thickness = 0.28f) => Paint(name, size, inner: 1f - thickness);

    private static Sprite Paint(string name, int size, float inner)
    {
        var rgba = new byte[size * size * 4];
        float radius = size / 2f;
        float edge = 1.5f / radius;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - radius) / radius, dy = (y + 0.5f - radius) / radius;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float outside = Math.Clamp((1f - d) / edge, 0f, 1f);
                float hole = inner <= 0f ? 1f : Math.Clamp((d - inner) / edge, 0f, 1f);
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(255f * outside * hole);
            }
        }
        var sprite = new Sprite(name, size, size, rgba);
        sprite.Pack();
        return sprite;
    }
}
