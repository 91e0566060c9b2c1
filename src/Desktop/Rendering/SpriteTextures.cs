using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Sprites on the graphics card, uploaded on first use for as long as the window lives. The
/// interface takes them from shared pages, so that a screen of icons and panels is drawn in a few
/// draw calls rather than one per texture; a billboard or a sprite too big for a page has its own texture.
/// Painted sprites keep their pixels packed (see <see cref="Sprite.Pack"/>), so each is unpacked
/// once, for its upload, and the copy is garbage after it.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>
    /// A page is as wide as the largest shared sprite allows many of, and half as tall: the
    /// interface of a level fits on one, and the software rasteriser keeps every texel of a page in
    /// system memory whether a sprite lies there or not (4 MB for a square page).
    /// </summary>
    private const int PageWidth = 1024;
    private const int PageHeight = 512;
    private const int LargestShared = 256;

    /// <summary>
    /// Each shared sprite is framed by copies of its edge pixels, so filtering at its border blends
    /// with the same pixels a texture of its own would clamp to, never with a neighbour.
    /// </summary>
    private const int Pad = 2;

    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, SpriteRegion> _regions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, SpriteCoverage?> _coverage = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _pages = new();
    private ShelfPacker? _packer;
    private SpriteRegion? _white;

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        // Pinned because the native upload reads the array through a raw pointer.
        fixed (byte* pixels = sprite.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures.Add(sprite, texture);
        return texture;
    }

    /// <summary>Where the interface finds a sprite: a part of a shared page, or the whole of its own texture.</summary>
    public SpriteRegion Region(Sprite sprite)
    {
        if (_regions.TryGetValue(sprite, out var region)) return region;
        if (sprite.Width <= LargestShared && sprite.Height <= LargestShared)
        {
            // A packed sprite unpacks a copy at each read: its coverage is worked out from the same one.
            var rgba = sprite.Rgba;
            if (!_coverage.ContainsKey(sprite)) _coverage.Add(sprite, SpriteCoverage.Of(sprite, rgba));
            region = Share(rgba, sprite.Width, sprite.Height) ?? new SpriteRegion(Get(sprite).Id, Vector2.Zero, Vector2.One);
        }
        else region = new SpriteRegion(Get(sprite).Id, Vector2.Zero, Vector2.One);
        _regions.Add(sprite, region);
        return region;
    }

    /// <summary>The parts of a sprite that show, worked out once; null when it is drawn whole.</summary>
    public SpriteCoverage? Coverage(Sprite sprite)
    {
        if (_coverage.TryGetValue(sprite, out var coverage)) return coverage;
        coverage = SpriteCoverage.Of(sprite);
        _coverage.Add(sprite, coverage);
        return coverage;
    }

    /// <summary>
    /// Plain white, for rectangles with no sprite: on a shared page, so that they join the sprites'
    /// draw calls instead of splitting them for Raylib's own white texture.
    /// </summary>
    public SpriteRegion White
    {
        get
        {
            if (_white is { } white) return white;
            var pixels = new byte[4 * 4 * 4];
            Array.Fill(pixels, (byte)255);
            var region = Share(pixels, 4, 4) ?? new SpriteRegion(Rlgl.GetTextureIdDefault(), Vector2.Zero, Vector2.One);
            // Only the middle is sampled: the same white whatever the filtering.
            region = region with { Offset = region.Map(new Vector2(0.5f)), Scale = Vector2.Zero };
            _white = region;
            return region;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _textures.Clear();
        _regions.Clear();
        _coverage.Clear();
        _pages.Clear();
        _packer = null;
        _white = null;
    }

    private unsafe SpriteRegion? Share(byte[] rgba, int width, int height)
    {
        int w = width + 2 * Pad;
        int h = height + 2 * Pad;
        if (_packer == null || !_packer.TryPlace(w, h, out int x, out int y))
        {
            if (!NewPage()) return null;
            if (!_packer!.TryPlace(w, h, out x, out y)) return null;
        }
        var framed = Framed(rgba, width, height);
        var page = _pages[^1];
        fixed (byte* pixels = framed)
            Raylib.UpdateTextureRec(page, new Rectangle(x, y, w, h), pixels);
        return new SpriteRegion(page.Id, new Vector2((float)(x + Pad) / PageWidth, (float)(y + Pad) / PageHeight),
            new Vector2((float)width / PageWidth, (float)height / PageHeight));
    }

    private unsafe bool NewPage()
    {
        uint id = Rlgl.LoadTexture(null, PageWidth, PageHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return false;
        var page = new Texture2D { Id = id, Width = PageWidth, Height = PageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page, TextureWrap.Clamp);
        _pages.Add(page);
        _packer = new ShelfPacker(PageWidth, PageHeight);
        return true;
    }

    /// <summary>The sprite's pixels with <see cref="Pad"/> copies of its outermost rows and columns all round.</summary>
    internal static byte[] Framed(byte[] rgba, int width, int height)
    {
        int w = width + 2 * Pad;
        int h = height + 2 * Pad;
        var framed = new byte[w * h * 4];
        // A pixel at a time, this took a couple of milliseconds for a screen's worth of new sprites.
        var source = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var target = MemoryMarshal.Cast<byte, uint>(framed.AsSpan());
        for (int y = 0; y < h; y++)
        {
            var from = source.Slice(Math.Clamp(y - Pad, 0, height - 1) * width, width);
            var row = target.Slice(y * w, w);
            row[..Pad].Fill(from[0]);
            from.CopyTo(row[Pad..]);
            row[(Pad + width)..].Fill(from[^1]);
        }
        return framed;
    }
}
