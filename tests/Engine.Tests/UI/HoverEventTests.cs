/*
 * Checks the order of pointer enter and exit events as the mouse moves or a widget is switched off
 * under it. Recorders on different widgets share one list, so the order between widgets shows, and
 * a frame runs after each step so that the step is handled on its own.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public class HoverEventTests : UiTest
{
    [Fact]
    public void The_mouse_moving_between_widgets_leaves_one_before_it_enters_the_next_and_a_child_counts_as_its_parent()
    {
        var canvas = MakeCanvas();
        var events = new List<string>();
        var left = Panel("Left", canvas, 0, 0, 200, 200);
        left.GameObject.AddComponent<HoverRecorder>().Events = events;
        Panel("Inside", left, 50, 50, 50, 50);
        var right = Panel("Right", canvas, 400, 0, 200, 200);
        right.GameObject.AddComponent<HoverRecorder>().Events = events;
        // Start over empty canvas, so that the first enter comes from the loop.
        Feed.PointerMove(900, 500);
        Host.RunFrames(1);

        // (75, 75) lies on the child, yet Left must get neither an exit nor a second enter there.
        foreach (var (x, y) in new[] { (100f, 100f), (75f, 75f), (450f, 100f), (900f, 500f) })
        {
            Feed.PointerMove(x, y);
            Host.RunFrames(1);
        }

        Assert.Equal(new[] { "enter Left", "exit Left", "enter Right", "exit Right" }, events);
    }

    [Fact]
    public void A_hovered_widget_switched_off_and_on_again_is_entered_afresh()
    {
        var canvas = MakeCanvas();
        var events = new List<string>();
        var panel = Panel("Tab", canvas, 0, 0, 200, 200);
        panel.GameObject.AddComponent<HoverRecorder>().Events = events;
        Feed.PointerMove(100, 100);
        Host.RunFrames(1);

        panel.GameObject.SetActive(false);
        // This frame has to run while the panel is off, so that the hover is dropped; no exit is
        // reported for it.
        Host.RunFrames(1);
        panel.GameObject.SetActive(true);
        Host.RunFrames(1);

        Assert.Equal(new[] { "enter Tab", "enter Tab" }, events);
    }
}
