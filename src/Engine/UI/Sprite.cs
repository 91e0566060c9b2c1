namespace Tribehold.Engine;

/// <summary>
/// A picture for the interface: straight-alpha RGBA pixels (4 bytes each, rows from the top) and,
/// for panels that stretch, a nine-slice border. The desktop uploads each sprite once as a texture.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(string name, int width, int height, byte[] rgba, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' must have a positive size, got {width} x {height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        if (border.Left < 0 || border.Right < 0 || border.Top < 0 || border.Bottom < 0 || border.Left + border.Right > width || border.Top + border.Bottom > height)
            throw new ArgumentException($"Sprite '{name}' border {border} does not fit {width} x {height}", nameof(border));
        Name = name;
        Width = width;
        Height = height;
        _rgba = rgba;
        Border = border;
    }

    private readonly Lock _packing = new();
    private volatile byte[]? _rgba;
    private byte[] _packed = [];

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Straight (not premultiplied) RGBA, row by row from the top. Once <see cref="Pack"/> has run,
    /// each read unpacks a fresh copy: read it once and keep the copy for as long as it is needed.
    /// </summary>
    public byte[] Rgba
    {
        get
        {
            if (_rgba is { } rgba) return rgba;
            var unpacked = new byte[Width * Height * 4];
            PixelRuns.Decode(_packed, unpacked);
            return unpacked;
        }
    }

    /// <summary>Whether the pixels are kept as runs (see <see cref="Pack"/>).</summary>
    public bool IsPacked => _rgba == null;

    /// <summary>
    /// Keeps the pixels as runs from now on, where that is smaller: a sprite's pixels are read
    /// when the window uploads it, seldom more than once a run, and the painted sprites held
    /// whole took megabytes for the whole run, most of them never shown in a given level.
    /// </summary>
    public void Pack()
    {
        lock (_packing)
        {
            if (_rgba is not { } rgba) return;
            var packed = PixelRuns.Encode(rgba);
            if (packed.Length > rgba.Length * 3 / 4) return;
            // The runs are in place before the whole array goes, so a reader on another thread always finds one of them.
            _packed = packed;
            _rgba = null;
        }
    }

    public SpriteBorder Border { get; }
}
