using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Audio;

public class AudioClipTests
{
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
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{what} clicks at an edge");
        Assert.True(MathF.Abs(s.Average()) < 0.05f, $"{what} is off centre");
    }

    [Fact]
    public void Generators_with_the_same_seed_give_the_same_sound_and_another_seed_a_variant()
    {
        Assert.Equal(AudioClip.Chop(seed: 3).Samples, AudioClip.Chop(seed: 3).Samples);
        Assert.NotEqual(AudioClip.Chop(seed: 3).Samples, AudioClip.Chop(seed: 4).Samples);
    }

    [Fact]
    public void A_clip_survives_a_trip_through_a_wav_file()
    {
        var clip = AudioClip.Coin();
        var back = AudioClip.FromWav("Coin", clip.ToWav());

        Assert.Equal(clip.SampleRate, back.SampleRate);
        Assert.Equal(clip.Channels, back.Channels);
        Assert.Equal(clip.Samples.Length, back.Samples.Length);
        for (int i = 0; i < clip.Samples.Length; i++) Assert.Equal(clip.Samples[i], back.Samples[i], 1f / 16000f);
    }

    [Fact]
    public void A_file_that_is_not_wav_is_refused_with_its_name()
    {
        var error = Assert.Throws<FormatException>(() => AudioClip.FromWav("Broken", new byte[64]));
        Assert.Contains("'Broken'", error.Message);
    }
}
