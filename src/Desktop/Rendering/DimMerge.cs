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

    /// <summary>An opaque colour with <paramref name="front"/> blended over it, as the rasteriser would blend it.</summary>
    public static Raylib_cs.Color Mix(Raylib_cs.Color back, Raylib_cs.Color front)
    {
        int a = front.A;
        return new Raylib_cs.Color(Channel(back.R, front.R, a), Channel(back.G, front.G, a), Channel(back.B, front.B, a), (byte)255);
    }

    private static byte Channel(byte back, byte front, int alpha) => (byte)((front * alpha + back * (255 - alpha) + 127) / 255);

    /// <summary>
    /// The parts of <paramref name="whole"/> outside <paramref name="keep"/>, at most four bands
    /// that neither overlap it nor each other: above, below, then left and right of it.
    /// </summary>
    public static int Around(in PixelRect keep, in PixelRect whole, Span<PixelRect> bands)
    {
        var k = new PixelRect(Math.Clamp(keep.Left, whole.Left, whole.Right), Math.Clamp(keep.Top, whole.Top, whole.Bottom),
            Math.Clamp(keep.Right, whole.Left, whole.Right), Math.Clamp(keep.Bottom, whole.Top, whole.Bottom));
        if (k.IsEmpty)
        {
            bands[0] = whole;
            return 1;
        }
        int n = 0;
        if (k.Top > whole.Top) bands[n++] = whole with { Bottom = k.Top };
        if (k.Bottom < whole.Bottom) bands[n++] = whole with { Top = k.Bottom };
        if (k.Left > whole.Left) bands[n++] = new PixelRect(whole.Left, k.Top, k.Left, k.Bottom);
        if (k.Right < whole.Right) bands[n++] = new PixelRect(k.Right, k.Top, whole.Right, k.Bottom);
        return n;
    }
}
