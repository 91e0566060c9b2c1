/*
 * Checks buttons, switches, images and canvas groups, with widgets placed in screen pixels by the
 * UiTest helpers. A click reaches a widget in two ways: Click(x, y) feeds a pointer press and
 * release with a frame after each, while Button.Click calls the button directly without a pointer.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public class WidgetTests : UiTest
{
    /// <summary>
    /// Counts its closings, so a test can tell whether the template or its copy was called.
    /// </summary>
    private sealed class Popup : Behaviour
    {
        public int Closed;
        public void Close() => Closed++;
    }

    [Fact]
    public void A_cloned_button_calls_its_own_copy_of_a_persistent_listener_and_drops_code_listeners()
    {
        var template = new GameObject("Popup");
        var popup = template.AddComponent<Popup>();
        var closeObject = new GameObject("Close");
        closeObject.Transform.SetParent(template.Transform);
        var button = closeObject.AddComponent<Button>();
        // The listener receives its target as the argument p instead of capturing popup. That lets
        // a copy call its own Popup; a captured variable would still point at the template.
        button.OnClick.AddPersistentListener(popup, p => p.Close());
        int codeCalls = 0;
        button.OnClick.AddListener(() => codeCalls++);

        var copy = EngineObject.Instantiate(template);
        World.ActiveScene.Add(copy);
        copy.GetComponentInChildren<Button>()!.Click();

        Assert.Equal(1, copy.GetComponent<Popup>()!.Closed);
        Assert.Equal(0, popup.Closed);
        Assert.Equal(0, codeCalls);
    }

    [Fact]
    public void A_switch_flips_on_click_shows_its_state_and_can_be_set_quietly()
    {
        var canvas = MakeCanvas();
        var image = Panel("Switch", canvas, 0, 0, 120, 60);
        var on = Create("On", image.Transform);
        var off = Create("Off", image.Transform);
        var knob = Widget("Knob", image, 0, 0, 50, 50);
        var sw = image.GameObject.AddComponent<Switch>();
        sw.OnObject = on;
        sw.OffObject = off;
        sw.Knob = knob;
        var changes = new List<bool>();
        sw.OnValueChanged.AddListener(changes.Add);
        Host.RunFrames(1);
        Assert.False(on.ActiveSelf);

        // The middle of the 120 × 60 switch.
        Click(60, 30);

        Assert.True(sw.IsOn);
        Assert.Equal(new[] { true }, changes);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Equal(sw.KnobOnPosition, knob.AnchoredPosition);

        // The list of changes must stay at one entry although the state flips back, and the On and
        // Off objects follow without another frame.
        sw.SetIsOnWithoutNotify(false);
        Assert.Single(changes);
        Assert.True(off.ActiveSelf);
    }

    [Fact]
    public void A_button_under_a_non_interactable_group_does_not_click_and_is_drawn_disabled()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var button = MakeButton("B", canvas, 0, 0, 100, 100, clicks);
        canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var items = new List<UiDrawItem>();

        // Tries both ways in, the direct call and a pointer click on the button's middle, since
        // the group has to block each of them.
        button.Click();
        Click(50, 50);
        World.Ui.BuildDrawList(items);

        // Single also proves that the disabled button is still drawn, and that it is the one item
        // on the canvas.
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, items.Single().Color);
    }

    [Fact]
    public void Images_and_groups_are_fill_and_fade_targets_clamped_to_their_range()
    {
        var canvas = MakeCanvas();
        IFillTarget fill = Panel("Bar", canvas, 0, 0, 10, 10);
        IFadeTarget fade = canvas.GameObject.AddComponent<CanvasGroup>();

        // Both values lie outside 0 to 1 and must come back as the nearest end: 1.5 as 1 and -1 as
        // 0.
        fill.FillAmount = 1.5f;
        fade.Alpha = -1f;

        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(0f, fade.Alpha);
    }
}
