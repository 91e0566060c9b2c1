using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Bytes kept as runs of zeros and the bytes between them: a glyph atlas waiting for its first use
/// is mostly the clear space round its glyphs, and kept this way it takes a fraction of its size.
/// The form is pairs of lengths, each in seven-bit groups (low group first, high bit set while more
/// follow): a run of zeros, then a run of other bytes followed by those bytes.
/// </summary>
internal static class ZeroRuns
{
    public static byte[] Encode(ReadOnlySpan<byte> data)
    {
        var output = new List<byte>(data.Length / 4 + 16);
        int i = 0;
        while (i < data.Length)
        {
            int zeros = 0;
            while (i + zeros < data.Length && data[i + zeros] == 0) zeros++;
            i += zeros;
            int literals = 0;
            // A lone zero between bytes is cheaper kept as a byte than as a run of its own.
            while (i + literals < data.Length && (data[i + literals] != 0 || (i + literals + 1 < data.Length && data[i + literals + 1] != 0))) literals++;
            SevenBitLengths.Write(output, (uint)zeros);
            SevenBitLengths.Write(output, (uint)literals);
            for (int k = 0; k < literals; k++) output.Add(data[i + k]);
            i += literals;
        }
        return output.ToArray();
    }

    /// <summary>Writes the bytes <paramref name="runs"/> stands for into <paramref name="into"/>, which must be exactly as long.</summary>
    /// <exception cref="ArgumentException">The runs do not make that many bytes.</exception>
    public static void Decode(ReadOnlySpan<byte> runs, Span<byte> into)
    {
        int at = 0, read = 0;
        while (read < runs.Length)
        {
            int zeros = SevenBitLengths.Read(runs, ref read);
            int literals = SevenBitLengths.Read(runs, ref read);
            if (zeros > into.Length - at || literals > into.Length - at - zeros || literals > runs.Length - read)
                throw new ArgumentException("The runs make more bytes than the buffer holds", nameof(runs));
            into.Slice(at, zeros).Clear();
            at += zeros;
            runs.Slice(read, literals).CopyTo(into[at..]);
            at += literals;
            read += literals;
        }
        if (at != into.Length) throw new ArgumentException($"The runs make {at} bytes, not {into.Length}", nameof(runs));
    }
}
