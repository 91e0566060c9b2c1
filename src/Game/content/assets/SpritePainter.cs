using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Assets;

/// <summary>
/// Paints small interface pictures from shapes given by signed distances (negative inside), with
/// one pixel of anti-aliasing at every edge. Coordinates are pixels, origin top-left, Y down.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints <paramref name="color"/> over what is there wherever the shape covers a pixel.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, color, coverage * color.A);
            }
        }
        return this;
    }

    /// <summary>Paints a vertical gradient (top colour to bottom colour) inside the shape.</summary>
    public SpritePainter FillGradient(Func<Vector2, float> distance, Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var color = Color.Lerp(top, bottom, Height <= 1 ? 0f : y / (Height - 1f));
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, color, coverage * color.A);
            }
        }
        return this;
    }

    /// <summary>Removes paint wherever the shape covers a pixel (holes, cut-outs).</summary>
    public SpritePainter Erase(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                int i = (y * Width + x) * 4;
                _rgba[i + 3] *= 1f - coverage;
            }
        }
        return this;
    }

    public Sprite ToSprite(string name, SpriteBorder border = default)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        return new Sprite(name, Width, Height, bytes, border);
    }

    private void Blend(int x, int y, Color color, float alpha)
    {
        int i = (y * Width + x) * 4;
        float dstA = _rgba[i + 3];
        float outA = alpha + dstA * (1f - alpha);
        if (outA <= 0f) return;
        _rgba[i] = (color.R * alpha + _rgba[i] * dstA * (1f - alpha)) / outA;
        _rgba[i + 1] = (color.G * alpha + _rgba[i + 1] * dstA * (1f - alpha)) / outA;
        _rgba[i + 2] = (color.B * alpha + _rgba[i + 2] * dstA * (1f - alpha)) / outA;
        _rgba[i + 3] = outA;
    }
}
