/*
 * Drives the settings through simulated input in the game scene and checks the values that the
 * world and the application then report. The constructor installs the game and loads the scene,
 * and the helpers open the popup, move the focus and press, by keyboard or gamepad. One table of
 * settings feeds both input variants, and the keyboard one also starts a second host on the same
 * store. The remaining tests cover the pause menu, quitting and the rebinding of keys and gamepad
 * buttons. Bindings, settings and application state are static, so they are reached without going
 * through the world.
 */
using System.Numerics;
using Core.Game;
using Core.UI.Screens;
using Main.UI.Popups;
using Main.UI.Settings;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.UI;

/// <summary>The settings popup, played with the keyboard alone or the gamepad alone, and what each setting does.</summary>
public sealed class SettingsTests : GameTest
{
    public SettingsTests()
    {
        GameEntry.Install(World, new GameServices(Store));
        // Today's daily reward taken, so the start menu is the top popup.
        Main.UI.StickyFactor.StickyFactorPopup.RequestToResetBlocker();
        // Set before the scene loads, since a waiting reward would open its own popup over the
        // start menu.
        Main.UI.StickyFactor.StickyFactorPopup.CanEarn = false;
        World.Scenes.Load("Game");
    }

    private GameScreen Screen => GameScreen.Instance!;

    /// <summary>
    /// The button is held for one frame and released for one, so two pushes in a row count as two
    /// presses and not as one long hold.
    /// </summary>
    private void Push(string button)
    {
        World.Input.Feed.ButtonDown(button);
        Host.RunFrames(1);
        World.Input.Feed.ButtonUp(button);
        Host.RunFrames(1);
    }

    /// <summary>Opens the settings from the start menu: Tab and Enter, or the d-pad and A.</summary>
    private SettingsPopup OpenSettings(bool pad)
    {
        // The start menu needs time to open before it can take the focus. One Tab or one step down
        // then lands on the settings button, so a new button placed ahead of it would break this
        // helper.
        Host.RunSeconds(0.5f);
        if (pad)
        {
            Push(UiNavigation.Down);
            Push(UiNavigation.Submit);
        }
        else
        {
            Press(Host, Key.Tab);
            Press(Host, Key.Enter);
        }
        Host.RunSeconds(0.5f);
        return Assert.IsType<SettingsPopup>(Screen.TopPopup);
    }

    /// <summary>Moves the focus to the named widget: Tab after Tab, or the d-pad down and then up.</summary>
    private void Reach(string name, bool pad)
    {
        // The name is tested before each press, so a widget that already has the focus needs none.
        // The gamepad goes down for 20 presses and then up for 20, which also finds a widget above
        // the starting point. After 40 presses the loop gives up and the assert reports where the
        // focus stopped.
        var navigation = World.Ui.Navigation;
        for (int i = 0; i < 40 && navigation.Focused?.Name != name; i++)
        {
            if (!pad) Press(Host, Key.Tab);
            else Push(i < 20 ? UiNavigation.Down : UiNavigation.Up);
        }
        Assert.Equal(name, navigation.Focused?.Name);
    }

    /// <summary>
    /// Changes the focused widget once. The cases with a gamepad guard must stand before the plain
    /// ones, which would otherwise take both kinds of input.
    /// </summary>
    private void Act(string how, bool pad)
    {
        switch (how)
        {
            case "left" when pad: Push(UiNavigation.Left); break;
            case "left": Press(Host, Key.Left); break;
            case "press" when pad: Push(UiNavigation.Submit); break;
            case "press": Press(Host, Key.Enter); break;
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// The first word of the expected text also selects what is read back: "music 0.8" reads the
    /// music bus volume. The slider rows rest on a start of 1 and steps of 0.1, so three steps left
    /// give 0.7. Changing a default or a step size means changing the rows here.
    /// </summary>
    public static TheoryData<string, string, int, string> Settings => new()
    {
        // Widget, how it is changed, how many times, what it must show afterwards.
        { "VolumeSlider", "left", 3, "master 0.7" },
        { "MusicSlider", "left", 2, "music 0.8" },
        { "EffectsSlider", "left", 5, "effects 0.5" },
        { "FullScreenSwitch", "press", 1, "full screen True" },
        { "VSyncSwitch", "press", 1, "vsync False" },
        { "FrameCapUp", "press", 2, "frame cap 120" },
        { "FrameCapDown", "press", 1, "frame cap 30" },
        { "InterfaceSizeUp", "press", 2, "interface 1.3" },
    };

    /// <summary>What the world and the application show of every setting.</summary>
    private static string Shown(World world, string of) => of.Split(' ')[0] switch
    {
        "master" => "master " + Round(world.Audio.MasterVolume),
        "music" => "music " + Round(world.Audio.BusVolume(GameSettings.MusicBus)),
        "effects" => "effects " + Round(world.Audio.BusVolume(GameSettings.EffectsBus)),
        "full" => "full screen " + Application.FullScreen,
        "vsync" => "vsync " + Application.VSync,
        "frame" => "frame cap " + Application.TargetFrameRate,
        "interface" => "interface " + Round(world.Ui.InterfaceScale),
        var other => throw new ArgumentException(other),
    };

    /// <summary>
    /// Repeated steps of 0.1 leave small float errors, which rounding to two places removes so that
    /// the text comes out as "0.7". The invariant culture keeps the decimal point on any machine.
    /// </summary>
    private static string Round(float value) => MathF.Round(value, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_is_reached_with_the_keyboard_changes_what_it_names_at_once_and_survives_a_restart(string widget, string how, int times, string expected)
    {
        OpenSettings(pad: false);
        Reach(widget, pad: false);
        for (int i = 0; i < times; i++) Act(how, pad: false);
        Assert.Equal(expected, Shown(World, expected));

        // A new run on the same store.
        StaticReset.ResetAll();
        // Static state was just reset and the world is new, so the store is the only thing handed
        // over from the first run. A setting that was applied but not saved fails here.
        var next = new HeadlessHost(1f / 60f);
        GameEntry.Install(next.World, new GameServices(Store));
        Assert.Equal(expected, Shown(next.World, expected));
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_is_reached_and_changed_with_the_gamepad(string widget, string how, int times, string expected)
    {
        // The same rows as for the keyboard, with the focus moved by the d-pad and no restart at
        // the end.
        OpenSettings(pad: true);
        Reach(widget, pad: true);
        for (int i = 0; i < times; i++) Act(how, pad: true);
        Assert.Equal(expected, Shown(World, expected));
    }

    [Fact]
    public void The_settings_show_what_is_stored_and_the_interface_scale_grows_the_play_interface_but_not_the_popups()
    {
        // Written straight to the settings after the scene was loaded but before the popup opens,
        // so the popup has to show current values and the canvas has to follow a later change.
        GameSettings.InterfaceScale = 1.5f;
        GameSettings.MasterVolume = 0.4f;
        var popup = OpenSettings(pad: false);
        Assert.Equal(0.4f, popup._masterSlider!.Value, 3);
        Assert.Equal("150 %", popup._interfaceScaleText!.Content);

        float hud = GameObject.Find("HudCanvas")!.GetComponent<Canvas>()!.ScaleFactor;
        float popups = GameObject.Find("GameCanvas")!.GetComponent<Canvas>()!.ScaleFactor;
        // The two canvases are compared with each other, so the check doesn't depend on the screen
        // size: the play interface must be 1.5 times the scale of the popups.
        Assert.Equal(1.5f * popups, hud, 3);
    }

    [Fact]
    public void The_settings_open_from_the_pause_menu_and_close_back_to_it()
    {
        Host.RunSeconds(0.5f);
        // Space starts play from the menu and Escape then pauses it. The waits let one popup
        // finish before the next key is sent.
        Press(Host, Key.Space);
        Host.RunSeconds(0.5f);
        Press(Host, Key.Escape);
        Host.RunSeconds(0.5f);
        var pause = Assert.IsType<PausePopup>(Screen.TopPopup);
        Tap(Host, Widget(pause, "Window/SettingsButton"));
        Host.RunSeconds(0.5f);
        Assert.IsType<SettingsPopup>(Screen.TopPopup);

        Press(Host, Key.Escape);
        Host.RunSeconds(0.5f);
        // The same pause popup must be on top again, not a new one, and the game must still be
        // paused beneath it.
        Assert.Same(pause, Screen.TopPopup);
        Assert.True(GameLogic.Instance!.States.IsPaused);
    }

    [Theory]
    [InlineData("StartMenu")]
    [InlineData("Pause")]
    public void Quit_on_the_start_menu_or_the_pause_menu_asks_the_host_to_end(string where)
    {
        Host.RunSeconds(0.5f);
        Popup menu = Assert.IsType<StartGamePopup>(Screen.TopPopup);
        string button = "Content/QuitButton";
        // The pause menu can only be reached through play, so this case starts the level first.
        // Its quit button also lies under a different path.
        if (where == "Pause")
        {
            Press(Host, Key.Space);
            Host.RunSeconds(0.5f);
            Press(Host, Key.Escape);
            Host.RunSeconds(0.5f);
            menu = Assert.IsType<PausePopup>(Screen.TopPopup);
            button = "Window/QuitButton";
        }
        // Checked before the tap, so that the flag found set afterwards can only come from the
        // button.
        Assert.False(Application.QuitRequested);

        Tap(Host, Widget(menu, button));

        Assert.True(Application.QuitRequested);
    }

    /// <summary>Walking up on another key: the new key walks the chief, the old one no longer does, and the arrow keeps working.</summary>
    [Theory]
    [InlineData(Key.I, 1f)]
    [InlineData(Key.W, 0f)]
    [InlineData(Key.Up, 1f)]
    public void A_rebound_key_walks_the_chief_and_the_old_one_does_not(Key held, float moves)
    {
        var popup = OpenSettings(pad: false);
        Reach("KeysButton", pad: false);
        Press(Host, Key.Enter);
        Host.RunSeconds(0.5f);
        var keys = Assert.IsType<ControlsPopup>(Screen.TopPopup);
        // The walk-up row's button, pressed, waits for the next key.
        Reach("KeyButton", pad: false);
        Press(Host, Key.Enter);
        // The press on the row's button must only start the wait. Enter itself must not be taken
        // as the new key.
        Assert.Equal(KeyAction.MoveUp, keys.WaitingFor);
        Press(Host, Key.I);
        Assert.Null(keys.WaitingFor);
        Assert.Equal(Key.I, KeyBindings.KeyOf(KeyAction.MoveUp));
        // The first Escape closes the key bindings and the second closes the settings, which
        // leaves the start menu on top.
        Press(Host, Key.Escape);
        Press(Host, Key.Escape);
        Host.RunSeconds(0.5f);
        Assert.IsType<StartGamePopup>(Screen.TopPopup);
        _ = popup;
        // The focus is back on the gear, so a key would press it: a click starts play.
        Tap(Host, 640f, 300f);
        Host.RunSeconds(0.5f);
        Assert.Equal(0, Screen.OpenPopupCount);
        var chief = GameLogic.Instance!.CurrentPlayer!;
        // The position is a value type, so this keeps the starting point while the chief moves.
        var before = chief.Transform.Position;

        World.Input.Feed.KeyDown(held);
        Host.RunSeconds(0.5f);
        World.Input.Feed.KeyUp(held);

        float walked = Vector3.Distance(before, chief.Transform.Position);
        // Only the sign of the expected number counts: above 0 asks for more than 0.5 m in the
        // half second, and 0 asks for less than 0.01 m. A distance between the two limits fails
        // either way.
        Assert.True(moves > 0 ? walked > 0.5f : walked < 0.01f, $"{held} walked the chief {walked:0.00} m");
    }

    [Fact]
    public void A_key_taken_from_another_action_swaps_over_and_a_reset_brings_back_the_defaults()
    {
        Host.RunFrames(1);
        KeyBindings.Bind(KeyAction.MoveUp, Key.S);
        // Up had W and down had S. Giving S to up hands W to down, so neither action is left
        // without a key and no key serves both.
        Assert.Equal((Key.S, Key.W), (KeyBindings.KeyOf(KeyAction.MoveUp), KeyBindings.KeyOf(KeyAction.MoveDown)));
        // Enter is refused for an action with an exception, not swapped.
        Assert.Throws<ArgumentException>(() => KeyBindings.Bind(KeyAction.Pause, Key.Enter));

        KeyBindings.ResetToDefaults();
        Assert.Equal((Key.W, Key.S), (KeyBindings.KeyOf(KeyAction.MoveUp), KeyBindings.KeyOf(KeyAction.MoveDown)));
    }

    /// <summary>The gamepad's press moved to X, all with the gamepad: X presses the focused button, A no longer does, and B still goes back.</summary>
    [Fact]
    public void A_rebound_gamepad_button_presses_and_the_old_one_does_not()
    {
        OpenSettings(pad: true);
        Reach("KeysButton", pad: true);
        Push(UiNavigation.Submit);
        Host.RunSeconds(0.5f);
        var keys = Assert.IsType<ControlsPopup>(Screen.TopPopup);
        var navigation = World.Ui.Navigation;
        // The row is recognised by the name of the focused button's parent. The walk stops after
        // 20 steps down, and the assert below then fails if the row wasn't reached.
        for (int i = 0; i < 20 && navigation.Focused?.Transform.Parent?.Name != "PadPressRow"; i++) Push(UiNavigation.Down);
        Assert.Equal("PadPressRow", navigation.Focused?.Transform.Parent?.Name);
        // This still presses through the interface's named button, as the binding hasn't changed
        // yet. From here on the test sends physical buttons, because only those go through the new
        // binding.
        Push(UiNavigation.Submit);
        Assert.Equal(PadAction.Press, keys.WaitingForPad);

        Push(GamepadButtons.X);
        Assert.Null(keys.WaitingForPad);
        Assert.Equal(GamepadButtons.X, KeyBindings.PadButtonOf(PadAction.Press));
        // B is pressed twice to go back through two popups, first the bindings and then the
        // settings. It has to keep working while the press action is on X.
        Push(GamepadButtons.B);
        Host.RunSeconds(0.5f);
        Push(GamepadButtons.B);
        Host.RunSeconds(0.5f);
        Assert.IsType<StartGamePopup>(Screen.TopPopup);
        // The focus is back on the gear.
        Assert.Equal("SettingsButton", navigation.Focused?.Name);

        // With the focus on the settings button, a working press would open the settings. The
        // start menu staying on top shows that A no longer presses, and X opening them next shows
        // that the focus was right.
        Push(GamepadButtons.A);
        Host.RunSeconds(0.5f);
        Assert.IsType<StartGamePopup>(Screen.TopPopup);
        Push(GamepadButtons.X);
        Host.RunSeconds(0.5f);
        Assert.IsType<SettingsPopup>(Screen.TopPopup);
    }
}
