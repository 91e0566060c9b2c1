using System.Numerics;
using System.Text;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The bundled DejaVu Sans, regular and bold, at a few pixel sizes: text drawn at the size it was
/// loaded at is crisp, and in-between sizes scale down from the next one up with a bilinear filter.
/// It also measures text for the Engine's layout, so what is laid out is what gets drawn.
/// Every size is rasterised on a worker from the moment the set is made (while the window
/// opens); a size's texture is uploaded on its first use. Rasterising them there took the first
/// frames of the boot screen over 30 ms each.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>Line box height over font size; the glyphs sit centred in it.</summary>
    public const float LineSpacing = 1.2f;

    private static readonly int[] Sizes = [14, 18, 24, 32, 48, 72];

    /// <summary>The bundled fonts take under a megabyte; a larger file is not one of them.</summary>
    private const long MaxFontBytes = 32 * 1024 * 1024;

    /// <summary>Layout measures with one size, so a text's width does not depend on the screen it lands on.</summary>
    private const int MeasureSizeIndex = 4;

    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly bool _boldUsable;
    private readonly Font?[] _regular = new Font?[Sizes.Length];
    private readonly Font?[] _bold = new Font?[Sizes.Length];
    private readonly Font?[] _measuring = new Font?[2];
    private readonly int[] _codepoints;
    private readonly Task<Rasterised>[] _rasterising = new Task<Rasterised>[Sizes.Length * 2];
    private byte[] _utf8 = new byte[256];

    /// <summary>Raylib's own padding round each glyph in a TTF atlas.</summary>
    private const int GlyphPadding = 4;

    /// <summary>
    /// One size and weight as Raylib would load it, short of the texture: glyphs without their
    /// images, their places in the atlas, and the atlas's alpha as <see cref="ZeroRuns"/> (most
    /// of an atlas is clear; the sizes never drawn keep a fraction of it).
    /// </summary>
    private struct Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public byte[] AtlasRuns;
        public int AtlasWidth;
        public int AtlasHeight;
        public int Count;
    }

    private readonly bool[] _taken = new bool[Sizes.Length * 2];
    private readonly TextOutlineShader _outline = new();

    public FontSet(string fontDirectory)
    {
        _regularPath = Path.Combine(fontDirectory, "DejaVuSans.ttf");
        _boldPath = Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf");
        var kind = FileEntry.KindOf(_regularPath);
        if (kind == FileEntryKind.Missing) throw new FileNotFoundException($"The interface font is missing: {_regularPath}");
        if (kind != FileEntryKind.Regular) throw new FileEntryException($"The interface font cannot be read: {_regularPath}: {FileEntry.Describe(kind)}");
        _boldUsable = UsableBold(_boldPath);
        // Latin-1 and the few symbols the interface uses.
        var points = new List<int>();
        for (int c = 32; c < 127; c++) points.Add(c);
        for (int c = 160; c < 256; c++) points.Add(c);
        points.AddRange([0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7, 0x2713, 0x2605, 0x20AC]);
        _codepoints = points.ToArray();
        // Only CPU work of Raylib's (stb_truetype and the atlas packer), which needs no window.
        // One task a size and weight, so that the first use of one waits for it alone.
        var files = new[] { new Lazy<byte[]>(() => FileEntry.ReadAll(PathOf(false), MaxFontBytes)), new Lazy<byte[]>(() => FileEntry.ReadAll(PathOf(true), MaxFontBytes)) };
        for (int index = 0; index < Sizes.Length; index++)
        {
            foreach (bool bold in new[] { false, true })
            {
                int size = Sizes[index];
                var file = files[bold ? 1 : 0];
                _rasterising[Slot(index, bold)] = Task.Run(() => Rasterise(file.Value, size));
            }
        }
    }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0f) return 0f;
        var font = Measuring(bold);
        fixed (byte* bytes = Encode(text))
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, Sizes[MeasureSizeIndex], Spacing(Sizes[MeasureSizeIndex])).X * fontSize / Sizes[MeasureSizeIndex];
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        var font = Pick(size, bold);
        fixed (byte* bytes = Encode(text))
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, Spacing(size));
    }

    /// <summary>Draws one line with its glyph box's top left at <paramref name="topLeft"/> (screen pixels, Y down), turned about that corner.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color, bool bold = false, float rotationDegrees = 0f)
    {
        if (text.IsEmpty || size < 1f) return;
        var font = Pick(size, bold);
        var position = rotationDegrees == 0f ? new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) : topLeft;
        fixed (byte* bytes = Encode(text))
            Raylib.DrawTextPro(font, (sbyte*)bytes, position, Vector2.Zero, rotationDegrees, size, Spacing(size), color);
    }

    /// <summary>
    /// Draws one line's shadow and outline in one pass (the fill goes over them with <see cref="Draw"/>):
    /// the outline's width and the shadow's offset are in screen pixels, the offset's Y down.
    /// </summary>
    public void DrawOutline(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, float rotationDegrees,
        Raylib_cs.Color outline, float outlinePixels, Raylib_cs.Color shadow, Vector2 shadowPixels)
    {
        if (text.IsEmpty || size < 1f) return;
        var font = Pick(size, bold);
        float toTexels = font.BaseSize / size;
        // Samples stay within the padding round each glyph, so none reaches the next glyph in the atlas.
        float reach = font.GlyphPadding;
        float width = MathF.Min(outlinePixels * toTexels, reach);
        // The glyphs turn with the text, so the screen's offset is turned back into the atlas.
        float turn = -rotationDegrees * MathF.PI / 180f;
        var back = new Vector2(shadowPixels.X * MathF.Cos(turn) - shadowPixels.Y * MathF.Sin(turn), shadowPixels.X * MathF.Sin(turn) + shadowPixels.Y * MathF.Cos(turn)) * toTexels;
        if (back.Length() > reach) back *= reach / back.Length();
        var texel = new Vector2(1f / font.Texture.Width, 1f / font.Texture.Height);
        _outline.Begin(new Vector2(width) * texel, back * texel, shadow);
        Draw(text, topLeft, size, outline, bold, rotationDegrees);
        _outline.End();
    }

    /// <summary>
    /// Ahead of the first text: compiles the outline program, loads the weights layout measures
    /// with, and draws a glyph of one shrunk to a point, plain and outlined, so that the
    /// rasteriser compiles both programs for a glyph atlas. The first frame with text paid all of it.
    /// </summary>
    public void Warm()
    {
        _outline.Prepare();
        Measuring(bold: false);
        var font = Load(MeasureSizeIndex, bold: true);
        DrawPoint(font.Texture.Id);
        _outline.Begin(Vector2.Zero, Vector2.Zero, Raylib_cs.Color.Blank);
        DrawPoint(font.Texture.Id);
        _outline.End();
    }

    /// <summary>A quad of the texture with all four corners on one point: it sets up a draw and covers no pixel.</summary>
    internal static void DrawPoint(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        _outline.Dispose();
        foreach (var f in _regular) if (f.HasValue) Raylib.UnloadFont(f.Value);
        foreach (var f in _bold) if (f.HasValue) Raylib.UnloadFont(f.Value);
        for (int i = 0; i < _rasterising.Length; i++)
        {
            if (_taken[i]) continue;
            var r = _rasterising[i].GetAwaiter().GetResult();
            _taken[i] = true;
            if (r.Glyphs == null) continue;
            Raylib.UnloadFontData(r.Glyphs, r.Count);
            Raylib.MemFree(r.Recs);
        }
    }

    private static float Spacing(float size) => size * 0.02f;

    /// <summary>The text as null-terminated UTF-8 in a reused buffer: drawing allocates nothing.</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }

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
        return Load(index, bold);
    }

    /// <summary>
    /// The size layout measures with, as far as measuring needs it: the glyphs' metrics without
    /// the atlas on the card, until the size is drawn. Play measures all its text in the regular
    /// weight at this size and draws none of it, which left a 0.5 MB texture unused for the run.
    /// </summary>
    private Font Measuring(bool bold)
    {
        var cache = bold ? _bold : _regular;
        if (cache[MeasureSizeIndex] is { } loaded) return loaded;
        int weight = bold ? 1 : 0;
        if (_measuring[weight] is { } measuring) return measuring;
        int slot = Slot(MeasureSizeIndex, bold);
        var rasterised = _rasterising[slot].GetAwaiter().GetResult();
        if (rasterised.Glyphs == null || _taken[slot]) return Load(MeasureSizeIndex, bold);
        // Raylib measures nothing for a font without a texture, though it never reads one to
        // measure: the default texture stands in.
        var font = new Font
        {
            BaseSize = Sizes[MeasureSizeIndex],
            GlyphCount = rasterised.Count,
            GlyphPadding = GlyphPadding,
            Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Recs = rasterised.Recs,
            Glyphs = rasterised.Glyphs,
        };
        _measuring[weight] = font;
        return font;
    }

    private Font Load(int index, bool bold)
    {
        var cache = bold ? _bold : _regular;
        if (cache[index] is { } loaded) return loaded;
        int slot = Slot(index, bold);
        var rasterised = _rasterising[slot].GetAwaiter().GetResult();
        Font font;
        if (rasterised.Glyphs == null || _taken[slot])
        {
            font = Raylib.LoadFontEx(PathOf(bold), Sizes[index], _codepoints, _codepoints.Length);
        }
        else
        {
            // What Raylib's LoadFontEx does once the glyphs are rasterised: the atlas becomes the texture.
            font = new Font
            {
                BaseSize = Sizes[index],
                GlyphCount = rasterised.Count,
                GlyphPadding = GlyphPadding,
                Texture = Upload(rasterised),
                Recs = rasterised.Recs,
                Glyphs = rasterised.Glyphs,
            };
        }
        _taken[slot] = true;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        cache[index] = font;
        // The glyphs measured with until now are this font's own, which owns them from here.
        if (index == MeasureSizeIndex) _measuring[bold ? 1 : 0] = null;
        return font;
    }

    /// <summary>The atlas's alpha as a texture of one byte a pixel where the GL can sample it as white, else of two.</summary>
    private static Texture2D Upload(Rasterised rasterised)
    {
        int pixels = rasterised.AtlasWidth * rasterised.AtlasHeight;
        var alpha = new Raylib_cs.Image
        {
            Data = Raylib.MemAlloc((uint)pixels),
            Width = rasterised.AtlasWidth,
            Height = rasterised.AtlasHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        try
        {
            ZeroRuns.Decode(rasterised.AtlasRuns, new Span<byte>(alpha.Data, pixels));
            if (AlphaTexture.Supported) return AlphaTexture.Load(alpha);
            var grayAlpha = AlphaTexture.GrayAlphaOf(alpha);
            var texture = Raylib.LoadTextureFromImage(grayAlpha);
            Raylib.UnloadImage(grayAlpha);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(alpha);
        }
    }

    private static int Slot(int index, bool bold) => index * 2 + (bold ? 1 : 0);

    private string PathOf(bool bold) => bold && _boldUsable ? _boldPath : _regularPath;

    /// <summary>Without its bold the interface falls back to the regular weight; a bold that is not a file says so.</summary>
    private static bool UsableBold(string path)
    {
        var kind = FileEntry.KindOf(path);
        if (kind == FileEntryKind.Regular) return true;
        if (kind != FileEntryKind.Missing) Log.Warning($"The bold interface font '{path}' cannot be read ({FileEntry.Describe(kind)}); bold text uses the regular weight.");
        return false;
    }

    /// <summary>Raylib's LoadFontFromMemory for a TTF, short of the texture upload; empty when the font cannot be read (loading on use then reports it).</summary>
    private Rasterised Rasterise(byte[] file, int size)
    {
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, _codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            Rectangle* recs = null;
            var grayAlpha = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, GlyphPadding, 0);
            if (grayAlpha.Data == null || grayAlpha.Format != PixelFormat.UncompressedGrayAlpha)
            {
                Raylib.UnloadFontData(glyphs, _codepoints.Length);
                Raylib.MemFree(recs);
                Raylib.UnloadImage(grayAlpha);
                return default;
            }
            // Raylib's atlas is all white with the glyphs in its alpha: that byte alone is kept
            // until the size is first drawn.
            var alpha = AlphaTexture.AlphaOf(grayAlpha);
            Raylib.UnloadImage(grayAlpha);
            var runs = ZeroRuns.Encode(new ReadOnlySpan<byte>(alpha.Data, alpha.Width * alpha.Height));
            Raylib.UnloadImage(alpha);
            // Drawing and measuring read only the atlas and the glyphs' metrics: a copy of each
            // glyph's pixels, as Raylib would keep, is memory nothing reads.
            for (int i = 0; i < _codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Rasterised { Glyphs = glyphs, Recs = recs, AtlasRuns = runs, AtlasWidth = alpha.Width, AtlasHeight = alpha.Height, Count = _codepoints.Length };
        }
    }
}
