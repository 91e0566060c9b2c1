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
        Rgba = rgba;
        Border = border;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight (not premultiplied) RGBA, row by row from the top.</summary>
    public byte[] Rgba { get; }

    public SpriteBorder Border { get; }
}
