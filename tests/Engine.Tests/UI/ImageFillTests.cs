/*
 * Checks the fill geometry of ImageFill on a unit square with y pointing up. The point test Covers
 * and the drawn shape from RadialPolygon are measured separately against the same expected area,
 * so what is drawn and what is covered can't drift apart.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public class ImageFillTests
{
    // The fill amount is a share of the full turn; on a square that is a share of the area at every eighth.
    [Theory]
    [InlineData(0, true, 0.25f, 0.25f)]
    [InlineData(2, false, 0.25f, 0.25f)]
    [InlineData(1, true, 0.75f, 0.75f)]
    [InlineData(3, false, 0.125f, 0.125f)]
    [InlineData(1, true, 0.6f, 0.5908f)]
    [InlineData(3, false, 0.9f, 0.9092f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle_and_its_drawn_fan_agrees(int origin, bool clockwise, float amount, float area)
    {
        // Sampling the centres of 200 × 200 cells turns the yes-or-no answers of Covers into an
        // area.
        const int n = 200;
        int covered = 0;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                if (ImageFill.Covers(FillMethod.Radial360, origin, clockwise, amount, new Vector2((x + 0.5f) / n, (y + 0.5f) / n))) covered++;

        // RadialPolygon writes into the caller's buffer and returns how many points it used; only
        // that part is measured.
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxRadialPoints];
        int count = ImageFill.RadialPolygon(origin, clockwise, amount, fan);

        // A 0.6 fill is 216°: half the square plus a 36° triangle of 0.5 × 0.5 × 0.5 × tan 36° =
        // 0.0908, which makes 0.5908. The sampled area gets the wider tolerance, as cells on the
        // edge count whole or not at all.
        Assert.Equal(area, covered / (double)(n * n), 0.005);
        Assert.Equal(area, PolygonArea(fan[..count]), 0.001);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_sweeps_clockwise_into_the_lower_left()
    {
        // Origin 0 is the middle of the bottom edge; a quarter turn clockwise from there ends at
        // the middle of the left edge.
        bool Covers(float x, float y) => ImageFill.Covers(FillMethod.Radial360, 0, true, 0.25f, new Vector2(x, y));

        Assert.True(Covers(0.2f, 0.3f));
        Assert.False(Covers(0.8f, 0.3f));
        Assert.False(Covers(0.2f, 0.8f));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.29f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.31f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.75f, 0.5f, true)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 0.6f, false)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0.5f, 0.6f, true)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0.5f, 0.1f, false)]
    [InlineData(FillMethod.Radial360, 0, 1f, 0.9f, 0.9f, true)]
    public void Linear_fills_cover_from_their_origin(FillMethod method, int origin, float amount, float x, float y, bool expected)
    {
        Assert.Equal(expected, ImageFill.Covers(method, origin, true, amount, new Vector2(x, y)));
    }

    private static float PolygonArea(ReadOnlySpan<Vector2> points)
    {
        // Shoelace sum: the modulo closes the outline, and the absolute value makes the winding
        // direction irrelevant.
        float twice = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }
}
