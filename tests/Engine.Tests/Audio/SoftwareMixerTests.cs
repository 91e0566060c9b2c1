/*
 * Tests the mixer that sums playing voices into interleaved stereo samples, with no world or
 * device involved. Each test starts voices on a fresh mixer with eight places, pulls blocks of
 * frames through Mix and compares the samples with values worked out from the clip. Time passes
 * only through Mix, so fades, loop points and the ends of clips are all measured in frames. At
 * 44100 frames a second, Rate / 50 is 882 frames, or 20 milliseconds.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    private const int Rate = 44100;
    private readonly SoftwareMixer _mixer = new(Rate, maxVoices: 8);

    /// <summary>A mono clip whose samples are a ramp that wraps: any gap or skip at the loop point shows.</summary>
    private static AudioClip Ramp(int frames, int rate = Rate)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = 0.5f * i / frames;
        return new AudioClip("Ramp", samples, rate);
    }

    private float[] Mix(int frames)
    {
        // Two samples a frame, left then right, so frame f starts at index f * 2.
        var output = new float[frames * 2];
        _mixer.Mix(output);
        return output;
    }

    [Fact]
    public void A_loop_repeats_sample_for_sample_across_its_end_and_mix_calls()
    {
        var clip = Ramp(1000);
        _mixer.Play(1, clip, 1f, 1f, loop: true);

        // Odd block sizes so loop points fall inside blocks and between them.
        var heard = new List<float>();
        // The blocks add up to 3000 frames, exactly three passes of the clip.
        foreach (int block in new[] { 700, 333, 1500, 467 }) heard.AddRange(Mix(block));

        for (int f = 0; f < heard.Count / 2; f++)
        {
            Assert.Equal(clip.Samples[f % 1000], heard[f * 2], 1e-6f);
            // A mono clip must reach both sides alike.
            Assert.Equal(heard[f * 2], heard[f * 2 + 1]);
        }
    }

    [Fact]
    public void A_stopped_voice_fades_out_within_a_few_milliseconds_instead_of_being_cut()
    {
        // A flat clip keeps its level by itself, so any change heard comes from the fade.
        var clip = new AudioClip("Flat", Enumerable.Repeat(0.5f, Rate).ToArray(), Rate);
        _mixer.Play(1, clip, 1f, 1f, loop: true);
        Mix(100);
        _mixer.Stop(1);
        var fade = Mix(Rate / 50);

        float previous = 0.5f;
        for (int f = 0; f < fade.Length / 2; f++)
        {
            // Steps below 0.01 mean the fall from 0.5 takes more than 50 frames.
            Assert.True(previous - fade[f * 2] < 0.01f, $"jump of {previous - fade[f * 2]} at frame {f}");
            previous = fade[f * 2];
        }
        // Index ^2 is the left sample of the last frame. The voice must also have given up its
        // place once the fade was mixed.
        Assert.Equal(0f, fade[^2]);
        Assert.Equal(0, _mixer.ActiveCount);
    }

    [Fact]
    public void A_volume_change_glides_rather_than_steps()
    {
        var clip = new AudioClip("Flat", Enumerable.Repeat(0.8f, Rate).ToArray(), Rate);
        // Starts at volume 0 and is raised before anything is mixed, so the glide has to begin
        // from silence.
        _mixer.Play(1, clip, 0f, 1f, loop: true);
        _mixer.SetVolume(1, 1f);
        var rise = Mix(Rate / 50);

        Assert.True(rise[0] < 0.01f, $"first sample {rise[0]}");
        Assert.Equal(0.8f, rise[^2], 1e-5f);
        for (int i = 2; i < rise.Length; i += 2) Assert.True(rise[i] - rise[i - 2] < 0.01f);
    }

    [Fact]
    public void Many_loud_voices_never_leave_the_limiter_above_its_ceiling()
    {
        var loud = new AudioClip("Loud", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.05f)).ToArray(), Rate);
        // All eight play the same clip from the same start, so their peaks coincide and the plain
        // sum reaches nearly 8.
        for (int id = 1; id <= 8; id++) _mixer.Play(id, loud, 1f, 1f, loop: true);

        var output = Mix(8820);

        Assert.All(output, s => Assert.InRange(s, -SoftwareMixer.Ceiling, SoftwareMixer.Ceiling));
        Assert.True(output.Max() > 0.9f, "the limiter should ride at the ceiling, not squash the sum");
    }

    [Fact]
    public void The_limiter_turns_a_loud_sum_down_keeping_its_shape_rather_than_clipping_it_flat()
    {
        var wave = new AudioClip("Wave", Enumerable.Range(0, 4410).Select(i => 0.8f * MathF.Sin(i * 0.05f)).ToArray(), Rate);
        for (int id = 1; id <= 4; id++) _mixer.Play(id, wave, 1f, 1f, loop: true);

        var output = Mix(4410);

        // Past the first peak the gain rides almost still: each sample is the sum turned down by the
        // same share, where a flat clip would cut the tops and leave the flanks whole.
        var ratios = new List<float>();
        // These frames lie inside the clip's first pass of 4410, so the sum can be worked out from
        // f without a loop point.
        for (int f = 2000; f < 4000; f++)
        {
            float sum = 4 * 0.8f * MathF.Sin(f * 0.05f);
            // Close to a zero crossing the division would magnify tiny errors, so small sums are
            // left out.
            if (MathF.Abs(sum) > 0.5f) ratios.Add(output[f * 2] / sum);
        }
        // A flat cut at 1 would give a share of 1 where the sum is 0.6 but about 0.31 at its peak
        // of 3.2, far outside this spread.
        Assert.True(ratios.Max() - ratios.Min() < 0.1f * ratios.Average(), $"the share ran from {ratios.Min():0.000} to {ratios.Max():0.000}");
        Assert.Contains(output, s => MathF.Abs(s) > 0.85f);
    }

    /// <summary>
    /// Expected frames are 1000 * Rate / clipRate / pitch: half the sample rate doubles them to
    /// 2000, pitch 2 halves them to 500.
    /// </summary>
    [Theory]
    [InlineData(Rate, 1f, 1000)]
    [InlineData(Rate / 2, 1f, 2000)]
    [InlineData(Rate, 2f, 500)]
    public void Sample_rate_and_pitch_set_how_many_output_frames_a_clip_lasts(int clipRate, float pitch, int expectedFrames)
    {
        _mixer.Play(1, Ramp(1000, clipRate), 1f, pitch, loop: false);
        var output = Mix(3000);

        // The ramp ends on a value well above 0, so the last non-zero sample marks the clip's end.
        // Halving the index turns samples into frames.
        int last = Array.FindLastIndex(output, s => s != 0f) / 2;
        Assert.InRange(last, expectedFrames - 3, expectedFrames);
        Assert.Equal(0, _mixer.ActiveCount);
    }

    [Fact]
    public void Bad_volumes_are_silence_and_a_full_table_drops_the_newest_sound()
    {
        var clip = Ramp(1000);
        _mixer.Play(1, clip, float.NaN, 1f, loop: true);
        Assert.All(Mix(100), s => Assert.Equal(0f, s));

        // The silent voice 1 still holds a place, so ids 2 to 8 fill the table and id 9 is the one
        // dropped.
        for (int id = 2; id <= 9; id++) _mixer.Play(id, clip, 1f, 1f, loop: true);
        Assert.Equal(8, _mixer.ActiveCount);
        Assert.Equal(1, _mixer.DroppedCount);
    }

    [Fact]
    public void A_paused_voice_holds_its_place_and_resumes_from_it()
    {
        var clip = Ramp(1000);
        _mixer.Play(1, clip, 1f, 1f, loop: false);
        Mix(200);
        _mixer.Pause(1);
        Assert.All(Mix(300), s => Assert.Equal(0f, s));
        _mixer.Resume(1);

        // The 300 paused frames do not count: the next sample is number 200, worth 0.1, and it
        // comes back at full level without a fade.
        Assert.Equal(clip.Samples[200], Mix(1)[0], 1e-6f);
    }
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(1, 0.73f)]
    [InlineData(2, 1f)]
    [InlineData(2, 1.37f)]
    public void A_16_bit_clip_is_heard_as_its_float_twin_within_one_step(int channels, float pitch)
    {
        var floats = new float[900 * channels];
        // Alternate samples differ in sign and size, so in a stereo clip the two sides differ and
        // mixing them up would show.
        for (int i = 0; i < floats.Length; i++) floats[i] = MathF.Sin(i * 0.37f) * (i % 2 == 0 ? 0.9f : -0.6f);
        var wide = new AudioClip("Floats", floats, Rate, channels);
        var narrow = new AudioClip("Pcm", AudioClip.ToPcm16(floats), Rate, channels);
        // Rounding to the nearest 16-bit value may be off by half a step at most.
        Assert.Equal(floats, narrow.Samples, (a, b) => MathF.Abs(a - b) <= 0.5f / AudioClip.Pcm16Scale);

        // A second mixer keeps its own play position, so both clips are read at the same places,
        // block by block.
        var twin = new SoftwareMixer(Rate, maxVoices: 8);
        _mixer.Play(1, narrow, 0.8f, pitch, loop: true);
        twin.Play(1, wide, 0.8f, pitch, loop: true);
        // Past the loop's end, and in blocks that split it, so both the runs and the resampled path are read.
        foreach (int block in new[] { 700, 333, 1500 })
        {
            var heard = Mix(block);
            var expected = new float[block * 2];
            twin.Mix(expected);
            for (int i = 0; i < heard.Length; i++) Assert.Equal(expected[i], heard[i], 2f / AudioClip.Pcm16Scale);
        }
    }
}
