namespace Tribehold.Desktop.Tests;

public sealed class SpritePageTests
{
    /// <summary>Sprites of mixed sizes fill a page without overlapping, and one that no longer fits is refused rather than placed over another.</summary>
    [Theory]
    [InlineData(64, 64)]
    [InlineData(64, 32)]
    public void Placed_rectangles_never_overlap_and_a_full_page_refuses_the_next(int pageWidth, int pageHeight)
    {
        var packer = new ShelfPacker(pageWidth, pageHeight);
        var placed = new List<(int X, int Y, int W, int H)>();
        (int W, int H)[] sizes = [(20, 20), (30, 10), (20, 20), (64, 16), (10, 30), (16, 16), (40, 12), (8, 8)];
        foreach (var (w, h) in sizes)
        {
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, pageWidth - w);
            Assert.InRange(y, 0, pageHeight - h);
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"({x},{y},{w},{h}) overlaps ({p.X},{p.Y},{p.W},{p.H})");
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count >= 4);
        Assert.False(packer.TryPlace(pageWidth + 1, 1, out _, out _));
        Assert.False(packer.TryPlace(1, pageHeight + 1, out _, out _));
        Assert.False(packer.TryPlace(pageWidth, pageHeight, out _, out _));
    }

    /// <summary>Filtering at a sprite's border on a shared page must meet its own edge pixels, as a texture of its own clamps to.</summary>
    [Fact]
    public void A_framed_sprite_repeats_its_edge_pixels_all_round_and_keeps_its_middle()
    {
        // 2 × 2 pixels, each a different colour: [a b / c d].
        byte[] rgba = [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4];

        var framed = SpriteTextures.Framed(rgba, 2, 2);

        int w = 6;
        byte At(int x, int y) => framed[(y * w + x) * 4];
        Assert.Equal(6 * 6 * 4, framed.Length);
        Assert.Equal([1, 1, 1, 2, 2, 2], Enumerable.Range(0, 6).Select(x => At(x, 0)));
        Assert.Equal([1, 1, 1, 2, 2, 2], Enumerable.Range(0, 6).Select(x => At(x, 2)));
        Assert.Equal([3, 3, 3, 4, 4, 4], Enumerable.Range(0, 6).Select(x => At(x, 5)));
        Assert.Equal([2, 2, 2, 4, 4, 4], Enumerable.Range(0, 6).Select(y => At(5, y)));
    }
}
