namespace Tribehold.Desktop.Tests;

public sealed class DimMergeTests
{
    /// <summary>One blend at the combined alpha lands where two blends of the same colour do, whatever lies beneath (8-bit rounding aside); so does a colour mixed ahead over an opaque one.</summary>
    [Theory]
    [InlineData(31, 51)]
    [InlineData(184, 184)]
    [InlineData(255, 90)]
    [InlineData(1, 254)]
    [InlineData(0, 0)]
    public void One_blend_at_the_combined_alpha_matches_two(int first, int second)
    {
        byte both = DimMerge.Combined((byte)first, (byte)second);
        const int colour = 24;
        for (int beneath = 0; beneath <= 255; beneath += 5)
        {
            double twice = Blend(Blend(beneath, colour, first), colour, second);
            double once = Blend(beneath, colour, both);
            Assert.True(Math.Abs(twice - once) <= 1.0, $"a {first} then {second} over {beneath}: {twice:F2}, once at {both}: {once:F2}");
            // A flat colour over an opaque one, mixed ahead instead of blended.
            var mixed = DimMerge.Mix(new Raylib_cs.Color((byte)beneath, (byte)beneath, (byte)beneath, (byte)255), new Raylib_cs.Color((byte)colour, (byte)colour, (byte)colour, (byte)second));
            Assert.True(Math.Abs(mixed.R - Blend(beneath, colour, second)) <= 0.5 && mixed.A == 255, $"{colour} at {second} mixed over {beneath}: {mixed.R}");
        }
    }

    /// <summary>The bands around the part kept and the part itself cover every pixel of the screen once: no pixel dimmed twice, none left out.</summary>
    [Theory]
    [InlineData("inside", 300, 100, 900, 600)]
    [InlineData("touching the top left", 0, 0, 500, 400)]
    [InlineData("past the right and bottom", 700, 300, 1500, 900)]
    [InlineData("the whole screen", -10, -10, 2000, 2000)]
    [InlineData("empty", 400, 400, 400, 500)]
    [InlineData("off the screen", 1400, 100, 1500, 200)]
    public void The_bands_and_the_kept_part_cover_the_screen_once(string name, int left, int top, int right, int bottom)
    {
        const int width = 128, height = 72;
        // The screen scaled down ten times, so each pixel can be counted.
        var keep = new PixelRect(left / 10, top / 10, right / 10, bottom / 10);
        Span<PixelRect> bands = stackalloc PixelRect[4];
        int n = DimMerge.Around(keep, new PixelRect(0, 0, width, height), bands);
        var count = new int[width, height];
        foreach (var r in bands[..n].ToArray().Append(keep.Clamp(width, height)))
        {
            for (int x = r.Left; x < r.Right; x++)
                for (int y = r.Top; y < r.Bottom; y++) count[x, y]++;
        }
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++) Assert.True(count[x, y] == 1, $"{name}: pixel {x},{y} drawn {count[x, y]} times");
    }

    private static double Blend(double beneath, double colour, int alpha) => colour * alpha / 255.0 + beneath * (1 - alpha / 255.0);
}
