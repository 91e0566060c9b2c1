/*
 * Checks how a BaseScreen opens, stacks and closes popups, and how the root and delay providers
 * report back. Each popup test registers a template through PopupFixture, calls OpenPopup and then
 * runs the Host, because the popup is created one frame after the request and starts one frame
 * after that. The callback passed to OpenPopup runs in that first frame and is how tests get hold
 * of the popup. The provider tests near the end work on plain objects, without a screen.
 */
using Core.UI.Screens.Base;
using Main.UI.Popups;
using Toolkit.Providers.Root;
using Toolkit.Providers.Trigger;
using Tribehold.Engine;
using Main.SoundSystem.Core;

namespace Tribehold.Game.Tests.UI;

public sealed class PopupFrameworkTests : GameTest
{
    private readonly PopupFixture _ui;
    private readonly List<string> _sounds = new();

    public PopupFrameworkTests()
    {
        _ui = new PopupFixture(World);
        SoundPlayer.Requested += _sounds.Add;
    }

    /// <summary>
    /// Typed as the base class, so tests reach only what every screen offers.
    /// </summary>
    private BaseScreen Screen => _ui.Screen;

    [Fact]
    public void A_popup_opens_one_frame_later_and_hears_of_its_opening_before_it_starts()
    {
        _ui.AddTemplate<TestPopup>("Test");
        TestPopup? opened = null;
        Screen.OpenPopup<TestPopup>("Test", p =>
        {
            opened = p;
            // Written to the popup's own list, which puts the callback in order with its awake and
            // start entries.
            p.Calls.Add("opened");
        });
        // OpenPopup returns before anything exists, so neither the callback nor the count has
        // moved yet.
        Assert.Null(opened);
        Assert.Equal(0, Screen.OpenPopupCount);

        Host.RunFrames(1);
        Assert.NotNull(opened);
        Assert.Equal(new[] { "awake", "opened" }, opened!.Calls);
        Assert.Same(Screen, opened.ParentScreen);
        Assert.Same(opened, Screen.TopPopup);
        Assert.NotNull(BaseScreen.CurrentBackground);

        Host.RunFrames(1);
        // Start comes a frame after the callback, which gives the caller time to set the popup up
        // before it starts.
        Assert.Equal(new[] { "awake", "opened", "start" }, opened.Calls);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Tapping_the_background_closes_only_when_allowed(bool skipBlackButton, bool closes)
    {
        _ui.AddTemplate<TestPopup>("Test");
        int closed = 0;
        Screen.OpenPopup<TestPopup>("Test", null, () => closed++, skipBlackButton);
        Host.RunFrames(2);

        BaseScreen.CurrentBackground!.Button!.Click();
        Host.RunFrames(1);

        Assert.Equal(closes ? 1 : 0, closed);
        Assert.Equal(closes ? 0 : 1, Screen.OpenPopupCount);
        // A tap that closes also plays one click, and a blocked tap stays silent.
        Assert.Equal(closes ? new[] { "Click" } : Array.Empty<string>(), _sounds);
    }

    [Fact]
    public void Close_runs_once_and_the_background_fades_away_and_stops_catching_taps()
    {
        _ui.AddTemplate<TestPopup>("Test");
        TestPopup? popup = null;
        int closed = 0;
        Screen.OpenPopup<TestPopup>("Test", p => popup = p, () => closed++);
        Host.RunFrames(2);
        var background = BaseScreen.CurrentBackground!;

        popup!.Close();
        // The second call must do nothing, even with no frame in between: one callback and one
        // sound in total.
        popup.Close();
        Assert.Equal(1, closed);
        Assert.Single(_sounds);
        // Taps pass through from the moment of closing, although the background is still fading
        // out.
        Assert.False(background.CanvasGroup!.BlocksRaycasts);

        Host.RunSeconds(0.5f);
        Assert.True(popup.IsDestroyed);
        Assert.True(background.IsDestroyed);
        // CurrentBackground is not cleared on closing and still refers to the destroyed
        // background, so a value that is not null does not prove one is on screen.
        Assert.Same(background, BaseScreen.CurrentBackground);
    }

    [Fact]
    public void A_popup_closed_before_its_first_frame_goes_at_once_and_never_shows()
    {
        _ui.AddTemplate<TestPopup>("Test");
        TestPopup? popup = null;
        int opened = 0, closed = 0;
        Screen.OpenPopup<TestPopup>("Test", p =>
        {
            popup = p;
            p.Callbacks.Opened.AddListener(() => opened++);
            // Closes from inside the opened callback, a frame before the popup would start. It
            // leaves the stack at once, and neither its Opened event nor its start may follow.
            p.Close();
        }, () => closed++);
        Host.RunFrames(1);
        Assert.Equal(1, closed);
        Assert.Equal(0, Screen.OpenPopupCount);

        Host.RunSeconds(0.5f);
        Assert.True(popup!.IsDestroyed);
        Assert.Equal(0, opened);
        Assert.DoesNotContain("start", popup.Calls);
    }

    [Fact]
    public void Any_close_pops_the_top_pair_even_when_another_popup_is_on_top()
    {
        _ui.AddTemplate<TestPopup>("First");
        _ui.AddTemplate<TestPopup>("Second");
        TestPopup? first = null, second = null;
        Screen.OpenPopup<TestPopup>("First", p => first = p);
        Host.RunFrames(2);
        Screen.OpenPopup<TestPopup>("Second", p => second = p);
        Host.RunFrames(2);
        Assert.Equal(2, Screen.OpenPopupCount);

        // A close pops whichever popup and background lie on top, not the caller's own. Here
        // second leaves the stack, and first, which asked to close, is still TopPopup, so it takes
        // another call to empty the stack.
        first!.CloseMute();
        Assert.Equal(1, Screen.OpenPopupCount);
        Assert.Same(first, Screen.TopPopup);

        first.CloseMute();
        Assert.Equal(0, Screen.OpenPopupCount);
        Assert.False(second!.IsDestroyed);
    }

    [Fact]
    public void A_fast_close_removes_popup_and_background_at_once()
    {
        _ui.AddTemplate<TestPopup>("Test");
        TestPopup? popup = null;
        Screen.OpenPopup<TestPopup>("Test", p => popup = p);
        Host.RunFrames(2);
        var background = BaseScreen.CurrentBackground!;

        Screen.CloseCurrentFast();
        // One frame is enough, where a normal close gets half a second for its fade. The fast way
        // also plays no click.
        Host.RunFrames(1);

        Assert.True(popup!.IsDestroyed);
        Assert.True(background.IsDestroyed);
        Assert.Empty(_sounds);
    }

    [Fact]
    public void A_root_that_is_already_shown_is_not_shown_again_and_reports_no_opening()
    {
        // With the root already active there is nothing to show, so the Opened event is not
        // raised, while the popup itself still starts.
        _ui.AddTemplate<TestPopup>("Shown", rootActive: true);
        int opened = 0;
        TestPopup? popup = null;
        Screen.OpenPopup<TestPopup>("Shown", p =>
        {
            popup = p;
            p.Callbacks.Opened.AddListener(() => opened++);
        });
        Host.RunFrames(2);

        Assert.Equal(0, opened);
        Assert.Contains("start", popup!.Calls);
    }

    [Fact]
    public void A_popup_without_a_root_opens_and_closes_at_once_and_reports_it()
    {
        // Without a root there is nothing to animate: Opened is raised at once, the missing root
        // is logged as an error, and closing needs only one frame.
        _ui.AddTemplate<TestPopup>("Bare", withRoot: false);
        TestPopup? popup = null;
        int opened = 0;
        Screen.OpenPopup<TestPopup>("Bare", p =>
        {
            popup = p;
            p.Callbacks.Opened.AddListener(() => opened++);
        });
        Host.RunFrames(2);
        Assert.Equal(1, opened);
        Assert.Contains("VARDEN ROOT IS NULL", Errors);

        popup!.CloseMute();
        Host.RunFrames(1);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void Unknown_names_and_kinds_fail_with_messages_naming_them_and_open_nothing()
    {
        _ui.AddTemplate<TestPopup>("Test");
        // A name or type missing from the config throws out of OpenPopup itself.
        var byName = Assert.Throws<NullReferenceException>(() => Screen.OpenPopup<TestPopup>("Missing"));
        Assert.Equal("Popup With Name Missing not exist in config", byName.Message);
        var byKind = Assert.Throws<NullReferenceException>(() => Screen.OpenPopup<OtherPopup>());
        Assert.Equal("Popup With Type Tribehold.Game.Tests.UI.OtherPopup not exist in config", byKind.Message);

        // The name exists but belongs to a TestPopup. This mismatch does not throw: it ends in a
        // logged error naming the template, and nothing is opened.
        Screen.OpenPopup<OtherPopup>("Test");
        Host.RunFrames(2);
        Assert.Equal(0, Screen.OpenPopupCount);
        Assert.Contains(Errors, e => e.Contains("'Test'"));
    }

    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 1f)]
    public void A_fast_open_plays_the_popups_animations_at_a_hundred_times_speed(bool needFast, float speed)
    {
        var template = _ui.AddTemplate<TestPopup>("Animated");
        // A speed of 7 differs from both expected results, so the test shows that opening sets the
        // speed either way, to 100 or to 1, and does not keep the template's.
        template.GameObject.AddComponent<Animator>().Speed = 7f;
        TestPopup? popup = null;
        Screen.OpenPopup<TestPopup>("Animated", p => popup = p, needFast: needFast);
        Host.RunFrames(1);
        Assert.Equal(speed, popup!.GetComponent<Animator>()!.Speed);
    }

    [Fact]
    public void A_transform_root_without_effects_switches_at_once_and_still_calls_back()
    {
        var target = Create("Target");
        target.SetActive(false);
        var root = new TransformRoot { _root = target.Transform };
        int done = 0;

        root.TryEnable(() => done++);
        Assert.True(target.ActiveSelf);
        // Adding 10 marks a callback that must not run: a Try call on a target already in the
        // wanted state does nothing. Only the first TryEnable and the Disable count, 1 + 1 = 2.
        root.TryEnable(() => done += 10);
        root.Disable(() => done++);
        Assert.False(target.ActiveSelf);
        root.TryDisable(() => done += 10);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Overlapping_delays_complete_only_the_first_timer_to_fire()
    {
        var trigger = Create("Trigger").AddComponent<DelayTriggerProvider>();
        var log = new List<string>();
        trigger.Init(() => log.Add("start 1"), () => log.Add("done 1"));
        Host.RunSeconds(0.1f);
        // Starts a second delay while the first is still running. Both start callbacks run, but
        // the first timer to fire ends the matter with done 1, and done 2 is not heard.
        trigger.Init(() => log.Add("start 2"), () => log.Add("done 2"));
        Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "start 1", "start 2", "done 1" }, log);
    }

    [Fact]
    public void A_fading_root_shows_and_hides_while_the_game_clock_stands_still()
    {
        // With the game clock stopped, the fades can only finish if they run on real time.
        World.Clock.TimeScale = 0f;
        var target = Create("Group");
        var group = target.AddComponent<CanvasGroup>();
        target.SetActive(false);
        var root = new CanvasGroupRoot { _canvasGroup = group };
        bool shown = false, hidden = false;

        root.Enable(() => shown = true);
        // Alpha drops to 0 within the Enable call, before any frame, so the group cannot flash up
        // fully visible before its fade.
        Assert.Equal(0f, group.Alpha);
        Host.RunSeconds(0.3f);
        Assert.True(shown);
        Assert.Equal(1f, group.Alpha);

        root.Disable(() => hidden = true);
        Host.RunSeconds(0.3f);
        Assert.True(hidden);
        // Hiding ends with the object switched off, not merely transparent.
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Changing_a_root_behaviours_provider_to_none_fails_with_its_message()
    {
        var behaviour = Create("Root").AddComponent<Toolkit.Providers.Root.Behaviors.RootBehavior>();
        // The message is part of the check, because the runtime's own null reference error has the
        // same type.
        var e = Assert.Throws<NullReferenceException>(() => behaviour.ChangeType(null));
        Assert.Equal("Root is null!", e.Message);
    }
}
