namespace Tribehold.Engine;

/// <summary>
/// Sound samples shared by every source that plays them: interleaved floats from -1 to 1. The
/// generators make the game's short effects in code (<see cref="Pop"/>, <see cref="Chop"/>,
/// <see cref="Coin"/>, ...), so the game ships no sound files and tests hear the same clips.
/// The generated clips and long ones (music) keep 16-bit samples instead, half the memory, read as floats by the mixer.
/// </summary>
public sealed class AudioClip : Asset
{
    public const float Pcm16Scale = 32767f;

    private readonly float[]? _floats;
    private readonly short[]? _pcm16;

    public AudioClip(string name, float[] samples, int sampleRate = AudioSynth.SampleRate, int channels = 1)
        : this(name, samples.Length, sampleRate, channels)
    {
        _floats = samples;
    }

    /// <summary>A clip kept as 16-bit samples (full scale <see cref="Pcm16Scale"/>).</summary>
    public AudioClip(string name, short[] pcm16, int sampleRate = AudioSynth.SampleRate, int channels = 1)
        : this(name, pcm16.Length, sampleRate, channels)
    {
        _pcm16 = pcm16;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo");
        if (sampleCount % channels != 0) throw new ArgumentException($"Clip '{name}' has {sampleCount} samples, not a whole number of {channels}-channel frames");
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>Interleaved samples (left, right, left, ... for stereo); a 16-bit clip gives a converted copy.</summary>
    public float[] Samples => _floats ?? Array.ConvertAll(_pcm16!, s => s / Pcm16Scale);

    /// <summary>The 16-bit samples, or none when the clip keeps floats.</summary>
    public ReadOnlySpan<short> Pcm16 => _pcm16;

    public bool Is16Bit => _pcm16 != null;

    public int SampleCount { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => SampleCount / Channels;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>A silent clip of a given length (placeholders, tests).</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[Math.Max(0, (int)MathF.Round(seconds * sampleRate))], sampleRate);

    public static AudioClip Tone(float frequency, float seconds, float volume = 0.5f, AudioWaveform waveform = AudioWaveform.Sine, string? name = null) =>
        Make(name ?? $"Tone {frequency:0} Hz", AudioSynth.Tone(RequirePositive(frequency), RequirePositive(seconds), waveform), volume);

    /// <summary>A tone gliding between two frequencies (rising for "up", falling for "down").</summary>
    public static AudioClip Sweep(float fromFrequency, float toFrequency, float seconds, float volume = 0.5f, AudioWaveform waveform = AudioWaveform.Sine, string? name = null) =>
        Make(name ?? "Sweep", AudioSynth.Sweep(RequirePositive(fromFrequency), RequirePositive(toFrequency), RequirePositive(seconds), waveform), volume);

    /// <summary>A decaying noise burst; <paramref name="brightness"/> 0 is a rumble, 1 a hiss.</summary>
    public static AudioClip Noise(float seconds, float volume = 0.5f, float brightness = 0.5f, int seed = 1, string? name = null) =>
        Make(name ?? "Noise", AudioSynth.Noise(RequirePositive(seconds), brightness, seed), volume);

    /// <summary>A bubble pop, for items landing in a stack or things appearing.</summary>
    public static AudioClip Pop(float volume = 0.8f, float pitch = 1f, int seed = 1) =>
        Make("Pop", AudioSynth.Pop(RequirePositive(pitch), seed), volume);

    /// <summary>A dry tick for buttons.</summary>
    public static AudioClip Click(float volume = 0.6f, float pitch = 1f, int seed = 1) =>
        Make("Click", AudioSynth.Click(RequirePositive(pitch), seed), volume);

    /// <summary>An axe biting into wood; vary <paramref name="seed"/> and <paramref name="pitch"/> for a set of strokes.</summary>
    public static AudioClip Chop(float volume = 0.8f, float pitch = 1f, int seed = 1) =>
        Make("Chop", AudioSynth.Chop(RequirePositive(pitch), seed), volume);

    /// <summary>A two-note pick-up chime for coins and rewards.</summary>
    public static AudioClip Coin(float volume = 0.5f, float pitch = 1f) =>
        Make("Coin", AudioSynth.Coin(RequirePositive(pitch)), volume);

    /// <summary>Air rushing past: throws, swings, flying items.</summary>
    public static AudioClip Whoosh(float seconds = 0.45f, float volume = 0.6f, float pitch = 1f, int seed = 1) =>
        Make("Whoosh", AudioSynth.Whoosh(RequirePositive(seconds), RequirePositive(pitch), seed), volume);

    /// <summary>A heavy, soft hit: drops, blows, a building landing.</summary>
    public static AudioClip Thud(float volume = 0.8f, float pitch = 1f, int seed = 1) =>
        Make("Thud", AudioSynth.Thud(RequirePositive(pitch), seed), volume);

    /// <summary>A rising four-bell arpeggio: wins, upgrades, completed buildings.</summary>
    public static AudioClip Fanfare(float volume = 0.6f, float pitch = 1f) =>
        Make("Fanfare", AudioSynth.Bells(Scale(pitch, 1046.5f, 1318.5f, 1568f, 2093f), 0.09f, 0.22f), volume);

    /// <summary>A falling three-note line: a lost level, a refused action.</summary>
    public static AudioClip Fail(float volume = 0.6f, float pitch = 1f) =>
        Make("Fail", AudioSynth.Notes(Scale(pitch, 392f, 329.6f, 261.6f), 0.18f, 0.45f, AudioWaveform.Triangle), volume);

    /// <summary>Rounds float samples from -1 to 1 to 16 bits, clamping anything beyond.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * Pcm16Scale);
        return pcm;
    }

    /// <summary>Reads a PCM (8, 16, 24 or 32 bit) or float WAV file.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav) => WavFormat.Decode(name, wav);

    /// <summary>The made clips live for the whole run: 16-bit samples are half the memory and sound the same.</summary>
    private static AudioClip Make(string name, float[] samples, float volume) =>
        new(name, ToPcm16(AudioSynth.Finish(samples, volume)));

    private static float[] Scale(float pitch, params float[] frequencies)
    {
        RequirePositive(pitch);
        for (int i = 0; i < frequencies.Length; i++) frequencies[i] *= pitch;
        return frequencies;
    }

    private static float RequirePositive(float value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? what = null)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(what, value, "Must be a positive number");
        return value;
    }
}
