/*
 * Plays the real game scene through keys, taps and axes, and watches the menus, the pause,
 * winning, losing and restarting. The constructor installs the content and loads "Game"; most
 * tests then call StartPlay to get past the start menu, while those about the menu run some frames
 * themselves. Input goes in through the ContentFixture helpers, and popups are read back with Top
 * and Widget. Popups take time to open and close, so the waits between steps are part of what is
 * tested.
 */
using System.Numerics;
using Core.Game;
using Core.UI.Screens;
using Main.Game.Events;
using Main.Player;
using Main.UI.Popups;
using Tribehold.Engine;
using Zemra.EventManager;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Content;

/// <summary>The whole game scene from the real content, played frame by frame.</summary>
public sealed class GameSceneTests : GameTest
{
    /// <summary>
    /// Counts Restart events, including the one that prepares the first level: after one restart by
    /// a button it reads 2.
    /// </summary>
    private int _restarts;

    public GameSceneTests()
    {
        Install(World);
        // Added before the scene loads, so that the very first Restart is counted too.
        EventManager.Add(MainEnumEvent.Restart, () => _restarts++);
        World.Scenes.Load("Game");
    }

    /// <summary>
    /// Looked up anew at each use and not kept in a field, since the instance exists only once the
    /// scene has been loaded.
    /// </summary>
    private GameLogic Logic => GameLogic.Instance!;
    private GameScreen Screen => GameScreen.Instance!;

    [Fact]
    public void The_first_frame_prepares_play_and_the_start_menu_follows_one_frame_later()
    {
        Host.RunFrames(1);
        Assert.Equal(1, _restarts);
        Assert.Equal(1d, PlayerStats.PlaysCount);
        Assert.Equal(1, GlobalParameters.AttemptCount);
        Assert.Null(Top<StartGamePopup>());

        // Preparation and menu fall into two separate frames; a test that wants the menu has to
        // run at least two.
        Host.RunFrames(1);
        Assert.NotNull(Top<StartGamePopup>());
        Assert.False(Logic.States.IsStarted);
        Host.RunFrames(30);
        // Half a second more must not prepare the level a second time.
        Assert.Equal(1, _restarts);
    }

    [Fact]
    public void A_tap_outside_the_menus_buttons_closes_the_start_menu_and_starts_play()
    {
        Host.RunFrames(20);
        var menu = Top<StartGamePopup>()!;
        // The menu leaves taps beside its buttons to the screen below, and that is how the next
        // tap can start play.
        Assert.False(BaseBackgroundCatchesTaps());

        Tap(Host, 640f, 360f);
        Assert.True(menu.IsClosed);
        // Play starts when the menu has finished closing.
        Assert.False(Logic.States.IsStarted);

        Host.RunSeconds(0.5f);
        Assert.True(Logic.States.IsStarted);
        Assert.True(menu.IsDestroyed);
        Assert.Equal(0, Screen.OpenPopupCount);
    }

    /// <summary>
    /// However early the tap comes after a level is prepared (before the menu exists, while it is being
    /// made, while it fades in), play starts and the menu goes for good.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_in_any_frame_of_the_first_second_after_preparation_starts_play(bool withKey)
    {
        // Counts over the whole loop and is never reset, so after the round for frame n it must
        // read n + 1. A tap that starts play twice fails just as one that is lost.
        int starts = 0;
        EventManager.Add(GameStatesEM.StartGame, () => starts++);
        // 61 levels in one scene: the first is prepared by the scene's first frame, the later ones
        // by a Restart sent while the level before is still in play. In the round for frame 3,
        // three frames pass before the tap, and the count must then be 4.
        for (int frame = 0; frame <= 60; frame++)
        {
            if (frame == 0) Host.RunFrames(1);
            else EventManager.Invoke(MainEnumEvent.Restart);
            Host.RunFrames(frame);
            if (withKey) Press(Host, Key.Space);
            else Tap(Host, 640f, 160f);
            Host.RunSeconds(1f);
            Assert.True(starts == frame + 1, $"a tap {frame} frames after preparation: play started {starts} times in {frame + 1} levels");
            Assert.Equal(0, Screen.OpenPopupCount);
            // The menu may be gone or closed; one that is alive and not closed would have come up
            // after play began.
            Assert.False(StartGamePopup.Instance.IsAlive() && !StartGamePopup.Instance!.IsClosed, $"a tap {frame} frames after preparation left the menu up");
        }
    }

    /// <summary>
    /// The situations in which play stands still although a chief is in the scene.
    /// </summary>
    public enum Moment { UnderTheStartMenu, UnderTheMenuAfterARestart, Paused, AfterAWin, AfterALoss }

    /// <summary>A stick or key axis held while play does not run leaves the chief where he stands.</summary>
    [Theory]
    [InlineData(Moment.UnderTheStartMenu)]
    [InlineData(Moment.UnderTheMenuAfterARestart)]
    [InlineData(Moment.Paused)]
    [InlineData(Moment.AfterAWin)]
    [InlineData(Moment.AfterALoss)]
    public void A_held_axis_walks_the_chief_only_while_play_runs(Moment moment)
    {
        Host.RunFrames(20);
        // All moments but the first go through play, as pausing, winning, losing and restarting
        // have to start from there.
        if (moment != Moment.UnderTheStartMenu) StartPlay();
        if (moment == Moment.UnderTheMenuAfterARestart)
        {
            EventManager.Invoke(MainEnumEvent.Restart);
            Host.RunFrames(5);
        }
        if (moment == Moment.Paused) Press(Host, Key.Escape);
        if (moment == Moment.AfterAWin) Press(Host, DeveloperKeys.WinKey);
        if (moment == Moment.AfterALoss) Press(Host, DeveloperKeys.FailKey);
        // Read only after the moment is set up, because a restart puts a new player in place of
        // the old one.
        var chief = Logic.CurrentPlayer!;
        var before = chief.Transform.Position;

        Input.SetVirtualAxis("Horizontal", 1f);
        Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(before, chief.Transform.Position) < 0.01f, $"the chief walked {Vector3.Distance(before, chief.Transform.Position):0.00} m {moment}");
        // Standing still is not enough: the state must not be the moving one either, or he would
        // walk on the spot.
        Assert.IsNotType<Ovrendal.Scripts.Player.MovingState>(chief.GetComponent<Ovrendal.Scripts.Player.PlayerStateHandler>()!.CurrentState);

        // Only from the two menu moments does a single tap lead back into play. The axis is still
        // held, so he must set off without it being pressed again.
        if (moment is not (Moment.UnderTheStartMenu or Moment.UnderTheMenuAfterARestart)) return;
        // Once the menu closes the same held axis walks him.
        Tap(Host, 640f, 360f);
        Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(before, chief.Transform.Position) > 1f);
    }

    /// <summary>
    /// The stick's length scales the speed and is capped at 1: (0.5, 0) gives half speed, while (1,
    /// 1) has a length of 1.41 and gives full speed, so walking diagonally is no faster. With a
    /// speed of 4, half a stick for half a second should cover 4 * 0.5 * 0.5 = 1 m, and 0.95 to
    /// 1.02 m is accepted.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 1f)]
    public void The_chief_walks_at_his_configured_speed_times_the_stick(float x, float y)
    {
        StartPlay();
        var chief = Logic.CurrentPlayer!;
        float speed = chief.GetComponentInChildren<Ovrendal.Scripts.Player.PlayerMovement>()!.GetComponent<NavMeshAgent>()!.Speed;
        Input.SetVirtualAxis("Horizontal", x);
        Input.SetVirtualAxis("Vertical", y);
        // Two frames pass before the distance is measured, which keeps the setting off out of it.
        Host.RunFrames(2);
        var from = chief.Transform.Position;
        Host.RunSeconds(0.5f);
        float walked = Vector3.Distance(from, chief.Transform.Position);
        float expected = speed * 0.5f * MathF.Min(1f, new Vector2(x, y).Length());
        Assert.InRange(walked, expected * 0.95f, expected * 1.02f);
    }

    [Fact]
    public void A_key_closes_the_start_menu_too_but_the_settings_gear_opens_settings_over_it()
    {
        Host.RunFrames(20);
        var menu = Top<StartGamePopup>()!;
        Tap(Host, Widget(menu, "Content/SettingsButton"));
        Host.RunFrames(20);
        Assert.NotNull(Top<SettingsPopup>());
        // The tap on the gear must not also count as the tap beside the buttons that starts play.
        Assert.False(Logic.States.IsStarted);

        Top<SettingsPopup>()!.Close();
        Host.RunSeconds(0.5f);
        // The same menu object has to be on top again, not a new one.
        Assert.Same(menu, Screen.TopPopup);

        Press(Host, Key.Space);
        Host.RunSeconds(0.5f);
        Assert.True(Logic.States.IsStarted);
    }

    [Fact]
    public void Escape_pauses_play_under_the_pause_popup_and_resume_lets_it_run_again()
    {
        StartPlay();
        int pauses = 0;
        EventManager.Add(MainEnumEvent.Pause, () => pauses++);

        Press(Host, Key.Escape);
        Assert.Equal(1, pauses);
        Assert.True(Logic.States.IsPaused);
        Assert.Equal(0f, World.Clock.TimeScale);
        double gameTime = World.Clock.GameTime;
        // Game time stands still under a time scale of 0, yet the popup must open within this
        // wait, so its animation cannot depend on game time.
        Host.RunSeconds(0.6f);
        var pause = Top<PausePopup>()!;
        Assert.True(Widget(pause, "Window").ActiveSelf);
        Assert.Equal(gameTime, World.Clock.GameTime);

        Press(Host, Key.Escape);
        // The same Pause event is sent for pausing and for resuming, so a listener has to read
        // States.IsPaused to know which one it was.
        Assert.Equal(2, pauses);
        // Play runs again at once, while the popup still takes up to half a second to go.
        Assert.False(Logic.States.IsPaused);
        Assert.Equal(1f, World.Clock.TimeScale);
        Host.RunSeconds(0.5f);
        Assert.True(pause.IsDestroyed);
        Assert.True(World.Clock.GameTime > gameTime);
    }

    /// <summary>Turning to another window pauses play as Escape does; coming back leaves the pause to the player. Before play there is nothing to pause.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_window_s_focus_pauses_play_under_the_pause_popup(bool playing)
    {
        if (playing) StartPlay();

        Application.HasFocus = false;
        Host.RunSeconds(0.6f);
        // Getting the focus back must not lift the pause, so the state is read only after another
        // 0.3 seconds.
        Application.HasFocus = true;
        Host.RunSeconds(0.3f);

        // One expected value serves both cases: in play there are a pause and its popup, under the
        // start menu neither, and the menu stays.
        Assert.Equal(playing, Logic.States.IsPaused);
        Assert.Equal(playing, Top<PausePopup>() != null);
        if (!playing) Assert.NotNull(Top<StartGamePopup>());
    }

    [Fact]
    public void Without_a_mouse_the_keys_reach_the_pause_popups_buttons_and_going_back_resumes()
    {
        StartPlay();
        Press(Host, Key.Escape);
        Host.RunSeconds(0.6f);
        var pause = Top<PausePopup>()!;
        var navigation = World.Ui.Navigation;

        // The default answer holds the focus from the start.
        Assert.Equal("ResumeButton", navigation.Focused?.Name);
        // Left moves the focus to the home button and Right brings it back, so that Enter presses
        // Resume.
        Press(Host, Key.Left);
        Assert.Equal("HomeButton", navigation.Focused?.Name);
        Press(Host, Key.Right);
        Press(Host, Key.Enter);
        Assert.False(Logic.States.IsPaused);
        Host.RunSeconds(0.5f);
        Assert.True(pause.IsDestroyed);

        // A gamepad's Start pauses and its B goes back, through the same named button.
        foreach (var _ in new[] { "pause", "resume" })
        {
            World.Input.Feed.ButtonDown(UiNavigation.Cancel);
            Host.RunFrames(1);
            World.Input.Feed.ButtonUp(UiNavigation.Cancel);
            Host.RunSeconds(0.6f);
        }
        Assert.False(Logic.States.IsPaused);
        Assert.Equal(0, Screen.OpenPopupCount);
    }

    [Fact]
    public void Going_back_closes_the_settings_over_the_start_menu_and_leaves_the_menu()
    {
        Host.RunFrames(20);
        var menu = Top<StartGamePopup>()!;
        Tap(Host, Widget(menu, "Content/SettingsButton"));
        Host.RunSeconds(0.5f);
        Assert.NotNull(Top<SettingsPopup>());

        Press(Host, Key.Escape);
        Host.RunSeconds(0.5f);

        Assert.Same(menu, Screen.TopPopup);
        // With only the start menu left, Escape has nothing to go back to: it must neither close
        // the menu nor start play.
        Press(Host, Key.Escape);
        Host.RunSeconds(0.5f);
        Assert.Same(menu, Screen.TopPopup);
        Assert.False(Logic.States.IsStarted);
    }

    [Fact]
    public void Pausing_again_while_the_last_pause_popup_still_closes_stays_paused()
    {
        StartPlay();
        Press(Host, Key.Escape);
        Host.RunSeconds(0.5f);
        // Only the two frames of the key press follow, so the old popup is still closing when the
        // new pause begins. Its end must neither lift the new pause nor leave a second popup open.
        Top<PausePopup>()!.Resume();
        Press(Host, Key.Escape);
        Host.RunSeconds(0.6f);

        Assert.True(Logic.States.IsPaused);
        Assert.NotNull(Top<PausePopup>());
        Assert.Equal(1, Screen.OpenPopupCount);
    }

    [Fact]
    public void The_pause_button_opens_the_popup_and_home_starts_a_fresh_level_unpaused()
    {
        StartPlay();
        var pauseButton = GameObject.Find("PauseButton")!;
        Assert.True(pauseButton.ActiveInHierarchy);
        Tap(Host, pauseButton);
        Host.RunSeconds(0.5f);
        var pause = Top<PausePopup>()!;
        Assert.True(Logic.States.IsPaused);
        // The button hides while the game is paused, so it cannot be tapped again under the popup.
        Assert.False(pauseButton.ActiveInHierarchy);
        var levelBefore = Logic.CurrentLevel;

        Tap(Host, Widget(pause, "Window/HomeButton"));
        // The new level is prepared as part of the tap, while the pause popup is still on its way
        // out.
        Assert.Equal(2, _restarts);
        Assert.NotSame(levelBefore, Logic.CurrentLevel);

        // The pause lifts once the popup has gone, before the new start menu is up.
        Host.RunSeconds(0.5f);
        Assert.False(Logic.States.IsPaused);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.NotNull(Top<StartGamePopup>());
    }

    [Fact]
    public void F9_shows_the_win_popup_after_its_delay_and_its_restart_prepares_again()
    {
        StartPlay();
        Press(Host, Key.F9);
        // The win is counted and play stops with the key press itself; only the popup waits.
        Assert.False(Logic.States.IsStarted);
        Assert.Equal(1d, PlayerStats.WinsCount);

        // The two checks, after 2.5 and after 3.3 seconds, enclose the delay, so a popup that
        // comes too early fails as well as one that comes too late.
        Host.RunSeconds(2.5f);
        Assert.Null(Top<WinPopup>());
        Host.RunSeconds(0.8f);
        var win = Top<WinPopup>()!;
        Assert.Equal("0", win.CointsCount!.Content);

        // Outside the window a tap does nothing.
        Tap(Host, 20f, 20f);
        Assert.Same(win, Screen.TopPopup);

        var player = Logic.CurrentPlayer;
        Tap(Host, Widget(win, "Window/RestartButton"));
        Assert.Equal(2, _restarts);
        // Restarting replaces the player, so a reference taken before it points to the old one.
        Assert.NotSame(player, Logic.CurrentPlayer);
        Assert.Equal(2d, PlayerStats.PlaysCount);
        Host.RunSeconds(0.5f);
        Assert.NotNull(Top<StartGamePopup>());
    }

    [Fact]
    public void F10_shows_the_lose_popup_after_its_delay_and_its_restart_prepares_again()
    {
        StartPlay();
        Press(Host, Key.F10);
        // The popup must be up 3.2 seconds after the loss.
        Host.RunSeconds(3.2f);
        var lose = Top<LosePopup>()!;
        Assert.Equal(0d, PlayerStats.WinsCount);

        Tap(Host, Widget(lose, "Window/RestartButton"));
        Assert.Equal(2, _restarts);
        // The restart after a loss counts as a second attempt.
        Assert.Equal(2, GlobalParameters.AttemptCount);
    }

    [Fact]
    public void The_next_level_button_counts_the_level_and_goes_on()
    {
        StartPlay();
        Press(Host, Key.F9);
        Host.RunSeconds(3.5f);
        Tap(Host, Widget(Top<WinPopup>()!, "Window/NextButton"));

        // Going on raises the level number from 1 to 2 and prepares through the same Restart
        // event, while the attempt made on the level just won stays in the store.
        Assert.Equal(2d, GlobalParameters.DoubleLevelNumber);
        Assert.Equal(2, _restarts);
        Assert.Equal(1, Store.GetInt("ATTEMPT_COUNT_1"));
    }

    /// <summary>
    /// Brings the scene from loading into running play: 20 frames for the menu to come up, a key to
    /// close it, and half a second for the closing to end, since play starts only then. The checks
    /// at the end make a failed start show up here and not as an odd result later in the test.
    /// </summary>
    private void StartPlay()
    {
        Host.RunFrames(20);
        Press(Host, Key.Space);
        Host.RunSeconds(0.5f);
        Assert.True(Logic.States.IsStarted);
        Assert.Equal(0, Screen.OpenPopupCount);
    }

    /// <summary>
    /// Counts as not catching taps when there is no screen background or it has no canvas group.
    /// </summary>
    private static bool BaseBackgroundCatchesTaps() =>
        Core.UI.Screens.Base.BaseScreen.CurrentBackground?.CanvasGroup?.Interactable ?? false;
}
