using Tribehold.Engine;

namespace Tribehold.Desktop.Tests;

public sealed class SpriteCoverageTests
{
    private static Sprite Ring(int size, float inner)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
            if (r <= 1f && r >= inner) rgba[(y * size + x) * 4 + 3] = 200;
        }
        return new Sprite("ring", size, size, rgba);
    }

    /// <summary>Every pixel that shows, and the texels filtering reaches from it, lies in a drawn part; the clear middle of a ring is left out.</summary>
    [Fact]
    public void A_ring_is_drawn_where_it_shows_and_not_in_its_clear_middle()
    {
        var ring = Ring(128, 0.7f);

        var coverage = SpriteCoverage.Of(ring);

        Assert.NotNull(coverage);
        bool Covered(float u, float v) => coverage!.Parts.Any(p => u >= p.X && u <= p.X + p.Width && v >= p.Y && v <= p.Y + p.Height);
        for (int y = 0; y < 128; y++)
        for (int x = 0; x < 128; x++)
        {
            if (ring.Rgba[(y * 128 + x) * 4 + 3] == 0) continue;
            // A pixel shows within a texel of the visible one; rows run from the top, parts from the bottom.
            for (int oy = -1; oy <= 1; oy++)
            for (int ox = -1; ox <= 1; ox++)
            {
                float u = Math.Clamp((x + ox + 0.5f) / 128f, 0f, 1f), v = Math.Clamp(1f - (y + oy + 0.5f) / 128f, 0f, 1f);
                Assert.True(Covered(u, v), $"texel {x},{y} (+{ox},{oy}) left out");
            }
        }
        Assert.False(Covered(0.5f, 0.5f));
        Assert.False(Covered(0.01f, 0.99f));
    }

    [Fact]
    public void A_sprite_that_shows_nearly_everywhere_or_is_too_small_to_split_is_drawn_whole()
    {
        Assert.Null(SpriteCoverage.Of(new Sprite("full", 64, 64, Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray())));
        Assert.Null(SpriteCoverage.Of(Ring(16, 0.7f)));
    }
}
