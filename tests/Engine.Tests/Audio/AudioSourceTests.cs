/*
 * Drives audio sources through a headless world and checks both their own state and what reaches
 * the audio device. A test builds a source with a half-second clip, plays it, runs frames of 1/60
 * second and then reads the source's time and flags or the device's volumes and counts. The device
 * numbers its voices from 1 in the order they start, which is why tests ask for voice 1 or 2.
 * Waiting times are chosen to end just before or just after a clip should.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    private readonly HeadlessAudioBackend _device = new();
    private readonly AudioClip _half = AudioClip.Silence("Half", 0.5f);

    /// <summary>
    /// The base constructor has already reset the statics and built the world, so the recording
    /// device goes into this test's own world.
    /// </summary>
    public AudioSourceTests() => World.Audio.Backend = _device;

    /// <summary>
    /// Returns a source that has its clip but is not yet playing; configure runs after the clip is
    /// set, so it can override it.
    /// </summary>
    private AudioSource Source(Action<AudioSource>? configure = null)
    {
        var source = Create("Speaker").AddComponent<AudioSource>();
        source.Clip = _half;
        configure?.Invoke(source);
        return source;
    }

    [Fact]
    public void A_source_keeps_time_and_stops_at_the_end_of_its_clip()
    {
        var source = Source();
        source.Play();
        Host.RunSeconds(0.25f);
        Assert.True(source.IsPlaying);
        // The tolerance is a little over one frame, which lasts about 0.017 seconds.
        Assert.Equal(0.25f, source.Time, 0.02f);

        // Brings the total to 0.52 seconds, just past the clip's 0.5, after which source, audio
        // system and device must all have let the voice go.
        Host.RunSeconds(0.27f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, World.Audio.VoiceCount);
        Assert.Equal(0, _device.PlayingCount);
    }

    /// <summary>
    /// A clip lasts its length divided by the pitch: 0.5 / 2 = 0.25 seconds. Each case looks 0.05
    /// seconds before that end and 0.02 seconds after it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Pitch_changes_how_long_a_clip_lasts(float pitch, float seconds)
    {
        var source = Source(s => s.Pitch = pitch);
        source.Play();
        Host.RunSeconds(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        Host.RunSeconds(0.07f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_goes_on_until_looping_is_switched_off()
    {
        var source = Source(s => s.Loop = true);
        source.Play();
        // Four full passes of 0.5 seconds and about 0.1 of a fifth, so Time must have wrapped to
        // stay within the clip.
        Host.RunSeconds(2.1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
        Assert.True(_device.IsPlaying(1));

        // The pass under way plays to its end: 0.1 + 0.5 seconds is past the clip's length, so the
        // source stops.
        source.Loop = false;
        Host.RunSeconds(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_sounds_once_and_its_object_destroys_itself()
    {
        var source = AudioSource.PlayClipAtPoint(_half, new Vector3(3, 0, 0), 0.7f)!;
        Assert.True(source.IsPlaying);
        Assert.Equal(new Vector3(3, 0, 0), source.Transform.Position);
        Assert.Equal(0.7f, _device.VolumeOf(1));

        // At 0.45 seconds the clip still sounds and its object must live; at 0.55 it is over and
        // the object is gone.
        Host.RunSeconds(0.45f);
        Assert.False(source.GameObject.IsDestroyed);
        Host.RunSeconds(0.1f);
        Assert.True(source.GameObject.IsDestroyed);
        Assert.Equal(1, _device.PlayCount);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_keep_the_source_playing()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(AudioClip.Silence("Long", 1f), 0.5f);
        // At 0.6 seconds the main clip has ended and Time is back at 0, yet the one-second shot
        // keeps IsPlaying true. At 1.1 seconds both are over.
        Host.RunSeconds(0.6f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Host.RunSeconds(0.5f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Each row holds a label for the test's name, the change to make and the volume the device
    /// should then hear, such as 0.8 * 0.5 = 0.4 for the halved master.
    /// </summary>
    public static TheoryData<string, Action<AudioSource, AudioSystem>, float> Loudness => new()
    {
        { "as set", (s, a) => s.Volume = 0.8f, 0.8f },
        { "source muted", (s, a) => s.Mute = true, 0f },
        { "all muted", (s, a) => a.Muted = true, 0f },
        { "master at half", (s, a) => { s.Volume = 0.8f; a.MasterVolume = 0.5f; }, 0.4f },
        { "volume not a number", (s, a) => s.Volume = float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Loudness))]
    public void The_device_hears_the_volume_after_mute_and_master_and_the_clip_keeps_time(string _, Action<AudioSource, AudioSystem> change, float expected)
    {
        // Looping keeps the voice alive, so silence on the device can only come from the volume
        // and not from the clip ending.
        var source = Source(s => s.Loop = true);
        source.Play();
        Host.RunFrames(1);

        change(source, World.Audio);
        // The change is made on a voice already playing and reaches the device with the next
        // frame.
        Host.RunFrames(1);

        Assert.Equal(expected, _device.VolumeOf(1)!.Value, 0.001f);
        Assert.True(source.IsPlaying);
        Assert.True(source.Time > 0f);
    }

    [Fact]
    public void A_spatial_source_fades_with_distance_from_the_listener()
    {
        Create("Camera").AddComponent<AudioListener>();
        var source = Source(s =>
        {
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MinDistance = 2f;
            s.MaxDistance = 12f;
        });
        source.Transform.Position = new Vector3(7, 0, 0);
        source.Play();
        // Loudness falls in a straight line between the two distances: (12 - 7) / (12 - 2) = 0.5.
        // It is read before any frame runs, so Play itself must already apply the distance.
        Assert.Equal(0.5f, _device.VolumeOf(1)!.Value, 0.001f);

        // At 20 units the source is beyond MaxDistance, where the volume is exactly 0 and not
        // merely small.
        source.Transform.Position = new Vector3(0, 20, 0);
        Host.RunFrames(1);
        Assert.Equal(0f, _device.VolumeOf(1)!.Value);
    }

    [Fact]
    public void A_paused_source_holds_its_time_and_resumes_from_it()
    {
        var source = Source();
        source.Play();
        Host.RunSeconds(0.2f);
        source.Pause();
        float held = source.Time;
        // Twice the clip's length, so a source that kept counting while paused would have reached
        // its end.
        Host.RunSeconds(1f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.Time);

        source.UnPause();
        // The held 0.2 seconds plus 0.32 pass the clip's 0.5, which shows that playing went on
        // from the held time; a restart would still be sounding.
        Host.RunSeconds(0.32f);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void A_paused_source_is_silent_on_the_device_and_sounds_again_when_resumed()
    {
        var source = Source(s => s.Loop = true);
        source.Play();
        Host.RunFrames(1);
        Assert.Equal(1, _device.PlayingCount);

        source.Pause();
        Host.RunFrames(2);
        Assert.Equal(0, _device.PlayingCount);

        source.UnPause();
        Host.RunFrames(1);
        Assert.Equal(1, _device.PlayingCount);
    }

    /// <summary>
    /// The scale is held to at most 1 before it multiplies the volume: 0.6 with a scale of 3 is
    /// heard at 0.6, not at 1.8 or 1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, 0.4f)]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(0.6f, 3f, 0.6f)]
    public void A_one_shot_sounds_at_its_share_of_the_source_s_volume(float volume, float scale, float heard)
    {
        var source = Source(s => s.Volume = volume);
        source.PlayOneShot(AudioClip.Silence("Shot", 1f), scale);
        Host.RunFrames(1);
        Assert.Equal(heard, _device.VolumeOf(1)!.Value, 0.001f);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_enabling_it_plays_its_clip_again()
    {
        var source = Source();
        source.Play();
        // No frame runs in this test after Play, so switching Enabled must stop and restart the
        // sound at once.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.PlayingCount);

        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Time_runs_on_without_a_device_and_while_the_game_is_paused()
    {
        // With no device to report the end and game time frozen, the source can only finish by
        // counting unscaled time itself.
        World.Audio.Backend = null!;
        World.Clock.TimeScale = 0f;
        var source = Source();
        source.Play();
        Host.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_buss_volume_scales_its_sources_at_once_and_leaves_the_others()
    {
        var music = Source(s => { s.Loop = true; s.Bus = "Music"; });
        var effect = Source(s => { s.Loop = true; s.Bus = "Effects"; });
        music.Play();
        effect.Play();

        World.Audio.SetBusVolume("Music", 0.25f);
        World.Audio.MasterVolume = 0.5f;
        Host.RunFrames(1);

        // Bus and master multiply: 0.25 * 0.5 = 0.125. The effect, on another bus, gets only the
        // master's 0.5.
        Assert.Equal(0.125f, _device.VolumeOf(1)!.Value, 0.001f);
        Assert.Equal(0.5f, _device.VolumeOf(2)!.Value, 0.001f);
    }
}
