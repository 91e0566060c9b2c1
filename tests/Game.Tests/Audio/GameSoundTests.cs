/*
 * Plays the real game scene without a sound device and checks what would be heard. The constructor
 * puts a headless backend in the world, installs the content and records the name of each sound
 * that SoundPlayer reports. Tests that need the scene call StartGameScene first, and StartPlay
 * after it when the game itself must run. Effects are judged by the recorded names, music by the
 * state of the two sources of BackgroundMusic, and the saved switches by the Store.
 */
using Core.Game;
using Core.VibrationSystem;
using Main.SoundSystem.Core;
using Main.UI.Popups;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Audio;

/// <summary>The sounds and music of the real game scene, heard through the headless backend.</summary>
public sealed class GameSoundTests : GameTest
{
    private readonly HeadlessAudioBackend _device = new();
    private readonly List<string> _played = new();

    public GameSoundTests()
    {
        World.Audio.Backend = _device;
        Install(World);
        SoundPlayer.Played += _played.Add;
    }

    private BackgroundMusic StartGameScene()
    {
        World.Scenes.Load("Game");
        // The frames let the scene come up, so that the instance returned below is set.
        Host.RunFrames(20);
        return BackgroundMusic.Instance!;
    }

    private void StartPlay()
    {
        Tap(Host, 640f, 360f);
        Host.RunSeconds(0.5f);
        // Checked here so that a start that failed is not taken for a missing sound later on.
        Assert.True(GameLogic.Instance!.States.IsStarted);
    }

    /// <summary>The tutorial's hints hold the game until they are closed, as a player would.</summary>
    private void RunDismissingHints(float seconds)
    {
        // Only the top popup is closed, once per call. A hint that opens during the run holds the
        // game until the next call, so callers that need steady progress pass short times.
        if (Top<Popup>() is { IsClosed: false } hint) hint.Close();
        Host.RunSeconds(seconds);
    }

    /// <summary>The names in the order first heard, runs of one name counted once.</summary>
    private List<string> Sequence() => _played.Where((name, i) => i == 0 || _played[i - 1] != name).ToList();

    [Fact]
    public void A_run_sounds_its_events_in_order_a_click_a_building_finished_and_the_win()
    {
        StartGameScene();
        StartPlay();
        var center = GameLogic.Instance!.CurrentLevel!.GetComponentInChildren<RecrutingCenter>()!;
        var player = GameLogic.Instance!.CurrentPlayer!;
        var site = center.BuildTrigger!.Transform.Position;
        // The stack holds less than the site needs: walk off, load up, and come back until it is built.
        for (int trip = 0; trip < 10 && !center.IsBuilt; trip++)
        {
            // Moved well away and given 0.3 seconds there, so that coming back counts as a new
            // arrival at the site.
            player.Transform.Position = site + new System.Numerics.Vector3(8f, 0f, 0f);
            Host.RunSeconds(0.3f);
            while (!player.Inventory!.IsFull) player.Inventory.AddItem(SourceType.Wood);
            player.Transform.Position = site;
            // Runs until the stack is used up or the building stands, for 200 slices of 0.1, or 20
            // seconds, at most. The limits here and on the trips turn a site that never finishes
            // into a failed assertion below.
            for (int s = 0; s < 200 && player.Inventory.StuckItems.Count > 0 && !center.IsBuilt; s++) RunDismissingHints(0.1f);
        }
        // The building may finish only some time after the last item is dropped, so it gets up to
        // ten seconds more.
        for (int s = 0; s < 100 && !center.IsBuilt; s++) RunDismissingHints(0.1f);
        Assert.True(center.IsBuilt);
        Press(Host, DeveloperKeys.WinKey);
        Host.RunSeconds(4f);

        var heard = Sequence();
        int click = heard.IndexOf(SoundNames.Click);
        int drop = heard.IndexOf(SoundNames.Drop);
        int built = heard.IndexOf(SoundNames.BuildingFinished);
        int win = heard.IndexOf(SoundNames.Win);
        // A missing name has index -1. With the click at 0 or later and each index above the one
        // before, all four must have been heard. These are first hearings; later repeats do not
        // matter.
        Assert.True(click >= 0 && click < drop && drop < built && built < win, string.Join(", ", heard));
        Assert.Contains(SoundNames.Pickup, heard);
    }

    [Fact]
    public void The_tusk_arch_chimes_when_the_chief_walks_up_and_not_again_within_its_cooldown()
    {
        StartGameScene();
        StartPlay();
        var zone = GameLogic.Instance!.CurrentLevel!.GetComponentsInChildren<BoxCollider>().First(c => c.Name == "ChimeZone");
        var player = GameLogic.Instance.CurrentPlayer!;
        var away = player.Transform.Position;
        // Counts the raw list, because Sequence would merge two chimes in a row into one.
        int Chimes() => _played.Count(n => n == Tribehold.Game.Content.Audio.LevelSounds.ArchChime);

        // Each visit lasts half a second and is followed by the wait, so the arrivals come at
        // about 0, 1, 3.5 and 13 seconds. The second and third fall within the cooldown of the
        // first, and only the fourth chimes again, which makes two.
        foreach (float wait in new[] { 0.5f, 2f, 9f, 0f })
        {
            player.Transform.Position = zone.Transform.Position;
            RunDismissingHints(0.5f);
            player.Transform.Position = away;
            RunDismissingHints(wait);
        }

        Assert.Equal(2, Chimes());
    }

    [Fact]
    public void The_menu_theme_plays_until_play_starts_then_crossfades_into_the_loop()
    {
        var music = StartGameScene();
        Host.RunSeconds(2.5f);
        Assert.True(music.MenuSource!.IsPlaying);
        Assert.False(music.PlaySource!.IsPlaying);

        StartPlay();
        Host.RunSeconds(0.5f);
        // Mid-fade both sound, at equal power: neither is at full level, together they are not quieter.
        float menu = music.MenuSource.Volume, loop = music.PlaySource.Volume;
        Assert.True(music.MenuSource.IsPlaying && music.PlaySource.IsPlaying);
        // At equal power the squares of the two volumes add up to the square of the full one:
        // halfway each is at about 0.707, and 0.5 + 0.5 = 1. The 5 percent allow for the point in
        // the fade at which the frame falls.
        Assert.InRange(menu * menu + loop * loop, music.Volume * music.Volume * 0.95f, music.Volume * music.Volume * 1.05f);

        Host.RunSeconds(2f);
        Assert.False(music.MenuSource.IsPlaying);
        Assert.True(music.PlaySource.IsPlaying && music.PlaySource.Loop);
        Assert.Equal(music.Volume, music.PlaySource.Volume, 0.001f);
        // Play does not hold the theme's samples; when play ends it is made again and fades in.
        Assert.Null(music.MenuSource.Clip);

        music.PlayMenuTheme();
        // The limit is thirty seconds of real time, not a number of frames, since making the theme
        // is not tied to simulated time. Each check runs a frame so that the music can start once
        // its clip is there.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Host.RunFrames(1);
            return music.MenuSource.IsPlaying;
        }, TimeSpan.FromSeconds(30)));
        Assert.Equal("MenuTheme", music.MenuSource.Clip!.Name);
        Host.RunSeconds(2.5f);
        Assert.Equal(music.Volume, music.MenuSource.Volume, 0.001f);
        Assert.False(music.PlaySource.IsPlaying);
    }

    /// <summary>
    /// The keys are read with -1 as the default, which tells a switch that was never saved from one
    /// saved as off.
    /// </summary>
    [Fact]
    public void The_settings_switches_silence_effects_and_music_at_once_and_across_runs()
    {
        var music = StartGameScene();
        Host.RunSeconds(1f);
        GameScreen().Settings();
        Host.RunSeconds(0.5f);
        var settings = Top<SettingsPopup>()!;

        Tap(Host, settings.MusicToggle!.GameObject);
        Host.RunFrames(1);
        Assert.True(music.MenuSource!.Mute);
        Tap(Host, settings.SoundToggle!.GameObject);
        // Read after the tap, so a sound made by the tap itself does not count. The request that
        // follows must not reach the device.
        int before = _device.PlayCount;
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        Assert.Equal(before, _device.PlayCount);

        // Both keys tell the same story, and the next run starts silent.
        Assert.Equal((0, 0, 0, 0), (Store.GetInt("Sound_Enabled", -1), Store.GetInt("SoundState", -1), Store.GetInt("Music_Enabled", -1), Store.GetInt("MusicState", -1)));
        Assert.False(SoundPlayer.SoundEnabled);
        Assert.False(SoundPlayer.MusicEnabled);
    }

    /// <summary>
    /// Only one of the two sound keys is stored, and the player must still follow it. Music has no
    /// key at all here and stays on.
    /// </summary>
    [Theory]
    [InlineData("SoundState", 0, false)]
    [InlineData("SoundState", 1, true)]
    public void A_save_that_kept_only_the_settings_popups_key_is_read_by_the_sound_player(string key, int value, bool enabled)
    {
        Store.SetInt(key, value);
        Assert.Equal(enabled, SoundPlayer.SoundEnabled);
        Assert.True(SoundPlayer.MusicEnabled);
    }

    [Fact]
    public void A_vibration_request_on_the_desktop_does_nothing_and_says_so_once()
    {
        Vibration.VibratePeek();
        Vibration.VibratePeek();
        // Two requests leave a single line, so the notice is not repeated with each call.
        Assert.Single(Lines, l => l.Level == LogLevel.Debug && l.Text.Contains("cannot vibrate"));
    }

    private static Core.UI.Screens.GameScreen GameScreen() => Core.UI.Screens.GameScreen.Instance!;
}
