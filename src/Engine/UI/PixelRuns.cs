using System.Runtime.InteropServices;

namespace Tribehold.Engine;

/// <summary>
/// RGBA pixels kept as runs: a painted sprite is mostly clear space and flat fills, so kept this
/// way it takes a fraction of its size. Each token starts with a length in seven-bit groups (low
/// group first, high bit set while more follow) whose lowest bit tells a run of one pixel repeated
/// (the pixel follows once) from a stretch of differing pixels (they follow as they are).
/// </summary>
public static class PixelRuns
{
    /// <summary>Repeats shorter than this are cheaper kept among the differing pixels.</summary>
    private const int ShortestRun = 3;

    public static byte[] Encode(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length % 4 != 0) throw new ArgumentException($"RGBA needs four bytes a pixel, got {rgba.Length} bytes", nameof(rgba));
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        // The worst case: one stretch of differing pixels and its length.
        var output = new byte[rgba.Length + 8];
        int written = 0, i = 0;
        while (i < pixels.Length)
        {
            int run = RunAt(pixels, i);
            if (run >= ShortestRun)
            {
                WriteLength(output, ref written, run, repeated: true);
                MemoryMarshal.Write(output.AsSpan(written), pixels[i]);
                written += 4;
                i += run;
                continue;
            }
            int start = i;
            while (i < pixels.Length && RunAt(pixels, i) < ShortestRun) i++;
            WriteLength(output, ref written, i - start, repeated: false);
            MemoryMarshal.AsBytes(pixels[start..i]).CopyTo(output.AsSpan(written));
            written += (i - start) * 4;
        }
        return output.AsSpan(0, written).ToArray();
    }

    /// <summary>Writes the pixels <paramref name="runs"/> stands for into <paramref name="into"/>, which must be exactly as long.</summary>
    /// <exception cref="ArgumentException">The runs do not make that many bytes.</exception>
    public static void Decode(ReadOnlySpan<byte> runs, Span<byte> into)
    {
        if (into.Length % 4 != 0) throw new ArgumentException($"RGBA needs four bytes a pixel, got {into.Length} bytes", nameof(into));
        var pixels = MemoryMarshal.Cast<byte, uint>(into);
        int at = 0, read = 0;
        while (read < runs.Length)
        {
            int token = SevenBitLengths.Read(runs, ref read);
            int count = token >> 1;
            bool repeated = (token & 1) != 0;
            int bytes = repeated ? 4 : count * 4;
            if (count > pixels.Length - at || bytes > runs.Length - read)
                throw new ArgumentException("The runs make more pixels than the buffer holds", nameof(runs));
            if (repeated) pixels.Slice(at, count).Fill(MemoryMarshal.Read<uint>(runs[read..]));
            else runs.Slice(read, bytes).CopyTo(into[(at * 4)..]);
            at += count;
            read += bytes;
        }
        if (at != pixels.Length) throw new ArgumentException($"The runs make {at} pixels, not {pixels.Length}", nameof(runs));
    }

    private static int RunAt(ReadOnlySpan<uint> pixels, int i)
    {
        int end = i + 1;
        while (end < pixels.Length && pixels[end] == pixels[i]) end++;
        return end - i;
    }

    private static void WriteLength(byte[] output, ref int written, int count, bool repeated) =>
        SevenBitLengths.Write(output, ref written, ((uint)count << 1) | (repeated ? 1u : 0u));
}
