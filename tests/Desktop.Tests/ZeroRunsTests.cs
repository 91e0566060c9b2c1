namespace Tribehold.Desktop.Tests;

public sealed class ZeroRunsTests
{
    public static TheoryData<string, byte[]> Cases()
    {
        var atlas = new byte[70_000];
        // Glyph-like patches in a clear atlas, with lone zeros inside them and a run longer than a
        // seven-bit length on either side.
        for (int i = 300; i < 700; i++) atlas[i] = (byte)(i % 5 == 0 ? 0 : i);
        for (int i = 40_000; i < 40_200; i++) atlas[i] = 255;
        atlas[^1] = 7;
        return new()
        {
            { "empty", [] },
            { "all clear", new byte[1000] },
            { "no zeros", [1, 2, 3, 4, 5] },
            { "lone zeros", [0, 9, 0, 9, 0] },
            { "zeros at both ends", [0, 0, 0, 5, 6, 0, 0] },
            { "an atlas", atlas },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Decoding_gives_back_the_bytes_encoded(string name, byte[] data)
    {
        var runs = ZeroRuns.Encode(data);
        var back = new byte[data.Length];
        ZeroRuns.Decode(runs, back);
        Assert.True(data.AsSpan().SequenceEqual(back), name);
        if (name is "all clear" or "an atlas") Assert.True(runs.Length < data.Length / 50, $"{name}: {runs.Length} bytes of runs for {data.Length}");
    }

    /// <summary>Runs that stand for more or fewer bytes than the buffer, or that end inside a length, are refused rather than read past.</summary>
    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    public void Runs_of_the_wrong_length_are_refused(int bufferLength)
    {
        var runs = ZeroRuns.Encode([0, 0, 0, 0, 0, 1, 2, 3, 0, 4]);
        Assert.Throws<ArgumentException>(() => ZeroRuns.Decode(runs, new byte[bufferLength]));
        Assert.Throws<ArgumentException>(() => ZeroRuns.Decode([0x80], new byte[10]));
        Assert.Throws<ArgumentException>(() => ZeroRuns.Decode([0, 5, 1], new byte[10]));
    }
}
