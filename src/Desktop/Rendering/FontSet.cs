using System.Numerics;
using Raylib_cs;

namespace Tribehold.Desktop;

/// <summary>
/// The bundled DejaVu Sans, regular and bold, rasterised at a few pixel sizes on first use: text
/// drawn at the size it was loaded at is crisp, and in-between sizes scale down from the next one
/// up with a bilinear filter.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [14, 18, 24, 32, 48, 72];
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly Font?[] _regular = new Font?[Sizes.Length];
    private readonly Font?[] _bold = new Font?[Sizes.Length];
    private readonly int[] _codepoints;

    public FontSet(string fontDirectory)
    {
        _regularPath = Path.Combine(fontDirectory, "DejaVuSans.ttf");
        _boldPath = Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf");
        if (!File.Exists(_regularPath)) throw new FileNotFoundException($"The interface font is missing: {_regularPath}");
        // Latin-1 and the few symbols the interface uses.
        var points = new List<int>();
        for (int c = 32; c < 127; c++) points.Add(c);
        for (int c = 160; c < 256; c++) points.Add(c);
        points.AddRange([0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7, 0x2713, 0x2605, 0x20AC]);
        _codepoints = points.ToArray();
    }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public Vector2 Measure(string text, float size, bool bold = false)
    {
        var font = Pick(size, bold);
        return Raylib.MeasureTextEx(font, text, size, Spacing(size));
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color, bool bold = false)
    {
        var font = Pick(size, bold);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, Spacing(size), color);
    }

    public void Dispose()
    {
        foreach (var f in _regular) if (f.HasValue) Raylib.UnloadFont(f.Value);
        foreach (var f in _bold) if (f.HasValue) Raylib.UnloadFont(f.Value);
    }

    private static float Spacing(float size) => size * 0.02f;

    private Font Pick(float size, bool bold)
    {
        int index = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= size - 0.5f)
            {
                index = i;
                break;
            }
        }
        var cache = bold ? _bold : _regular;
        if (cache[index] is { } loaded) return loaded;
        var font = Raylib.LoadFontEx(bold && File.Exists(_boldPath) ? _boldPath : _regularPath, Sizes[index], _codepoints, _codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        cache[index] = font;
        return font;
    }
}
