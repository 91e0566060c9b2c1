using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tribehold.Desktop;

/// <summary>
/// A texture of one byte a pixel that samples as white with that byte for its alpha, as a grey
/// and alpha texture of two bytes does when its grey is all white (a glyph atlas): the software
/// rasteriser keeps every texture in system memory, so this halves what the glyph atlases cost.
/// Raylib uploads a one-channel image as grey (red into red, green and blue, alpha one); the
/// texture's swizzle is then set to white with red for alpha through the GL entry points Raylib
/// loaded.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;

    private static bool _looked;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;

    /// <summary>Whether the swizzle can be set; without it a caller keeps two bytes a pixel.</summary>
    public static bool Supported
    {
        get
        {
            Look();
            return _bindTexture != null && _texParameteri != null;
        }
    }

    /// <summary>Uploads <paramref name="alpha"/> (one byte a pixel, <see cref="PixelFormat.UncompressedGrayscale"/>); requires <see cref="Supported"/> and an open window.</summary>
    public static Texture2D Load(Raylib_cs.Image alpha)
    {
        if (alpha.Format != PixelFormat.UncompressedGrayscale) throw new ArgumentException("An alpha texture is uploaded from a one-byte grey image", nameof(alpha));
        if (!Supported) throw new InvalidOperationException("The GL texture swizzle is not reachable");
        var texture = Raylib.LoadTextureFromImage(alpha);
        if (texture.Id == 0) return texture;
        _bindTexture(Texture2D, texture.Id);
        _texParameteri(Texture2D, SwizzleR, One);
        _texParameteri(Texture2D, SwizzleR + 1, One);
        _texParameteri(Texture2D, SwizzleR + 2, One);
        _texParameteri(Texture2D, SwizzleR + 3, Red);
        _bindTexture(Texture2D, 0);
        return texture;
    }

    /// <summary>
    /// The alpha bytes of a grey and alpha image (Raylib's glyph atlas, grey all white) as a new
    /// one-byte image; the caller frees both with <see cref="Raylib.UnloadImage"/>.
    /// </summary>
    public static Raylib_cs.Image AlphaOf(Raylib_cs.Image grayAlpha)
    {
        if (grayAlpha.Format != PixelFormat.UncompressedGrayAlpha) throw new ArgumentException("Only a grey and alpha image has an alpha plane to take", nameof(grayAlpha));
        int pixels = grayAlpha.Width * grayAlpha.Height;
        var alpha = (byte*)Raylib.MemAlloc((uint)pixels);
        var source = (byte*)grayAlpha.Data;
        for (int i = 0; i < pixels; i++) alpha[i] = source[2 * i + 1];
        return new Raylib_cs.Image { Data = alpha, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The grey and alpha image (grey all white) that an alpha image stands for, for a GL without the swizzle; the caller frees both.</summary>
    public static Raylib_cs.Image GrayAlphaOf(Raylib_cs.Image alpha)
    {
        int pixels = alpha.Width * alpha.Height;
        var grayAlpha = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
        var source = (byte*)alpha.Data;
        for (int i = 0; i < pixels; i++)
        {
            grayAlpha[2 * i] = 255;
            grayAlpha[2 * i + 1] = source[i];
        }
        return alpha with { Data = grayAlpha, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Raylib's loader keeps GL's entry points in exported variables, filled once the window's context exists.</summary>
    private static void Look()
    {
        if (_looked) return;
        _looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return;
        if (!NativeLibrary.TryGetExport(raylib, "glad_glBindTexture", out var bind) || !NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var parameter)) return;
        _bindTexture = *(delegate* unmanaged<int, uint, void>*)bind;
        _texParameteri = *(delegate* unmanaged<int, int, int, void>*)parameter;
        // Read before the window opened, the variables are still empty; look again next time.
        if (_bindTexture == null || _texParameteri == null) _looked = false;
    }
}
