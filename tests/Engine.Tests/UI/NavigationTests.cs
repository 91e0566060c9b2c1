/*
 * Drives the keyboard and pad focus of World.Ui.Navigation and checks which widget holds it and
 * which buttons were clicked. The constructor builds the panel, makes it the scope and runs a
 * frame; the tests then feed keys, pad buttons or the pointer, one frame for each press and each
 * release. Every button made there adds its name to _clicks, so a press that should only move or
 * show the focus can be told from one that submits.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

/// <summary>
/// A popup-like panel with a grid of buttons (two on top, one wide below), a button outside the
/// panel and a switched-off one inside: the focus moves over the panel's live buttons only.
/// </summary>
public sealed class NavigationTests : UiTest
{
    private readonly List<string> _clicks = new();
    private readonly RectTransform _panel;
    private readonly Button _left;
    private readonly Button _right;
    private readonly Button _wide;

    public NavigationTests()
    {
        var canvas = MakeCanvas();
        MakeButton("Outside", canvas, 20, 600, 100, 60, _clicks);
        _panel = Widget("Panel", canvas, 300, 100, 600, 500);
        _left = MakeButton("Left", _panel, 50, 300, 200, 80, _clicks);
        _right = MakeButton("Right", _panel, 350, 300, 200, 80, _clicks);
        // It lies straight below Right and above Wide, so moving down from Right has to pass over
        // it.
        MakeButton("Off", _panel, 350, 200, 200, 60, _clicks).Interactable = false;
        _wide = MakeButton("Wide", _panel, 50, 50, 500, 80, _clicks);
        World.Ui.Navigation.Scope = _panel;
        Host.RunFrames(1);
    }

    private UiNavigation Navigation => World.Ui.Navigation;

    /// <summary>
    /// The release gets a frame of its own, so a second tap of the same key counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        Feed.KeyDown(key);
        Host.RunFrames(1);
        Feed.KeyUp(key);
        Host.RunFrames(1);
    }

    /// <summary>
    /// The first key only shows the focus on Left, whichever key it is, so two Tabs end on Right
    /// and a first Enter clicks nothing. Tab wraps from Wide to Left, while the left arrow on Left
    /// stays put. In the row with Up, the last Left makes the result the same whichever top button
    /// Up lands on.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Tab }, "Left")]
    [InlineData(new[] { Key.Enter }, "Left")]
    [InlineData(new[] { Key.Tab, Key.Tab }, "Right")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "Wide")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "Left")]
    [InlineData(new[] { Key.Down, Key.Right }, "Right")]
    [InlineData(new[] { Key.Down, Key.Down }, "Wide")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "Wide")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up, Key.Left }, "Left")]
    [InlineData(new[] { Key.Down, Key.Left }, "Left")]
    public void Tab_and_the_arrows_move_the_focus_over_the_live_buttons_of_the_scope(Key[] keys, string focused)
    {
        foreach (var key in keys) Tap(key);

        Assert.Equal(focused, Navigation.Focused?.Name);
        Assert.True(Navigation.Focused!.IsFocused);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Shift_tab_goes_back_and_submit_presses_the_focused_button()
    {
        Tap(Key.Tab);
        // Shift is held without a frame of its own and is down when Tab arrives. Going back from
        // Left, the first button, wraps to Wide.
        Feed.KeyDown(Key.LeftShift);
        Tap(Key.Tab);
        Feed.KeyUp(Key.LeftShift);
        Assert.Equal(_wide, Navigation.Focused);

        Tap(Key.Space);
        // The pad's submit button must press the widget just as Space did, hence two clicks of
        // Wide.
        Feed.ButtonDown(UiNavigation.Submit);
        Host.RunFrames(1);
        Feed.ButtonUp(UiNavigation.Submit);
        Host.RunFrames(1);

        Assert.Equal(["Wide", "Wide"], _clicks);
    }

    [Fact]
    public void The_focus_shows_a_frame_and_goes_with_a_pointer_press_or_a_scope_change()
    {
        Tap(Key.Right);
        // The focus frame is looked up as the last child of the focused button, so this line
        // depends on where the navigation adds it.
        var frame = _left.Transform.GetChild(_left.Transform.ChildCount - 1).GameObject;
        // The frame reaches beyond the button, so it must not catch the pointer, or it would take
        // presses meant for what lies around it.
        Assert.True(frame.ActiveInHierarchy && frame.GetComponent<Image>() is { RaycastTarget: false });
        Assert.True(_left.RectTransform.ScreenRect.Width < frame.GetComponent<RectTransform>()!.ScreenRect.Width);

        // The point is inside Outside, which spans 20 to 120 by 600 to 660. The scope limits the
        // focus but not the pointer, so the click still counts.
        Click(30, 610);
        Assert.Null(Navigation.Focused);
        Assert.False(frame.ActiveSelf);
        Assert.Equal(["Outside"], _clicks);

        Tap(Key.Tab);
        Assert.Equal(_left, Navigation.Focused);
        Navigation.Scope = null;
        Host.RunFrames(1);
        Assert.Null(Navigation.Focused);
        // With no scope there is nothing to submit, so the list of clicks stays as it was.
        Tap(Key.Enter);
        Assert.Equal(["Outside"], _clicks);
    }

    /// <summary>
    /// What the first press does on a scope with no focus shown, for each way of showing it: the
    /// widget focused afterwards, the clicks, and whether the press counts as used.
    /// </summary>
    [Theory]
    [InlineData(FocusReveal.OnPress, "Enter", "Left", "", true)]
    [InlineData(FocusReveal.AtOnce, "", "Left", "", false)]
    [InlineData(FocusReveal.AtOnce, "Enter", "Left", "Left", true)]
    [InlineData(FocusReveal.OnTabOrPad, "Enter", null, "", false)]
    [InlineData(FocusReveal.OnTabOrPad, "Down", null, "", false)]
    [InlineData(FocusReveal.OnTabOrPad, "Tab", "Left", "", true)]
    [InlineData(FocusReveal.OnTabOrPad, "pad", "Left", "", true)]
    public void Each_way_of_showing_the_focus_decides_what_the_first_press_does(FocusReveal reveal, string press, string? focused, string clicked, bool used)
    {
        // The constructor has already set the panel as scope. A frame with none makes the next
        // offer a fresh one, so its way of showing the focus is what gets tested.
        Navigation.Offer(null, FocusReveal.OnPress);
        Host.RunFrames(1);
        Navigation.Offer(_panel, reveal);
        Host.RunFrames(1);
        bool usedOnPress = false;
        // This is not the name of a key, so it is handled before the parsing below, which would
        // throw on it.
        if (press == "pad")
        {
            Feed.ButtonDown(UiNavigation.Down);
            Host.RunFrames(1);
            usedOnPress = World.Input.PressesUsed;
            Feed.ButtonUp(UiNavigation.Down);
            Host.RunFrames(1);
        }
        else if (press != "")
        {
            var key = Enum.Parse<Key>(press);
            Feed.KeyDown(key);
            Host.RunFrames(1);
            // Read before the release, which runs a frame of its own.
            usedOnPress = World.Input.PressesUsed;
            Feed.KeyUp(key);
            Host.RunFrames(1);
        }

        Assert.Equal(focused, Navigation.Focused?.Name);
        Assert.Equal(clicked, string.Join(' ', _clicks));
        Assert.Equal(used, usedOnPress);
    }

    [Fact]
    public void A_scope_that_comes_back_gets_back_the_focus_it_had()
    {
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal(_right, Navigation.Focused);
        // This scope holds no buttons, so even showing the focus at once leaves nothing focused.
        var other = Widget("Other", MakeCanvas(), 0, 0, 100, 100);
        Navigation.Offer(other, FocusReveal.AtOnce);
        Host.RunFrames(1);
        Assert.Null(Navigation.Focused);

        // This way normally waits for Tab or the pad, yet the remembered focus is back with no
        // press at all.
        Navigation.Offer(_panel, FocusReveal.OnTabOrPad);
        Host.RunFrames(1);
        Assert.Equal(_right, Navigation.Focused);
    }

    /// <summary>A slider takes its value where it is pressed and dragged; with the focus, left and right step it instead of moving the focus.</summary>
    [Fact]
    public void A_slider_follows_the_pointer_and_with_the_focus_steps_with_left_and_right()
    {
        var track = Panel("Track", _panel, 50, 200, 200, 40);
        var slider = track.GameObject.AddComponent<Slider>();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        Host.RunFrames(1);

        // The track starts at screen x 300 + 50 = 350 and is 200 wide, so 400 is a quarter along
        // it and the drag's end at 500 three quarters.
        Click(300 + 50 + 50, 320);
        Assert.Equal(0.25f, slider.Value, 3);
        Drag(new(300 + 50 + 50, 320), new(300 + 50 + 150, 320));
        Assert.Equal(0.75f, slider.Value, 3);

        // The number of Tabs needed depends on where the focus stands, so it is searched for; the
        // limit keeps a slider that is never reached from hanging the test.
        for (int i = 0; i < 10 && Navigation.Focused != slider; i++) Tap(Key.Tab);
        // Steps of 0.1 lead from 0.75 to 0.85 and 0.95, and the third is held at 1 instead of
        // passing it. That is why one step back gives 0.9.
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Equal(slider, Navigation.Focused);
        Assert.Equal(1f, slider.Value, 3);
        Tap(Key.Left);
        Assert.Equal(0.9f, slider.Value, 3);
        Assert.Equal(0.9f, changes[^1], 3);
    }
}
