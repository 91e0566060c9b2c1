/*
 * Feeds pointer, key and axis events through World.Input.Feed and checks what the providers report
 * as Value and which commands the readers execute. The constructor sets up the InputConfig and a
 * game whose state handler says play is on, which the providers need before they read anything.
 * Add then builds the component under test with its fields already wired, and Count takes the
 * place of a real command to show how often it ran. Input is read per frame, so a fed event has no
 * effect until the host runs one.
 */
using System.Numerics;
using Core.Game;
using Core.InputToolkit;
using Core.UI.Screens;
using Main.Game;
using Main.UI.Popups;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Tribehold.Game.Tests.Content;

namespace Tribehold.Game.Tests.Player;

/// <summary>The input toolkit's providers, readers and commands, fed from the pointer, keys and axes.</summary>
public sealed class InputToolkitTests : GameTest
{
    private readonly GameStateHandler _states;

    public InputToolkitTests()
    {
        // A sensitivity of 1 leaves values unscaled; tests that need another set it on
        // InputConfig.Instance before adding their provider.
        RegisterConfig(new InputConfig { Name = nameof(InputConfig), Sensetivity = 1f, Type = ControlType.LeftRigthSwipe });
        // A game driver that only holds the play flags: its own start (preparing a level) never runs.
        var game = Create("Game");
        // Kept inactive until States is wired and the logic disabled, so that GameLogic does not
        // wake with its start still enabled.
        game.SetActive(false);
        _states = game.AddComponent<GameStateHandler>();
        var logic = game.AddComponent<GameLogic>();
        logic.States = _states;
        logic.Enabled = false;
        game.SetActive(true);
        _states.OnGameStarted();
    }

    /// <summary>
    /// The wire callback runs while the holder is inactive, so the fields are set before the
    /// component wakes. The frame at the end lets it start before the test feeds any input.
    /// </summary>
    private T Add<T>(Action<T>? wire = null) where T : Behaviour, new()
    {
        var holder = Create(typeof(T).Name);
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        wire?.Invoke(component);
        holder.SetActive(true);
        Host.RunFrames(1);
        return component;
    }

    private sealed class Count : ICommand
    {
        public int Times;
        public void Execute() => Times++;
    }

    /// <summary>
    /// The axes are normalised and then signed by Directions: (0.3, 0.3) has length 0.4243, giving
    /// 0.7071 each, and the -1 flips X. With no deflection the length is zero, and dividing by it
    /// would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0.3f, 0f, 1f, 1f, 1f, 0f)]
    [InlineData(0.3f, 0.3f, -1f, 1f, -0.7071f, 0.7071f)]
    public void The_joystick_gives_a_unit_direction_and_no_deflection_gives_zero_not_nan(float x, float y, float dx, float dy, float ex, float ey)
    {
        var provider = Add<JoystickInputProvider>(p => p.Directions = new Vector2(dx, dy));
        World.Input.Feed.SetAxis("Horizontal", x);
        World.Input.Feed.SetAxis("Vertical", y);
        World.Input.Feed.PointerDown(100f, 100f);
        Host.RunFrames(2);

        Assert.Equal(ex, provider.Value.X, 0.001f);
        Assert.Equal(ey, provider.Value.Y, 0.001f);
    }

    /// <summary>
    /// (0.3, 0.4) has length 0.5 and gives (0.6, 0.8). A sensitivity of 2.5 does not lengthen it,
    /// -1 turns it round and 0 silences it.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.6f, 0.8f)]
    [InlineData(-1f, -0.6f, -0.8f)]
    [InlineData(0f, 0f, 0f)]
    public void The_joystick_direction_follows_the_sign_of_the_configured_sensitivity(float sensitivity, float ex, float ey)
    {
        InputConfig.Instance.Sensetivity = sensitivity;
        var provider = Add<JoystickInputProvider>();
        World.Input.Feed.SetAxis("Horizontal", 0.3f);
        World.Input.Feed.SetAxis("Vertical", 0.4f);
        World.Input.Feed.PointerDown(100f, 100f);
        Host.RunFrames(2);

        Assert.Equal(ex, provider.Value.X, 0.001f);
        Assert.Equal(ey, provider.Value.Y, 0.001f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(1f, 0.5f)]
    public void A_tap_and_a_hold_grow_by_the_sensitivity_times_their_own_multiplier(float sensitivity, float multiplier)
    {
        InputConfig.Instance.Sensetivity = sensitivity;
        var tap = Add<TapInputProvider>(p => p.SetTapMultiplier(multiplier));
        var hold = Add<HoldInputProvider>(p => p.SetHoldMultiplier(multiplier));
        World.Input.Feed.PointerDown(10f, 10f);
        Host.RunFrames(1);
        // One frame after the press the tap holds a single step: 3 * 1 = 3 in the second row, 1 *
        // 0.5 = 0.5 in the third.
        Assert.Equal(sensitivity * multiplier, tap.Value, 0.001f);

        Host.RunSeconds(0.3f);
        // The hold is measured as a difference, so what it gathered earlier does not matter: ten
        // frames add ten steps, 30 in the second row.
        float before = hold.Value;
        Host.RunFrames(10);
        Assert.Equal(10f * sensitivity * multiplier, hold.Value - before, 0.01f);
    }

    [Fact]
    public void Nothing_is_read_before_play_starts()
    {
        var provider = Add<JoystickInputProvider>();
        // The constructor has already begun play, so it is ended here; otherwise the full axis
        // would give a direction.
        _states.OnGameEnded();
        World.Input.Feed.SetAxis("Horizontal", 1f);
        Host.RunFrames(2);
        Assert.Equal(Vector2.Zero, provider.Value);
    }

    [Fact]
    public void A_tap_ramps_the_value_and_it_falls_back_after_the_tap_time_while_a_hold_keeps_growing()
    {
        var tap = Add<TapInputProvider>();
        var hold = Add<HoldInputProvider>();
        World.Input.Feed.PointerDown(10f, 10f);
        Host.RunFrames(3);
        Assert.True(tap.Value > 0f);
        float early = hold.Value;

        // The pointer stays down throughout. The tap value must drop to zero once its time is
        // over, while the hold gains more than 10 at one per frame.
        Host.RunSeconds(0.3f);
        Assert.Equal(0f, tap.Value);
        Assert.True(hold.IsHeld);
        Assert.True(hold.Value > early + 10f, $"hold grew only to {hold.Value}");

        World.Input.Feed.PointerUp(10f, 10f);
        Host.RunFrames(1);
        Assert.Equal(0f, hold.Value);
    }

    [Fact]
    public void Holding_the_pointer_still_never_toggles_pause_but_a_double_tap_does()
    {
        var pause = new Count();
        var reader = Add<SwipeInputReader>(r => r.PauseResumeCommand = pause);
        // A whole second of pressing is no tap, and the half second after release keeps it from
        // pairing with the taps below.
        World.Input.Feed.PointerDown(300f, 300f);
        Host.RunSeconds(1f);
        World.Input.Feed.PointerUp(300f, 300f);
        Host.RunSeconds(0.5f);
        Assert.Equal(0, pause.Times);

        ContentFixture.Tap(Host, 300f, 300f);
        ContentFixture.Tap(Host, 300f, 300f);
        Assert.Equal(1, pause.Times);
        Assert.True(reader.IsDoubleClick());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void A_double_tap_is_timed_on_the_unscaled_clock_whatever_the_time_scale(float timeScale)
    {
        var pause = new Count();
        Add<SwipeInputReader>(r => r.PauseResumeCommand = pause);
        // A scaled clock would fail both ways: at 0 the second tap always seems immediate, and at
        // 4 the gap between quick taps looks four times as long.
        Time.TimeScale = timeScale;

        ContentFixture.Tap(Host, 300f, 300f);
        ContentFixture.Tap(Host, 300f, 300f);
        Assert.Equal(1, pause.Times);

        // Two taps half a real second apart are two taps, however much game time passed between them.
        Host.RunSeconds(1f);
        ContentFixture.Tap(Host, 300f, 300f);
        // On a scaled clock this pause would last nothing at 0 and two seconds at 4; the count
        // must stay at 1 either way.
        Host.RunSeconds(0.5f);
        ContentFixture.Tap(Host, 300f, 300f);
        Assert.Equal(1, pause.Times);
    }

    [Fact]
    public void A_horizontal_swipe_turns_and_releasing_stops_turning()
    {
        var stop = new Count();
        Add<SwipeInputReader>(r =>
        {
            r.StopRotateCommand = stop;
            r.RotateLeftCommand = new RotateCommand(0f);
            r.RotateRightCommand = new RotateCommand(0f);
        });
        World.Input.Feed.PointerDown(300f, 300f);
        Host.RunFrames(1);
        // 40 across against 2 up makes the move clearly horizontal. Press, move and release each
        // get their own frame so that the reader sees them one by one.
        World.Input.Feed.PointerMove(340f, 302f);
        Host.RunFrames(1);
        World.Input.Feed.PointerUp(340f, 302f);
        Host.RunFrames(1);
        Assert.Equal(1, stop.Times);
    }

    [Fact]
    public void Keys_run_their_commands_and_the_quick_land_key_does_nothing()
    {
        var start = new Count();
        var pause = new Count();
        var left = new Count();
        Add<KeyInputReader>(r =>
        {
            r.StartGameCommand = start;
            r.PauseResumeCommand = pause;
            r.RotateLeftCommand = left;
        });
        // Down must add to none of the three counts, and Right has no command wired here, so its
        // press has to pass without one.
        foreach (var key in new[] { Key.Enter, Key.Space, Key.Left, Key.Down, Key.Right })
            ContentFixture.Press(Host, key);
        Assert.Equal((1, 1, 1), (start.Times, pause.Times, left.Times));
    }

    [Fact]
    public void The_pause_command_opens_the_pause_popup_and_resumes_from_it()
    {
        ContentFixture.Install(World);
        var canvas = Tribehold.Game.Content.UI.UiKit.Canvas("Canvas");
        var screen = canvas.AddComponent<GameScreen>();
        // The popup parent is wired before the canvas joins the scene, as the command opens its
        // popup on this screen.
        screen.popupsParentToScale = Tribehold.Game.Content.UI.UiKit.Fill(canvas, "Popups").Transform;
        World.ActiveScene.Add(canvas);
        Host.RunFrames(1);
        var command = new PauseResumeCommand();

        // The same command both opens and closes. The half second after each call gives the popup
        // time to appear or go before TopPopup is read.
        command.Execute();
        Host.RunSeconds(0.5f);
        Assert.IsType<PausePopup>(screen.TopPopup);
        Assert.True(_states.IsPaused);

        command.Execute();
        Host.RunSeconds(0.5f);
        Assert.Null(screen.TopPopup);
        Assert.False(_states.IsPaused);
    }
}
