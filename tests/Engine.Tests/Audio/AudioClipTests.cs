/*
 * Checks the clips AudioClip generates and the WAV data it reads. Generated sounds are measured
 * for length, peak, edges and centre, and seeded ones for repeatability. WAV reading is tested at
 * two levels: FromWav takes bytes and throws on bad data, while WavFile.Load takes a path and
 * turns failure into a warning and null.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Holds factories instead of finished clips, so a generator that throws fails only its own
    /// case. All are made at volume 0.5, which is the peak the test expects.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>> Generated => new()
    {
        { "tone", () => AudioClip.Tone(440f, 0.3f, 0.5f, AudioWaveform.Square) },
        { "sweep", () => AudioClip.Sweep(300f, 900f, 0.3f, 0.5f, AudioWaveform.Saw) },
        { "noise", () => AudioClip.Noise(0.3f, 0.5f) },
        { "pop", () => AudioClip.Pop(0.5f) },
        { "click", () => AudioClip.Click(0.5f) },
        { "chop", () => AudioClip.Chop(0.5f) },
        { "coin", () => AudioClip.Coin(0.5f) },
        { "whoosh", () => AudioClip.Whoosh(volume: 0.5f) },
        { "thud", () => AudioClip.Thud(0.5f) },
        { "fanfare", () => AudioClip.Fanfare(0.5f) },
        { "fail", () => AudioClip.Fail(0.5f) },
    };

    [Theory]
    [MemberData(nameof(Generated))]
    public void Generated_clips_are_short_peak_at_their_volume_and_start_and_end_silent(string what, Func<AudioClip> make)
    {
        var clip = make();
        var s = clip.Samples;

        Assert.InRange(clip.Length, 0.02f, 1.5f);
        Assert.All(s, x => Assert.True(float.IsFinite(x), what));
        Assert.Equal(0.5f, s.Max(MathF.Abs), 0.001f);
        // A clip that starts or ends away from zero makes the speaker jump, which is heard as a
        // click.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{what} clicks at an edge");
        // The mean of the samples shows a constant offset, which would waste headroom and thump on
        // start and stop.
        Assert.True(MathF.Abs(s.Average()) < 0.05f, $"{what} is off centre");
    }

    [Fact]
    public void Generators_with_the_same_seed_give_the_same_sound_and_another_seed_a_variant()
    {
        Assert.Equal(AudioClip.Chop(seed: 3).Samples, AudioClip.Chop(seed: 3).Samples);
        Assert.NotEqual(AudioClip.Chop(seed: 3).Samples, AudioClip.Chop(seed: 4).Samples);
    }

    [Fact]
    public void A_16_bit_stereo_wav_file_reads_as_its_samples()
    {
        // Four samples make two stereo frames, left and right interleaved. Divided by 32768 they
        // give 0, 0.99997 (1 after rounding), -0.5 and 0.5.
        short[] frames = [0, short.MaxValue, short.MinValue / 2, 16384];
        var wav = new List<byte>();
        wav.AddRange("RIFF"u8.ToArray());
        // The RIFF size counts what follows this field: 4 bytes of "WAVE", 24 of format chunk and
        // 8 of data header make 36, plus 8 bytes of samples here.
        wav.AddRange(BitConverter.GetBytes(36 + frames.Length * 2));
        wav.AddRange("WAVEfmt "u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(16));
        wav.AddRange(BitConverter.GetBytes((ushort)1));
        wav.AddRange(BitConverter.GetBytes((ushort)2));
        wav.AddRange(BitConverter.GetBytes(22050));
        // Bytes per second: a frame is 2 channels of 2 bytes, hence the 4 here and in the block
        // size that follows.
        wav.AddRange(BitConverter.GetBytes(22050 * 4));
        wav.AddRange(BitConverter.GetBytes((ushort)4));
        wav.AddRange(BitConverter.GetBytes((ushort)16));
        wav.AddRange("data"u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(frames.Length * 2));
        foreach (short sample in frames) wav.AddRange(BitConverter.GetBytes(sample));

        var clip = AudioClip.FromWav("Tick", wav.ToArray());

        Assert.Equal((22050, 2), (clip.SampleRate, clip.Channels));
        Assert.Equal(new[] { 0f, 1f, -0.5f, 0.5f }, clip.Samples.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void A_file_that_is_not_wav_is_refused_with_its_name()
    {
        var error = Assert.Throws<FormatException>(() => AudioClip.FromWav("Broken", new byte[64]));
        Assert.Contains("'Broken'", error.Message);
    }

    [Theory]
    [InlineData("not a wav")]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void A_sound_file_that_cannot_be_played_is_one_warning_and_no_clip(string what)
    {
        var warnings = new List<string>();
        void OnLine(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
        // Log is static, so the handler must come off again in the finally block or it would go on
        // hearing other tests.
        Log.LineWritten += OnLine;
        string dir = Path.Combine(Path.GetTempPath(), "tribehold-wav-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "chirp.wav");
            // The "missing" case matches neither condition, so no file is written for it.
            if (what == "not a wav") File.WriteAllText(path, "ID3 this is an mp3, honest");
            // A header cut off before its format chunk, as a download that stopped early leaves it.
            if (what == "truncated") File.WriteAllBytes(path, "RIFF\x24\0\0\0WAVEfm"u8.ToArray());

            Assert.Null(WavFile.Load(path));
            // The second load of the same path must fail again without adding a second warning.
            Assert.Null(WavFile.Load(path));
            Assert.Single(warnings, w => w.Contains("chirp.wav"));
        }
        finally
        {
            Log.LineWritten -= OnLine;
            Directory.Delete(dir, recursive: true);
        }
    }
}
