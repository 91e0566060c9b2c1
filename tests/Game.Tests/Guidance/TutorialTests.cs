/*
 * Covers two separate things: the step sequence run by TutorialController and the control hint
 * shown by TutorialPopup. A sequence test puts any saved value in the store, builds a controller
 * whose steps write to the shared _trace list, raises StartGame and compares the list with the
 * expected order of calls. A popup test makes a GameFlow first and then the popup, lets frames or
 * seconds pass, and reads from the flow whether the game is held. Nothing moves on by itself: time
 * passes only through Host, and steps change only through NextStep.
 */
using Main.Game.Events;
using Main.Tutorial;
using Main.UI.Popups;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;
using Tribehold.Game.Tests.Level;

namespace Tribehold.Game.Tests.Guidance;

public sealed class TutorialTests : GameTest
{
    /// <summary>
    /// The steps' callbacks append here in call order, so one comparison checks what ran, for which
    /// step and in which order. Tests clear it to look at a later phase alone.
    /// </summary>
    private readonly List<string> _trace = new();

    /// <summary>
    /// The steps go in after the component exists, and one frame runs before the controller is
    /// returned, so the list is complete before a test raises StartGame.
    /// </summary>
    private TutorialController Controller(int steps)
    {
        var controller = Create("Tutorial").AddComponent<TutorialController>();
        for (int i = 0; i < steps; i++)
        {
            // The callbacks run after the loop has ended and a for loop has a single i, so without
            // this copy every step of three would log 3.
            int index = i;
            controller.Steps.Add(new TutorialStep
            {
                OnStart = () => _trace.Add($"start {index}"),
                OnUpdate = () => _trace.Add($"update {index}"),
                OnFinish = () => _trace.Add($"finish {index}"),
            });
        }
        Host.RunFrames(1);
        return controller;
    }

    [Fact]
    public void Play_resumes_at_the_saved_step_and_the_current_step_is_ticked_every_frame()
    {
        Store.SetInt(TutorialController.TutorialStep, 1);
        var controller = Controller(3);
        // The step starts inside this call: no frame runs before the check, which is why no update
        // is logged yet.
        EventManager.Invoke(GameStatesEM.StartGame);
        Assert.Equal(new[] { "start 1" }, _trace);

        Host.RunFrames(2);
        Assert.Equal(new[] { "start 1", "update 1", "update 1" }, _trace);
        _trace.Clear();
        // One call finishes step 1 and starts step 2, with no update in between.
        controller.NextStep();
        Assert.Equal(new[] { "finish 1", "start 2" }, _trace);
        // The reached step is not saved.
        Assert.Equal(1, Store.GetInt(TutorialController.TutorialStep));
    }

    [Fact]
    public void The_last_step_finishes_the_tutorial_for_good()
    {
        var controller = Controller(2);
        EventManager.Invoke(GameStatesEM.StartGame);
        // From step 0 the first call moves to step 1 and the second runs past the end, which
        // stores 1 under TutorKey and leaves no current step.
        controller.NextStep();
        controller.NextStep();
        Assert.Equal(1, Store.GetInt(TutorialController.TutorKey));
        Assert.Null(controller.CurrentStep);
        _trace.Clear();

        // The frames show that no finished step is still ticked, and the second StartGame that the
        // sequence does not begin again.
        Host.RunFrames(2);
        EventManager.Invoke(GameStatesEM.StartGame);
        Assert.Empty(_trace);
    }

    /// <summary>
    /// The cases are an empty list, where even index 0 is out of range, an index past the end of
    /// two steps, and a negative one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 5)]
    [InlineData(2, -1)]
    public void A_saved_step_outside_the_list_starts_nothing(int steps, int saved)
    {
        Store.SetInt(TutorialController.TutorialStep, saved);
        var controller = Controller(steps);
        EventManager.Invoke(GameStatesEM.StartGame);
        Host.RunFrames(2);
        Assert.Empty(_trace);
        Assert.Null(controller.CurrentStep);
    }

    /// <summary>
    /// The configured control style is fixed to SwipeTorsion, so the style passed here decides
    /// whether the popup finds a matching prompt. The root joins the scene last, once the prompts
    /// and the fade time of 0.2 s are set.
    /// </summary>
    private TutorialPopup Popup(ControlType style, bool withPrompt = true)
    {
        RegisterConfig(new InputConfig { Name = nameof(InputConfig), Type = ControlType.SwipeTorsion });
        var root = new GameObject("TutorialPopup");
        var popup = root.AddComponent<TutorialPopup>();
        if (withPrompt)
        {
            var panel = new GameObject("Prompt");
            panel.Transform.SetParent(root.Transform);
            popup._controlPrompts = new[] { new TutorialPopup.ControlPrompt { type = style, panel = panel.AddComponent<CanvasGroup>() } };
        }
        popup._animationDuration = 0.2f;
        World.ActiveScene.Add(root);
        return popup;
    }

    /// <summary>
    /// Down and up get a frame each, so the game sees the pointer held in one frame and released in
    /// the next.
    /// </summary>
    private void Press()
    {
        World.Input.Feed.PointerDown(100f, 100f);
        Host.RunFrames(1);
        World.Input.Feed.PointerUp(100f, 100f);
        Host.RunFrames(1);
    }

    [Fact]
    public void The_hint_fades_in_then_holds_the_game_and_a_press_lets_it_go_and_closes()
    {
        var flow = new GameFlow(World);
        var popup = Popup(ControlType.SwipeTorsion);
        int started = 0, ended = 0;
        popup.Started += () => started++;
        popup.Ended += () => ended++;
        Host.RunFrames(1);
        Assert.True(popup.IsStarted);
        Assert.True(popup.ControlPrompts[0].panel!.GameObject.ActiveSelf);
        Assert.False(flow.States.IsPaused);

        // 0.3 s outlasts the fade of 0.2 s. The pause comes with the end of the fade, not with the
        // start of the popup.
        Host.RunSeconds(0.3f);
        Assert.True(flow.States.IsPaused);
        Assert.Equal(1f, popup.ControlPrompts[0].panel!.Alpha);

        Press();
        Assert.False(flow.States.IsPaused);
        Assert.True(popup.IsDestroyed);
        Assert.Equal(1, started);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_press_before_the_hint_is_in_ends_it_and_leaves_the_game_running()
    {
        var flow = new GameFlow(World);
        var popup = Popup(ControlType.SwipeTorsion);
        Host.RunFrames(2);
        Assert.False(flow.States.IsPaused);

        Press();
        Assert.False(popup.IsStarted);
        // Runs well past the moment the fade would have ended, so a pause still waiting on it
        // would show up here.
        Host.RunSeconds(0.5f);
        Assert.False(flow.States.IsPaused);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void Without_a_hint_for_the_control_style_nothing_holds_the_game_and_a_press_still_closes()
    {
        var flow = new GameFlow(World);
        // The prompt is for Taps while the configuration says SwipeTorsion, so its panel stays
        // inactive and the popup has nothing to hold the game for.
        var popup = Popup(ControlType.Taps);
        Host.RunSeconds(0.5f);
        Assert.True(popup.IsStarted);
        Assert.False(popup.ControlPrompts[0].panel!.GameObject.ActiveSelf);
        Assert.False(flow.States.IsPaused);

        Press();
        Assert.True(popup.IsDestroyed);
        Assert.False(flow.States.IsPaused);
    }
}
