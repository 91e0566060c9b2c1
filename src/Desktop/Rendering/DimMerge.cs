namespace Tribehold.Desktop;

/// <summary>
/// Two full-screen dims of one colour, a popup fading out under one fading in: blending the colour
/// at a1 and then at a2 gives what one blend at 1-(1-a1)(1-a2) gives, so outside what is drawn
/// between them one pass does the work of two. On a software rasteriser each full-screen blend is
/// some 4 ms of a frame.
/// </summary>
internal static class DimMerge
{
    /// <summary>The one alpha (0..255) that blends like <paramref name="first"/> and then <paramref name="second"/>.</summary>
    public static byte Combined(byte first, byte second) => (byte)(255 - ((255 - first) * (255 - second) + 127) / 255);

    /// <summary>
    /// The parts of the screen (pixels, Y down) outside <paramref name="keep"/>, at most four bands
    /// that neither overlap it nor each other: above, below, then left and right of it.
    /// </summary>
    public static int Around(in PixelRect keep, int width, int height, Span<PixelRect> bands)
    {
        var k = keep.Clamp(width, height);
        if (k.IsEmpty)
        {
            bands[0] = new PixelRect(0, 0, width, height);
            return 1;
        }
        int n = 0;
        if (k.Top > 0) bands[n++] = new PixelRect(0, 0, width, k.Top);
        if (k.Bottom < height) bands[n++] = new PixelRect(0, k.Bottom, width, height);
        if (k.Left > 0) bands[n++] = new PixelRect(0, k.Top, k.Left, k.Bottom);
        if (k.Right < width) bands[n++] = new PixelRect(k.Right, k.Top, width, k.Bottom);
        return n;
    }
}
