/*
 * Checks that pixels survive being packed into runs, both through PixelRuns directly and through
 * Sprite.Pack. Pixels are four bytes each with alpha last, and the caller of Decode supplies a
 * buffer of the exact decoded size. The cases range from no pixels to a 256 by 256 picture, so
 * that size limits are tested along with the content.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public sealed class PixelRunsTests
{
    public static TheoryData<string, byte[]> Cases()
    {
        var painted = new byte[256 * 256 * 4];
        // A clear surround, a flat fill longer than a seven-bit length, and a gradient whose
        // neighbours differ, with runs of two (kept among the differing pixels) inside it.
        for (int p = 20_000; p < 40_000; p++) painted[p * 4 + 3] = 255;
        for (int p = 50_000; p < 50_600; p++)
        {
            // Halving the index gives neighbours in pairs: 50,000 and 50,001 both become 25,000,
            // whose low byte is 168, and the next two become 169.
            painted[p * 4] = (byte)(p / 2);
            painted[p * 4 + 3] = 200;
        }
        return new()
        {
            { "empty", [] },
            { "one pixel", [1, 2, 3, 4] },
            { "all clear", new byte[4000] },
            { "all different", [.. Enumerable.Range(0, 40).Select(i => (byte)i)] },
            { "a run at either end", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 9, 9, 9, 9, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5] },
            { "a painted sprite", painted },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Decoding_gives_back_the_pixels_encoded(string name, byte[] rgba)
    {
        var runs = PixelRuns.Encode(rgba);
        var back = new byte[rgba.Length];
        PixelRuns.Decode(runs, back);
        Assert.True(rgba.AsSpan().SequenceEqual(back), name);
        // Data that does not pack may grow by 8 bytes at most; the 40 differing bytes may take up
        // to 48.
        Assert.True(runs.Length <= rgba.Length + 8, $"{name}: {runs.Length} bytes of runs for {rgba.Length}");
        // Long runs must really shrink: the 4,000 clear bytes to under 200, the painted 262,144 to
        // under 13,107.
        if (name is "all clear" or "a painted sprite") Assert.True(runs.Length < rgba.Length / 20, $"{name}: {runs.Length} bytes of runs for {rgba.Length}");
    }

    /// <summary>
    /// The runs hold four pixels, 16 bytes, so the two buffers are one pixel too short and one too
    /// long.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(20)]
    public void Runs_of_the_wrong_length_are_refused(int bufferLength)
    {
        var runs = PixelRuns.Encode([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 4]);
        Assert.Throws<ArgumentException>(() => PixelRuns.Decode(runs, new byte[bufferLength]));
        Assert.Throws<ArgumentException>(() => PixelRuns.Decode([0x80], new byte[16]));
        Assert.Throws<ArgumentException>(() => PixelRuns.Decode([8, 1, 2], new byte[16]));
    }

    [Fact]
    public void A_packed_sprite_reads_back_the_pixels_it_was_painted_with()
    {
        var sprite = new SpritePainter(96, 96).Fill(Sdf.Circle(new Vector2(48, 48), 40), "#3a7bd5").ToSprite("ring");
        // Copied before packing, so the comparison does not lean on an array the sprite itself may
        // hold.
        var painted = sprite.Rgba.ToArray();
        sprite.Pack();
        Assert.True(sprite.IsPacked);
        Assert.Equal(painted, sprite.Rgba);

        // Noise does not pack smaller, so it stays as it was.
        var random = new Random(3);
        var noise = new byte[32 * 32 * 4];
        // The generator has a fixed seed, so each run tests the same 4,096 bytes.
        random.NextBytes(noise);
        var rough = new Sprite("noise", 32, 32, noise);
        rough.Pack();
        Assert.False(rough.IsPacked);
        Assert.Same(noise, rough.Rgba);
    }
}
