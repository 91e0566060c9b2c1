/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. Decode checks the
 * header, walks the chunks to collect the format fields and the sample bytes, and validates them
 * only after the walk, so the two chunks may come in either order. ReadSample then converts one
 * sample at a time and relies on that validation for its format and width.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tribehold.Engine;

/// <summary>Reads the RIFF WAVE files that audio tools write.</summary>
internal static class WavFormat
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException($"Sound '{name}' is not a WAV file");

        ushort format = 0, channels = 0, bits = 0;
        int sampleRate = 0;
        var data = ReadOnlySpan<byte>.Empty;
        bool haveData = false;
        int at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            int body = at + 8;
            // A data chunk cut short still yields the samples present: a declared 1000 bytes with
            // 600 left becomes 600.
            if (size < 0 || body + size > wav.Length) size = wav.Length - body;
            var chunk = wav.Slice(body, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // Extensible headers keep the real format code in the first two bytes of the
                // sub-format field, at offset 24.
                if (format == Extensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = chunk;
                haveData = true;
            }
            // Chunks are padded to even length, so a 5-byte body advances 6.
            at = body + size + (size & 1);
        }

        if (!haveData || channels == 0 || sampleRate <= 0) throw new FormatException($"Sound '{name}' lacks its format or data chunk");
        if (channels > 2) throw new FormatException($"Sound '{name}' has {channels} channels; only mono and stereo play");
        if (!(format == Pcm && bits is 8 or 16 or 24 or 32) && !(format == IeeeFloat && bits == 32))
            throw new FormatException($"Sound '{name}' uses WAV format {format} with {bits} bits; use PCM or 32-bit float");

        int bytes = bits / 8;
        // Dividing before multiplying drops incomplete samples and frames: 11 bytes of 16-bit
        // stereo give 5, then 4 samples.
        int count = data.Length / bytes / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = ReadSample(data.Slice(i * bytes, bytes), format, bits);
        return new AudioClip(name, samples, sampleRate, channels);
    }

    private static float ReadSample(ReadOnlySpan<byte> s, ushort format, ushort bits)
    {
        if (format == IeeeFloat) return BinaryPrimitives.ReadSingleLittleEndian(s);
        // Eight-bit samples are unsigned around 128; the 24-bit case extends the sign through its
        // top byte.
        return bits switch
        {
            8 => (s[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
            24 => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
        };
    }
}
