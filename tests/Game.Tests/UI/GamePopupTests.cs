/*
 * Opens popups through events or screen calls and checks what they show, store and raise. The
 * constructor installs the content, builds a canvas with a GameScreen, adds it to the active scene
 * and records requested sounds in _sounds. A popup needs a few frames to appear, so tests run the
 * Host before fetching it with Top. Config values and event listeners have to be in place before
 * the action that depends on them.
 */
using Core.UI.Screens;
using Main.Game.Events;
using Main.Meta;
using Main.Meta.Economic.Rewards;
using Main.SoundSystem.Core;
using Main.UI.Popups;
using Tribehold.Engine;
using Tribehold.Game.Tests.Content;
using Zemra.EventManager;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.UI;

/// <summary>The game's popups from the real templates, opened on a bare game screen (no game cycle).</summary>
public sealed class GamePopupTests : GameTest
{
    private readonly GameScreen _screen;
    private readonly List<string> _sounds = new();

    public GamePopupTests()
    {
        ContentFixture.Install(World);
        var canvas = Tribehold.Game.Content.UI.UiKit.Canvas("Canvas");
        _screen = canvas.AddComponent<GameScreen>();
        // Set before the canvas joins the scene, so the screen has a parent for its popups from
        // the start.
        _screen.popupsParentToScale = Tribehold.Game.Content.UI.UiKit.Fill(canvas, "Popups").Transform;
        World.ActiveScene.Add(canvas);
        SoundPlayer.Requested += _sounds.Add;
    }

    [Fact]
    public void The_win_popup_shows_the_reward_and_leaves_by_itself_after_two_real_seconds_even_paused()
    {
        var win = OpenWin(needExitTime: true, coins: 12);
        Assert.Equal("12", win.CointsCount!.Content);
        int nextLevels = 0;
        EventManager.Add(MainEnumEvent.NextLevel, () => nextLevels++);
        // Stopping the game clock shows that the wait runs on real time: nothing has come at 1.9
        // s, and exactly one event by 2.1 s.
        World.Clock.TimeScale = 0f;

        Host.RunSeconds(1.9f);
        Assert.Equal(0, nextLevels);
        Host.RunSeconds(0.2f);
        Assert.Equal(1, nextLevels);
        Assert.Equal(2d, GlobalParameters.DoubleLevelNumber);
    }

    [Fact]
    public void Pressing_next_first_cancels_the_exit_wait_so_the_level_counts_once()
    {
        var win = OpenWin(needExitTime: true, coins: 0);
        int nextLevels = 0;
        EventManager.Add(MainEnumEvent.NextLevel, () => nextLevels++);
        Host.RunSeconds(0.5f);

        win.NextLevel();
        // Well past the 2 s exit wait, so a timer still running would raise NextLevel again and
        // push the level number beyond 2.
        Host.RunSeconds(3f);

        Assert.Equal(1, nextLevels);
        Assert.Equal(2d, GlobalParameters.DoubleLevelNumber);
        Assert.Contains("Click", _sounds);
    }

    [Fact]
    public void Settings_switches_are_on_when_never_saved_and_store_what_they_show()
    {
        _screen.Settings();
        Host.RunSeconds(0.5f);
        var settings = Top<SettingsPopup>()!;
        Assert.True(settings.SoundToggle!.IsOn);
        Assert.True(settings.MusicToggle!.IsOn);
        // Showing the default must not save it. The key appears only once the switch is tapped,
        // and the untouched music switch stays unsaved.
        Assert.False(Store.HasKey("SoundState"));
        Assert.Equal("Build version: " + Application.Version, settings.BuildVersionText!.Content);
        Assert.False(settings.BundleVersionText!.GameObject.ActiveSelf);

        Tap(Host, settings.SoundToggle.GameObject);
        Assert.False(settings.SoundToggle.IsOn);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Store.GetInt("SoundState", -1));
        Assert.False(Store.HasKey("MusicState"));
        Assert.Equal(new[] { "Click", "Click" }, _sounds);
    }

    [Fact]
    public void Saved_switch_states_come_back_when_the_settings_open()
    {
        // Stored before opening, because the switches take their state then. The two values differ
        // so that mixed-up keys would be noticed.
        Store.SetInt("SoundState", 0);
        Store.SetInt("MusicState", 1);
        _screen.Settings();
        Host.RunSeconds(0.5f);
        var settings = Top<SettingsPopup>()!;
        Assert.False(settings.SoundToggle!.IsOn);
        Assert.True(settings.MusicToggle!.IsOn);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_start_menu_shows_its_meta_buttons_only_with_the_meta_game_on(bool metaGame, bool shown)
    {
        // Set before the menu opens, since the buttons are shown or hidden from this value and all
        // three follow it together.
        MetaGameConfig.Instance.EnableMetaGame = metaGame;
        EventManager.Invoke(PopupsEnum.OpenStartGame);
        Host.RunFrames(3);
        var menu = Top<StartGamePopup>()!;
        Assert.Equal((shown, shown, shown), (menu.OpenQuestButton!.ActiveSelf, menu.OpenStickyFactorButton!.ActiveSelf, menu.OpenSkinButton!.ActiveSelf));
    }

    [Fact]
    public void Closing_the_start_menu_in_any_way_starts_play()
    {
        int starts = 0;
        EventManager.Add(GameStatesEM.StartGame, () => starts++);
        EventManager.Invoke(PopupsEnum.OpenStartGame);
        Host.RunFrames(3);
        // Closes the menu directly instead of pressing play. StartGame must be raised within the
        // call, as no frame runs before the check.
        Top<StartGamePopup>()!.FastClose();
        Assert.Equal(1, starts);
    }

    [Fact]
    public void The_lose_popup_can_restart_by_itself_after_its_exit_time()
    {
        // Changes the template in the config, from which the popup opened below gets its value.
        PopupsConfig.Instance.GetPopup<LosePopup>("LosePopup")!.NeedExitTime = true;
        int restarts = 0;
        EventManager.Add(MainEnumEvent.Restart, () => restarts++);
        EventManager.Invoke(PopupsEnum.OpenLosePopup);
        // No restart at 1.5 s and one by 2.2 s, so the exit time lies between the two.
        Host.RunSeconds(1.5f);
        Assert.Equal(0, restarts);
        Host.RunSeconds(0.7f);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void Advert_buttons_only_write_a_log_line()
    {
        // The chest is opened second and so ends up on top. It must be closed before Top can
        // return the bonus popup.
        _screen.OpenPopup<BonusLevelPopup>("BonusLevelPopup");
        _screen.OpenPopup<ChestPopup>("ChestPopup");
        Host.RunSeconds(0.5f);
        var chest = Top<ChestPopup>()!;
        chest.ADSAddKey();
        chest.Close();
        Host.RunSeconds(0.5f);
        var bonus = Top<BonusLevelPopup>()!;
        bool ended = false;
        bonus.Initialize(() => ended = true);
        // No Close follows, yet no popup is left open at the end, so this call also closes the
        // popup. The callback given to Initialize stays uncalled.
        bonus.SetSpecialLevel();
        Host.RunSeconds(0.5f);

        Assert.Contains(Lines, l => l.Text == "Invoke ADS");
        Assert.Contains(Lines, l => l.Text == "This ADS Invoke");
        Assert.False(ended);
        Assert.Equal(0, _screen.OpenPopupCount);
    }

    /// <summary>
    /// NeedExitTime goes onto the template before the event, because the popup is made from it. The
    /// reward travels as the event's argument, and two frames let the popup open and start before
    /// it is returned.
    /// </summary>
    private WinPopup OpenWin(bool needExitTime, int coins)
    {
        PopupsConfig.Instance.GetPopup<WinPopup>("WinPopup")!.NeedExitTime = needExitTime;
        EventManager.Invoke(PopupsEnum.OpenWinPopup, new CurrencyReward { Count = coins });
        Host.RunFrames(2);
        return Top<WinPopup>()!;
    }
}
