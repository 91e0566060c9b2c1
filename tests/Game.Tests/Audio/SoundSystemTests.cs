/*
 * Drives the SoundPlayer calls that game code uses against a real SoundSystem and reads the
 * outcome from the headless backend. A test describes its clips with Sound, which fills the shared
 * library, then wakes a system over that library with System and plays by key. The backend numbers
 * its voices from 1 in the order they start, so PlayCount is both the number of sounds started and
 * the id of the latest one. Time moves only through Host, so clip lengths and waits can be
 * compared exactly.
 */
using Main.SoundSystem.Configuration;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Audio;

/// <summary>The sound system on a small library of silent clips, heard through the headless backend.</summary>
public sealed class SoundSystemTests : GameTest
{
    private readonly HeadlessAudioBackend _device = new();
    private readonly SoundConfig _library = new() { Name = "SoundConfig" };
    private readonly List<string> _played = new();

    public SoundSystemTests()
    {
        // The backend is in place before any system is built, so the first sound a test plays is
        // already recorded.
        World.Audio.Backend = _device;
        SoundPlayer.Played += _played.Add;
    }

    private static AudioClip Clip(string name, float seconds = 0.2f)
    {
        var clip = AudioClip.Silence(name, seconds);
        clip.Name = name;
        return clip;
    }

    /// <summary>
    /// Calling this twice with one key adds a second container instead of replacing the first. A
    /// clip may be null, which stands for an empty slot in the list.
    /// </summary>
    private void Sound(string key, float volume, params AudioClip?[] clips)
    {
        var container = new SoundContainer { Key = key, Volume = volume };
        container.Clips.AddRange(clips);
        _library.Sounds.Add(container);
    }

    /// <summary>
    /// The holder stays inactive while its fields are set, because the system reads the prefab,
    /// library and pool size when it wakes; activating it earlier would wake it without them.
    /// </summary>
    private SoundSystem System(int warmPool = 24)
    {
        var template = new GameObject("SoundFx");
        template.SetActive(false);
        template.AddComponent<AudioSource>().PlayOnAwake = false;
        var holder = Create("SoundSystem");
        holder.SetActive(false);
        var system = holder.AddComponent<SoundSystem>();
        system.Prefab = template.AddComponent<SoundFx>();
        system.Library = _library;
        system.WarmPool = warmPool;
        holder.SetActive(true);
        // The system wakes in the first frame, its pooled effects in the next.
        Host.RunFrames(2);
        return system;
    }

    /// <summary>
    /// Both clips last 5 seconds, so none ends by itself during the test and Old can only fall
    /// silent by losing its effect. The half second before the burst makes Old clearly the oldest.
    /// </summary>
    [Fact]
    public void A_burst_beyond_the_free_effects_takes_the_effect_of_the_oldest_sound_not_of_a_newer_one()
    {
        Sound("Old", 1f, Clip("Old", 5f));
        Sound("New", 1f, Clip("New", 5f));
        var system = System(warmPool: 4);
        SoundPlayer.PlaySoundFx("Old");
        Host.RunSeconds(0.5f);

        // Seven sounds in one frame: three more than the free effects and the growth of the frame can serve.
        for (int i = 0; i < 7; i++) SoundPlayer.PlaySoundFx("New");
        var sounding = system.GetComponentsInChildren<AudioSource>(true).Where(a => a.IsPlaying).Select(a => a.Clip!.Name).ToList();

        Assert.DoesNotContain("Old", sounding);
        Assert.True(sounding.Count(n => n == "New") >= 3, $"sounding: {string.Join(", ", sounding)}");
    }

    [Fact]
    public void A_name_with_two_containers_plays_both_each_at_its_own_volume()
    {
        Sound("Click", 1f, Clip("Loud"));
        Sound("Click", 0.5f, Clip("Soft"));
        System();

        var volumes = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            SoundPlayer.PlaySoundFx("Click");
            // PlayCount is the id of the voice this call has just started, so each pass reads the
            // volume of its own sound.
            volumes.Add(_device.VolumeOf(_device.PlayCount)!.Value);
        }

        Assert.Equal(new HashSet<float> { 1f, 0.5f }, volumes);
        // Forty calls announce forty plays, so a call picks one of the two containers and does not
        // sound both.
        Assert.Equal(40, _played.Count);
    }

    [Fact]
    public void With_sound_off_nothing_is_lent_or_heard_and_switching_off_silences_what_plays_at_once()
    {
        Sound("Click", 1f, Clip("Tick", 2f));
        var system = System();
        SoundPlayer.PlaySoundFx("Click");
        int voice = _device.PlayCount;
        Assert.Equal(1f, _device.VolumeOf(voice));

        SoundPlayer.SoundEnabled = false;
        Host.RunFrames(1);
        Assert.Equal(0f, _device.VolumeOf(voice));

        SoundPlayer.PlaySoundFx("Click");
        SoundPlayer.PlayLoopFX("Click");
        Assert.Equal(1, _device.PlayCount);
        // The one busy effect is the first Click, muted but still inside its 2 second clip. The
        // two calls made with sound off borrowed nothing.
        Assert.Equal(1, system.BusyCount);
    }

    [Fact]
    public void Playing_without_repeats_alternates_two_clips_also_across_runs_and_repeats_a_lone_one()
    {
        // With two clips and no repeats the sequence must alternate, whichever clip comes first.
        Sound("Step", 1f, Clip("A"), Clip("B"));
        Sound("Solo", 1f, Clip("Only"), null);
        var first = System();

        var heard = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            SoundPlayer.PlayNotRepeatSoundFx("Step");
            heard.Add(_device.LastClip!.Name);
        }
        // A new run: the store remembers the clip played last.
        EngineObject.Destroy(first.GameObject);
        System();
        SoundPlayer.PlayNotRepeatSoundFx("Step");
        heard.Add(_device.LastClip!.Name);

        // Six clips come from the first system and the seventh from the second, so the last
        // comparison is the one that spans both runs.
        for (int i = 1; i < heard.Count; i++) Assert.NotEqual(heard[i - 1], heard[i]);
        // The null slot leaves one playable clip, so the rule against repeats has to give way or
        // the second call would be silent.
        SoundPlayer.PlayNotRepeatSoundFx("Solo");
        SoundPlayer.PlayNotRepeatSoundFx("Solo");
        Assert.Equal("Only", _device.LastClip!.Name);
    }

    [Fact]
    public void A_loop_starts_once_per_name_until_it_is_stopped()
    {
        Sound("Fire", 1f, Clip("Crackle"));
        var system = System();

        SoundPlayer.PlayLoopFX("Fire");
        SoundPlayer.PlayLoopFX("Fire");
        // One second is five times the length of the 0.2 second clip, so a voice that still plays
        // must be looping.
        Host.RunSeconds(1f);
        Assert.Equal(1, _device.PlayingCount);
        SoundPlayer.StopLoopFX("Fire");
        Host.RunFrames(1);
        Assert.Equal(0, _device.PlayingCount);
        Assert.Equal(0, system.BusyCount);

        SoundPlayer.PlayLoopFX("Fire");
        // The total is 2: the first loop and this restart. The doubled call above added none.
        Assert.Equal(2, _device.PlayCount);
    }

    [Fact]
    public void A_sound_still_playing_is_not_started_again_until_it_is_over()
    {
        Sound("Bell", 1f, Clip("Ding", 0.5f));
        System();

        SoundPlayer.PlayNotPlaying("Bell");
        // At 0.2 seconds the 0.5 second clip still sounds and the call is ignored; at 0.7 seconds
        // it is over and the call starts a second voice.
        Host.RunSeconds(0.2f);
        SoundPlayer.PlayNotPlaying("Bell");
        Assert.Equal(1, _device.PlayCount);
        Host.RunSeconds(0.5f);
        SoundPlayer.PlayNotPlaying("Bell");
        Assert.Equal(2, _device.PlayCount);
    }

    [Fact]
    public void The_end_action_waits_for_the_clip_and_runs_at_once_when_nothing_can_play()
    {
        Sound("Horn", 1f, Clip("Toot", 0.5f));
        bool ended = false;
        // No system exists yet, so nothing can play and the action must run inside the call,
        // before any frame.
        SoundPlayer.PlayCoroSoundFX("Horn", () => ended = true);
        Assert.True(ended);

        System();
        ended = false;
        SoundPlayer.PlayCoroSoundFX("Horn", () => ended = true);
        // The clip lasts 0.5 seconds: after 0.3 the action is still pending, after 0.7 in total it
        // has run.
        Host.RunSeconds(0.3f);
        Assert.False(ended);
        Host.RunSeconds(0.4f);
        Assert.True(ended);
    }

    [Theory]
    [InlineData("Nope", 1f, "'Nope' is not in the sound config")]
    [InlineData("Broken", float.NaN, "'Broken' has volume NaN")]
    [InlineData("Empty", 1f, "'Empty' has no clips")]
    public void Bad_sound_data_is_one_warning_per_name_and_silence(string name, float volume, string warning)
    {
        if (name == "Broken") Sound(name, volume, Clip("Hiss"));
        // Empty gets a container without clips, while Nope gets no container at all, so the two
        // fail at different steps and give different warnings.
        if (name == "Empty") Sound(name, volume);
        System();

        for (int i = 0; i < 3; i++) SoundPlayer.PlaySoundFx(name);

        Assert.Single(Warnings, w => w.Contains(warning));
        // Silence is met either by starting no voice, which makes the range empty, or by voices
        // whose volume is 0 or no longer known.
        Assert.All(Enumerable.Range(1, _device.PlayCount), id => Assert.Equal(0f, _device.VolumeOf(id) ?? 0f));
    }

    [Fact]
    public void Effects_come_back_to_the_pool_so_a_long_run_makes_no_new_ones()
    {
        Sound("Pop", 1f, Clip("Pop", 0.05f));
        var system = System();
        int objects = system.PoolSize;

        // Three hundred plays far exceed the warm pool of 24, so the size can only stay the same
        // if finished effects are lent again.
        for (int i = 0; i < 300; i++)
        {
            SoundPlayer.PlaySoundFx("Pop");
            Host.RunFrames(2);
        }

        Assert.Equal(objects, system.PoolSize);
        Assert.Equal(300, _device.PlayCount);
    }

    [Fact]
    public void A_burst_of_sounds_in_one_frame_grows_the_pool_once_and_the_oldest_one_shot_gives_way()
    {
        Sound("Pop", 1f, Clip("Pop", 1f));
        var system = System();
        int warm = system.PoolSize;

        for (int i = 0; i < 100; i++) SoundPlayer.PlaySoundFx("Pop");

        // The pool may grow by at most half: from 24 effects it must end between 25 and 36.
        Assert.InRange(system.PoolSize, warm + 1, warm + warm / 2);
        Assert.Equal(100, _device.PlayCount);
        // The effects added in this frame are not busy yet, so the busy count stays at the warm
        // size. The other sounds of the hundred started by taking over effects already in use.
        Assert.Equal(warm, system.BusyCount);
    }
}
