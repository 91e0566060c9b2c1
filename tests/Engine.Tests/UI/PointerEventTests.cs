/*
 * Checks which widget receives pointer input and in what order its events arrive. The tests lay
 * out overlapping or neighbouring widgets, run a frame, send input through Feed or the Click and
 * Drag helpers, and compare what click lists and PointerRecorder components collected. Input put
 * in with Feed takes effect only when a frame runs, so state is read after Host.RunFrames.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public class PointerEventTests : UiTest
{
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void An_overlay_group_decides_whether_the_button_behind_it_gets_the_click(bool blocksRaycasts, bool interactable, bool buttonClicked)
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        MakeButton("Behind", canvas, 100, 100, 200, 100, clicks);
        // Covers the whole screen and is a later sibling, so it lies in front of the button.
        var overlay = Panel("Overlay", canvas, 0, 0, 1280, 720);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocksRaycasts;
        // The overlay stops the click only when it both blocks raycasts and is interactable; a
        // group that fails either test lets the pointer through to the button.
        group.Interactable = interactable;
        Host.RunFrames(1);

        Click(150, 150);

        Assert.Equal(buttonClicked, clicks.Count == 1);
    }

    [Fact]
    public void A_handler_disabled_by_an_earlier_handler_of_the_same_event_hears_nothing()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("Close", canvas, 100, 100, 200, 100);
        var recorder = button.GameObject.AddComponent<PointerRecorder>();
        // The Button was added before the recorder and handles the click first. Its listener
        // disables the recorder in the middle of the delivery, so "click" must be missing although
        // "down" and "up" arrived.
        button.OnClick.AddListener(() => recorder.Enabled = false);
        Host.RunFrames(1);

        Click(150, 150);

        Assert.Equal(new[] { "down", "up" }, recorder.Events);
    }

    [Fact]
    public void A_button_masked_out_of_its_scroll_area_gets_nothing_where_it_is_hidden()
    {
        var canvas = MakeCanvas();
        var viewport = Widget("Viewport", canvas, 100, 100, 300, 300);
        viewport.GameObject.AddComponent<RectMask>();
        var clicks = new List<string>();
        // On screen the button spans x 300 to 500, but the viewport ends at 400: x = 450 is on the
        // hidden half and x = 350 on the visible one.
        MakeButton("Half hidden", viewport, 200, 0, 200, 100, clicks);
        Host.RunFrames(1);

        Click(450, 150);
        Assert.Empty(clicks);
        Click(350, 150);
        Assert.Equal(new[] { "Half hidden" }, clicks);
    }

    [Fact]
    public void The_higher_sort_order_wins_and_within_a_canvas_the_later_sibling()
    {
        var clicks = new List<string>();
        // The canvas with the higher order is made first, so order of creation can't explain its
        // win.
        var top = MakeCanvas("Top", sortOrder: 5);
        MakeButton("Top", top, 0, 0, 100, 100, clicks);
        var bottom = MakeCanvas("Bottom", sortOrder: 1);
        MakeButton("Bottom", bottom, 0, 0, 100, 100, clicks);
        MakeButton("Earlier", bottom, 500, 0, 100, 100, clicks);
        MakeButton("Later", bottom, 550, 0, 100, 100, clicks);
        Host.RunFrames(1);

        Click(50, 50);
        // Earlier spans x 500 to 600 and Later 550 to 650, so 575 lies on both.
        Click(575, 50);

        Assert.Equal(new[] { "Top", "Later" }, clicks);
    }

    [Fact]
    public void A_drag_delivers_down_drag_and_up_to_the_widget_it_started_on()
    {
        var canvas = MakeCanvas();
        var start = Panel("Start", canvas, 0, 0, 200, 200).GameObject.AddComponent<PointerRecorder>();
        var elsewhere = Panel("Elsewhere", canvas, 600, 0, 200, 200).GameObject.AddComponent<PointerRecorder>();
        Host.RunFrames(1);

        // The pointer is let go over Elsewhere, yet the widget pressed first keeps the whole
        // gesture.
        Drag(new Vector2(100, 100), new Vector2(700, 100));

        Assert.Equal("down", start.Events[0]);
        Assert.Equal("begin", start.Events[1]);
        Assert.Equal(5, start.Events.Count(e => e == "drag"));
        // The release is told before the end of the drag, and a press that became a drag gives no
        // click.
        Assert.Equal(new[] { "up", "end" }, start.Events.TakeLast(2));
        Assert.DoesNotContain("click", start.Events);
        Assert.Empty(elsewhere.Events);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        MakeButton("Quick", canvas, 0, 0, 100, 100, clicks);
        Host.RunFrames(1);

        Feed.PointerDown(50, 50);
        // Both events wait for the same frame. Reading only the pointer's state once per frame
        // would see it up before and after, and miss the press.
        Feed.PointerUp(50, 50);
        Host.RunFrames(1);

        Assert.Equal(new[] { "Quick" }, clicks);
    }

    [Fact]
    public void A_press_released_off_the_button_does_not_click_and_the_pressed_tint_shows_while_held()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var button = MakeButton("B", canvas, 0, 0, 100, 100, clicks);
        var image = button.GetComponent<Image>()!;
        var items = new List<UiDrawItem>();
        Host.RunFrames(1);

        Feed.PointerDown(50, 50);
        Host.RunFrames(1);
        World.Ui.BuildDrawList(items);
        Assert.True(button.IsPressed);
        // Single fails on two matches, so this also needs BuildDrawList to empty the reused list
        // before filling it the second time.
        Assert.Equal(button.PressedColor, items.Single(i => i.Graphic == image).Color);

        // Let go outside the button, which ends the press and brings the plain tint back without a
        // click.
        Feed.PointerUp(500, 500);
        Host.RunFrames(1);
        World.Ui.BuildDrawList(items);
        Assert.Empty(clicks);
        Assert.Equal(Color.White, items.Single(i => i.Graphic == image).Color);
    }

    [Fact]
    public void A_disabled_button_swallows_the_press_without_clicking()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var behind = Panel("Behind", canvas, 0, 0, 400, 400).GameObject.AddComponent<PointerRecorder>();
        var button = MakeButton("Disabled", canvas, 0, 0, 100, 100, clicks);
        // A disabled button still takes the pointer, unlike a CanvasGroup that isn't interactable:
        // the panel behind it hears nothing.
        button.Interactable = false;
        Host.RunFrames(1);

        Click(50, 50);

        Assert.Empty(clicks);
        Assert.Empty(behind.Events);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_scroller_moves_the_scroller_and_does_not_click()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var viewport = Panel("Viewport", canvas, 0, 0, 600, 400);
        var snap = viewport.GameObject.AddComponent<ScrollSnap>();
        var content = Widget("Content", viewport, 0, 0, 600, 400);
        // The buttons share one place here; the ScrollSnap sets them out as pages.
        for (int i = 0; i < 3; i++) MakeButton($"Page{i}", content, 0, 0, 600, 400, clicks);
        Host.RunFrames(1);

        // 300 units to the left is half a page width. The drag starts on a button, which has no
        // use for it, so it has to reach the scroller above.
        Drag(new Vector2(400, 200), new Vector2(100, 200));

        Assert.Empty(clicks);
        Assert.Equal(1, snap.CurrentPage);
    }

    [Fact]
    public void Gameplay_sees_the_pointer_as_over_the_interface_only_while_a_widget_holds_or_lies_under_it()
    {
        var canvas = MakeCanvas();
        MakeButton("B", canvas, 0, 0, 100, 100);
        Host.RunFrames(1);

        Feed.PointerDown(50, 50);
        Host.RunFrames(1);
        Assert.True(Engine.Input.PointerOverUi);
        // The press began on the button, which holds the pointer even after it has moved off, so
        // it still counts as over the interface.
        Feed.PointerMove(600, 600);
        Host.RunFrames(1);
        Assert.True(EventSystem.IsPointerOverUi);
        Feed.PointerUp(600, 600);
        Host.RunFrames(1);
        Assert.False(Engine.Input.PointerOverUi);

        // The reverse case: a press that began on empty ground stays with gameplay even when it
        // moves onto the button.
        Feed.PointerDown(800, 400);
        Host.RunFrames(1);
        Assert.False(Engine.Input.PointerOverUi);
        Feed.PointerMove(50, 50);
        Host.RunFrames(1);
        Assert.False(Engine.Input.PointerOverUi);
    }

    [Fact]
    public void Two_touches_press_two_widgets_independently()
    {
        var canvas = MakeCanvas();
        var left = Panel("Left", canvas, 0, 0, 200, 200).GameObject.AddComponent<PointerRecorder>();
        var right = Panel("Right", canvas, 1000, 0, 200, 200).GameObject.AddComponent<PointerRecorder>();
        Host.RunFrames(1);

        Feed.PointerDown(100, 100, pointerId: 0);
        Feed.PointerDown(1100, 100, pointerId: 1);
        Host.RunFrames(1);
        // Only pointer 0 is released. Pointer 1 is still down, so Right has its "down" and nothing
        // more.
        Feed.PointerUp(100, 100, pointerId: 0);
        Host.RunFrames(1);

        Assert.Equal(new[] { "down", "up", "click" }, left.Events);
        Assert.Equal(new[] { "down" }, right.Events);
    }
}
