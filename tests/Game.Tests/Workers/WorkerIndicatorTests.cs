/*
 * Checks what a player sees of a worker: the arrow over him, a progress bar, his skin and his
 * animation flags. The arrow tests take a worker from the base class and reach its arrow object
 * through the Arrow helper, while the others assemble their component by hand and set its internal
 * fields. Timed effects are advanced by frames or seconds and checked before, during and after
 * their run.
 */
using System.Numerics;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Workers;

public sealed class WorkerIndicatorTests : WorkerTest
{
    /// <summary>
    /// Returns the component and hands out the object it scales and turns, since the checks are
    /// made on that object's transform.
    /// </summary>
    private WorkerArrow Arrow(out GameObject arrowObject)
    {
        var worker = MakeWorker(Vector3.Zero);
        var arrow = worker.Arrow!;
        arrowObject = arrow._arrowGO!;
        return arrow;
    }

    [Fact]
    public void Show_grows_the_arrow_over_a_quarter_second_once_even_when_asked_twice()
    {
        var arrow = Arrow(out var arrowObject);
        arrow.Show();
        Step(5);
        // Five frames of 1/60 are a third of the quarter second, so the arrow is only partly
        // grown. A restart by the second Show would drop the scale below this value.
        float halfWay = arrowObject.Transform.LocalScale.X;
        arrow.Show();
        Step(1);

        Assert.True(arrowObject.Transform.LocalScale.X > halfWay, "a second Show must not restart the growth");
        Step(15);
        Assert.Equal(Vector3.One, arrowObject.Transform.LocalScale);
        Assert.True(arrowObject.ActiveSelf);
    }

    [Fact]
    public void Hide_before_any_show_leaves_the_arrow_as_the_template_has_it()
    {
        var arrow = Arrow(out var arrowObject);
        arrow.Hide();
        // Twenty frames outlast the quarter second, so a shrink started by mistake would have
        // finished and switched the arrow off.
        Step(20);
        Assert.True(arrowObject.ActiveSelf);
        Assert.Equal(Vector3.One, arrowObject.Transform.LocalScale);
    }

    [Fact]
    public void Hide_during_the_show_shrinks_from_full_size_and_deactivates()
    {
        var arrow = Arrow(out var arrowObject);
        arrow.Show();
        Step(5);
        arrow.Hide();
        // Checked before any frame passes: Hide first jumps to full size and then shrinks, rather
        // than shrinking from the size reached so far.
        Assert.Equal(Vector3.One, arrowObject.Transform.LocalScale);
        Step(5);
        Assert.True(arrowObject.Transform.LocalScale.X < 1f);
        Step(15);
        Assert.False(arrowObject.ActiveSelf);
    }

    [Fact]
    public void The_arrow_points_horizontally_at_its_target_while_the_icon_keeps_its_turn()
    {
        var arrow = Arrow(out var arrowObject);
        var target = Create("Target");
        // The height of 5 must be left out of the direction. A straight look at the target would
        // give a forward X of about 0.894 and Y of 0.447 instead of 1 and 0.
        target.Transform.Position = new Vector3(10f, 5f, 0f);
        arrow.SetTarget(target.Transform);
        Step();
        var forward = arrowObject.Transform.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void The_progress_bar_calls_back_once_full_and_a_cancelled_one_never_does()
    {
        var bar = Create("Bar").AddComponent<WorkerProgressBar>();
        var fill = bar.GameObject.AddComponent<Image>();
        bar._progressBar = fill;
        int calls = 0;

        bar.Activate(() => calls++);
        Seconds(0.5f);
        Assert.True(fill.FillAmount is > 0.2f and < 0.9f);
        // Brings the total to 1.1 seconds, by which time the bar has filled, called back once and
        // reset its fill to zero.
        Seconds(0.6f);
        Assert.Equal(1, calls);
        Assert.Equal(0f, fill.FillAmount);

        bar.Activate(() => calls++);
        Seconds(0.5f);
        bar.Deactivate();
        Step();
        Assert.Equal(0f, fill.FillAmount);
        // Runs past the moment when the cancelled bar would have filled, so the unchanged count
        // shows that its callback was dropped.
        Seconds(1f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void One_skin_is_shown(int skins)
    {
        var model = new GameObject("Model");
        var controller = model.AddComponent<WorkerAnimatorController>();
        for (int i = 0; i < skins; i++)
        {
            var skin = new GameObject($"Skin{i}");
            skin.Transform.SetParent(model.Transform);
            controller._skins.Add(skin);
        }
        // The checks are made on the instantiated copy. SkinIndex is read back from it, so the
        // test does not depend on which skin was picked.
        var placed = EngineObject.Instantiate(model).GetComponent<WorkerAnimatorController>()!;
        Assert.Equal(1, placed._skins.Count(s => s.ActiveSelf));
        Assert.True(placed._skins[placed.SkinIndex].ActiveSelf);
    }

    [Fact]
    public void Animation_switches_set_exactly_one_flag_and_the_death_clip_end_removes_the_worker_root()
    {
        // The controller sits on a child of this root, so the end of the death clip must remove
        // the parent and not just the model.
        var root = Create("WorkerRoot");
        var model = Create("Model", root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorController.Build("Worker")
            .Bool(WorkerAnimatorController.IsGathering).Bool(WorkerAnimatorController.IsRunning)
            .Bool(WorkerAnimatorController.IsIdling).Trigger(WorkerAnimatorController.IsDeath)
            .State("Idle", AnimationClip.Build("Idle", 1f, true))
            .State("Death", AnimationClip.Build("Death", 0.5f).Event(0.5f, WorkerAnimatorController.OnDeadEvent))
            .AnyState("Death", AnimatorCondition.Trigger(WorkerAnimatorController.IsDeath));
        var controller = model.AddComponent<WorkerAnimatorController>();
        controller._animator = animator;

        controller.Run();
        // The literals check the actual parameter names; the flag behind IsRunning is called
        // IsMoving in the animator.
        Assert.Equal((false, true, false), (animator.GetBool("IsGathering"), animator.GetBool("IsMoving"), animator.GetBool("IsIdling")));
        controller.Gathering();
        Assert.Equal((true, false, false), (animator.GetBool("IsGathering"), animator.GetBool("IsMoving"), animator.GetBool("IsIdling")));

        controller.Death();
        // The clip lasts 0.5 seconds with its event at the very end, and the rest leaves room for
        // the transition into the death state.
        Seconds(0.7f);
        Assert.True(root.IsDestroyed);
    }
}
