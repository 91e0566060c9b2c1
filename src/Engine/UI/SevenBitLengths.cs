namespace Tribehold.Engine;

/// <summary>
/// Lengths in seven-bit groups, low group first, the high bit set while more follow: the runs that
/// keep sprites and glyph atlases small are mostly short, so most lengths take one byte.
/// </summary>
public static class SevenBitLengths
{
    public static void Write(byte[] output, ref int written, uint value)
    {
        while (value >= 0x80)
        {
            output[written++] = (byte)(value | 0x80);
            value >>= 7;
        }
        output[written++] = (byte)value;
    }

    public static void Write(List<byte> output, uint value)
    {
        while (value >= 0x80)
        {
            output.Add((byte)(value | 0x80));
            value >>= 7;
        }
        output.Add((byte)value);
    }

    /// <summary>Reads one length at <paramref name="read"/> and moves past it; a cut or oversized one is refused.</summary>
    public static int Read(ReadOnlySpan<byte> runs, ref int read)
    {
        uint value = 0;
        for (int shift = 0; shift < 32; shift += 7)
        {
            if (read >= runs.Length) throw new ArgumentException("The runs end inside a length", nameof(runs));
            byte b = runs[read++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value <= int.MaxValue ? (int)value : throw new ArgumentException("A run is too long", nameof(runs));
        }
        throw new ArgumentException("A length in the runs is too long", nameof(runs));
    }
}
