using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The parts of a sprite that show: rectangles of a coarse grid holding a pixel that is not fully
/// transparent, or next to one. A ring or a disc laid over the ground is mostly clear; blending its
/// clear parts costs the rasteriser as much as the rest and changes no pixel, so only these are drawn.
/// </summary>
internal sealed class SpriteCoverage
{
    private const int Cells = 8;

    /// <summary>Texels round a cell that filtering may reach from inside it.</summary>
    private const int Reach = 2;

    private SpriteCoverage(Rect[] parts) => Parts = parts;

    /// <summary>Rectangles in the sprite's own 0..1 frame (y up, as an item's), together covering every visible pixel.</summary>
    public Rect[] Parts { get; }

    /// <summary>The coverage of a sprite with clear parts worth leaving out; null when the whole sprite is to be drawn.</summary>
    public static SpriteCoverage? Of(Sprite sprite) => Of(sprite, sprite.Width >= Cells * 4 && sprite.Height >= Cells * 4 ? sprite.Rgba : []);

    /// <summary>The same, from the sprite's pixels read already.</summary>
    public static SpriteCoverage? Of(Sprite sprite, byte[] rgba)
    {
        int width = sprite.Width;
        int height = sprite.Height;
        if (width < Cells * 4 || height < Cells * 4) return null;
        Span<bool> shows = stackalloc bool[Cells * Cells];
        int showing = 0;
        for (int row = 0; row < Cells; row++)
        {
            int y0 = Math.Max(0, row * height / Cells - Reach);
            int y1 = Math.Min(height, ((row + 1) * height + Cells - 1) / Cells + Reach);
            for (int column = 0; column < Cells; column++)
            {
                int x0 = Math.Max(0, column * width / Cells - Reach);
                int x1 = Math.Min(width, ((column + 1) * width + Cells - 1) / Cells + Reach);
                bool any = false;
                for (int y = y0; y < y1 && !any; y++)
                    for (int x = x0; x < x1; x++)
                        if (rgba[(y * width + x) * 4 + 3] != 0) { any = true; break; }
                shows[row * Cells + column] = any;
                if (any) showing++;
            }
        }
        // Below a quarter clear, the extra quads are not worth their vertices.
        if (showing * 4 > Cells * Cells * 3) return null;
        var parts = new List<Rect>();
        for (int row = 0; row < Cells; row++)
        {
            // Rows run from the top of the picture; the item's frame runs from its bottom.
            float top = 1f - (float)row / Cells;
            for (int column = 0; column < Cells;)
            {
                if (!shows[row * Cells + column]) { column++; continue; }
                int end = column;
                while (end < Cells && shows[row * Cells + end]) end++;
                parts.Add(new Rect((float)column / Cells, top - 1f / Cells, (float)(end - column) / Cells, 1f / Cells));
                column = end;
            }
        }
        return new SpriteCoverage(parts.ToArray());
    }
}
