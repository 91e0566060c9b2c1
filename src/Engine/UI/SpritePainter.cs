using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Paints a sprite from anti-aliased shapes: each shape is a signed distance function
/// (<see cref="Sdf"/>), covered where the distance is below zero with a one-pixel soft edge, and
/// composited over what is already painted. Coordinates are pixels from the upper-left corner, Y down.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] _premultiplied;

    public SpritePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Canvas must have a positive size, got {width} x {height}");
        Width = width;
        Height = height;
        _premultiplied = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Paints the shape; <paramref name="softness"/> widens the soft edge (blurred shadows and glows).</summary>
    public SpritePainter Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint, float opacity = 1f, float softness = 1f)
    {
        float soft = MathF.Max(0.01f, softness);
        // Distances never overstate how far a pixel is from the shape, so a block whose centre is
        // further than its half-diagonal (plus the soft edge) lies wholly outside and is skipped.
        float reach = Block * 0.7072f + soft * 0.5f + 0.5f;
        for (int by = 0; by < Height; by += Block)
        {
            for (int bx = 0; bx < Width; bx += Block)
            {
                if (shape(new Vector2(bx + Block * 0.5f, by + Block * 0.5f)) > reach) continue;
                int yEnd = Math.Min(Height, by + Block), xEnd = Math.Min(Width, bx + Block);
                for (int y = by; y < yEnd; y++)
                    for (int x = bx; x < xEnd; x++)
                        Blend(x, y, shape, paint, opacity, soft);
            }
        }
        return this;
    }

    private const int Block = 8;

    private void Blend(int x, int y, Func<Vector2, float> shape, Func<Vector2, Color> paint, float opacity, float soft)
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        float coverage = Math.Clamp(0.5f - shape(p) / soft, 0f, 1f);
        if (coverage <= 0f) return;
        var c = paint(p);
        float a = MathUtil.Clamp01(c.A * coverage * opacity);
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        _premultiplied[i] = c.R * a + _premultiplied[i] * keep;
        _premultiplied[i + 1] = c.G * a + _premultiplied[i + 1] * keep;
        _premultiplied[i + 2] = c.B * a + _premultiplied[i + 2] * keep;
        _premultiplied[i + 3] = a + _premultiplied[i + 3] * keep;
    }

    public SpritePainter Fill(Func<Vector2, float> shape, Color color, float opacity = 1f, float softness = 1f) => Fill(shape, Paint.Solid(color), opacity, softness);

    public SpritePainter Fill(Func<Vector2, float> shape, string hex, float opacity = 1f, float softness = 1f) => Fill(shape, Paint.Solid(hex), opacity, softness);

    /// <summary>Paints a band along the shape's edge, <paramref name="width"/> pixels wide, centred on it.</summary>
    public SpritePainter Stroke(Func<Vector2, float> shape, float width, Color color, float opacity = 1f) => Fill(Sdf.Outline(shape, width), color, opacity);

    /// <summary>Paints the shape with an outline of <paramref name="outline"/> pixels around it (outside the edge).</summary>
    public SpritePainter FillOutlined(Func<Vector2, float> shape, Func<Vector2, Color> paint, float outline, Color outlineColor)
    {
        if (outline > 0f) Fill(Sdf.Offset(shape, outline), outlineColor);
        return Fill(shape, paint);
    }

    /// <summary>A soft shadow of the shape, shifted by <paramref name="offset"/>.</summary>
    public SpritePainter Shadow(Func<Vector2, float> shape, Vector2 offset, float blur, Color color) => Fill(Sdf.Translate(shape, offset), color, 1f, blur);

    /// <summary>Keeps only what lies inside the shape (paints above stay clipped to a base).</summary>
    public SpritePainter ClipTo(Func<Vector2, float> shape)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                int i = (y * Width + x) * 4;
                for (int k = 0; k < 4; k++) _premultiplied[i + k] *= coverage;
            }
        return this;
    }

    /// <summary>Paints another painter's picture over this one, only where <paramref name="mask"/> covers.</summary>
    public SpritePainter Layer(SpritePainter layer, Func<Vector2, float>? mask = null)
    {
        if (layer.Width != Width || layer.Height != Height) throw new ArgumentException("Layers must have the same size", nameof(layer));
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = layer._premultiplied[i + 3];
                if (a <= 0f) continue;
                float m = mask == null ? 1f : Math.Clamp(0.5f - mask(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                a *= m;
                float keep = 1f - a;
                for (int k = 0; k < 3; k++) _premultiplied[i + k] = layer._premultiplied[i + k] * m + _premultiplied[i + k] * keep;
                _premultiplied[i + 3] = a + _premultiplied[i + 3] * keep;
            }
        return this;
    }

    /// <summary>The picture as a sprite (straight-alpha bytes), packed: it is read once, when it is uploaded.</summary>
    public Sprite ToSprite(string name, SpriteBorder border = default)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = _premultiplied[i + 3];
            if (a <= 1e-6f) continue;
            bytes[i] = ToByte(_premultiplied[i] / a);
            bytes[i + 1] = ToByte(_premultiplied[i + 1] / a);
            bytes[i + 2] = ToByte(_premultiplied[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        var sprite = new Sprite(name, Width, Height, bytes, border);
        sprite.Pack();
        return sprite;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
