/*
 * Builds the state machine and the four keyframed clips that animate a worker's body.
 * WorkerTemplate asks for the controller once per template and puts it on the Animator of the
 * worker's model, so the clips' joint paths start at that model, the empty path being the model
 * itself. Controller declares the parameters and states first, then joins the states by name. The
 * looping clips key the same set of joints and end on the pose they start with, so they repeat
 * without a jump. Death stands apart: it plays once and finishes with an event.
 */
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Recruting.WorkerStates;
using Tribehold.Engine;
using static Tribehold.Engine.AnimatorCondition;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Workers;

/// <summary>
/// The worker's animation controller: idle, run, gather (chopping) and death, chosen by the flags
/// the worker's animation switches set ("IsGathering", "IsMoving", "IsIdling") and the "IsDeath"
/// trigger. The joystick states' flags are declared too, so their writes land, but choose nothing:
/// the worker's own movement decides how he looks. The death clip ends with the call that removes him.
/// </summary>
internal static class WorkerAnimations
{
    /// <summary>
    /// Shared by the way into death and the six changes between the looping states, so tuning it
    /// alters them all together.
    /// </summary>
    private const float Blend = 0.1f;

    /// <summary>
    /// Each call builds a new controller with new clips; nothing is cached here.
    /// </summary>
    public static AnimatorController Controller()
    {
        // Both idling flags start on and the rest off, so a new worker meets the condition for
        // Idle before anything has set a flag. The transitions below find states by these names,
        // so a renamed state must be renamed there too.
        var controller = AnimatorController.Build("Worker")
            .Bool(WorkerAnimatorController.IsIdling, true)
            .Bool(WorkerAnimatorController.IsRunning)
            .Bool(WorkerAnimatorController.IsGathering)
            .Trigger(WorkerAnimatorController.IsDeath)
            .Bool(FollowThePlayerState.IsRunning)
            .Bool(WorkerIdlingState.IsRunning)
            .Bool(WorkerIdlingState.IsIdling, true)
            .State("Idle", Idle())
            .State("Run", Run())
            .State("Gather", Gather())
            .State("Death", Death());
        // No transition leads back out of Death, so the fall runs on to the event at 1.2, the
        // clip's full length.
        controller.AnyState("Death", [Trigger(WorkerAnimatorController.IsDeath)], Blend);
        // Each of these six transitions tests only the flag of the state it enters, so whoever
        // sets the flags must keep one on at a time. With running and gathering both on, Run would
        // lead to Gather and Gather straight back to Run.
        controller.Transition("Idle", "Gather", Bool(WorkerAnimatorController.IsGathering), Blend);
        controller.Transition("Run", "Gather", Bool(WorkerAnimatorController.IsGathering), Blend);
        controller.Transition("Idle", "Run", Bool(WorkerAnimatorController.IsRunning), Blend);
        controller.Transition("Gather", "Run", Bool(WorkerAnimatorController.IsRunning), Blend);
        // Clearing the running flag is not enough to stop the run: the worker leaves for Idle only
        // once the idling flag is on.
        controller.Transition("Run", "Idle", Bool(WorkerAnimatorController.IsIdling), Blend);
        controller.Transition("Gather", "Idle", Bool(WorkerAnimatorController.IsIdling), Blend);
        return controller;
    }

    /// <summary>
    /// Position keys give the hips an absolute height, so the clips take it from the worker's own
    /// body; a fixed number would no longer fit if his scale changed.
    /// </summary>
    private static float Hip => WorkerTemplate.HipHeight;

    /// <summary>
    /// A slow breath: halfway, at 0.7, the hips are 0.02 lower, the chest leans 3 degrees and the
    /// arms open from 6 to 9. The constant zero keys hold still what other clips turn: the thighs
    /// that Run swings and the model that Death tips over.
    /// </summary>
    private static AnimationClip Idle() => AnimationClip.Build("WorkerIdle", 1.4f, loop: true)
        .Position("Hips", (0f, V(0f, Hip, 0f)), (0.7f, V(0f, Hip - 0.02f, 0f)), (1.4f, V(0f, Hip, 0f)))
        .EulerAngles("Hips/Chest", (0f, V(0f, 0f, 0f)), (0.7f, V(3f, 0f, 0f)), (1.4f, V(0f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(0f, 0f, -6f)), (0.7f, V(0f, 0f, -9f)), (1.4f, V(0f, 0f, -6f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(0f, 0f, 6f)), (0.7f, V(0f, 0f, 9f)), (1.4f, V(0f, 0f, 6f)))
        .EulerAngles("Hips/ThighL", (0f, V(0f, 0f, 0f)), (1.4f, V(0f, 0f, 0f)))
        .EulerAngles("Hips/ThighR", (0f, V(0f, 0f, 0f)), (1.4f, V(0f, 0f, 0f)))
        .EulerAngles("", (0f, V(0f, 0f, 0f)), (1.4f, V(0f, 0f, 0f)));

    /// <summary>A quick, short stride: workers trot after the player.</summary>
    private static AnimationClip Run() => AnimationClip.Build("WorkerRun", 0.45f, loop: true)
        .Position("Hips", (0f, V(0f, Hip, 0f)), (0.1125f, V(0f, Hip + 0.05f, 0f)), (0.225f, V(0f, Hip, 0f)), (0.3375f, V(0f, Hip + 0.05f, 0f)), (0.45f, V(0f, Hip, 0f)))
        .EulerAngles("Hips/Chest", (0f, V(10f, 0f, 0f)), (0.45f, V(10f, 0f, 0f)))
        .EulerAngles("Hips/ThighL", (0f, V(40f, 0f, 0f)), (0.225f, V(-40f, 0f, 0f)), (0.45f, V(40f, 0f, 0f)))
        .EulerAngles("Hips/ThighR", (0f, V(-40f, 0f, 0f)), (0.225f, V(40f, 0f, 0f)), (0.45f, V(-40f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(-40f, 0f, -6f)), (0.225f, V(40f, 0f, -6f)), (0.45f, V(-40f, 0f, -6f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(40f, 0f, 6f)), (0.225f, V(-40f, 0f, 6f)), (0.45f, V(40f, 0f, 6f)))
        .EulerAngles("", (0f, V(0f, 0f, 0f)), (0.45f, V(0f, 0f, 0f)));

    /// <summary>Two-handed chop, one blow per half second like the node's production.</summary>
    private static AnimationClip Gather() => AnimationClip.Build("WorkerGather", 0.5f, loop: true)
        .Position("Hips", (0f, V(0f, Hip, 0f)), (0.25f, V(0f, Hip - 0.04f, 0f)), (0.5f, V(0f, Hip, 0f)))
        .EulerAngles("Hips/Chest", (0f, V(-8f, 0f, 0f)), (0.25f, V(20f, 0f, 0f)), (0.5f, V(-8f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(-165f, 0f, 0f)), (0.25f, V(-30f, 0f, 0f)), (0.5f, V(-165f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(-150f, 0f, 10f)), (0.25f, V(-35f, 0f, 10f)), (0.5f, V(-150f, 0f, 10f)))
        .EulerAngles("Hips/ThighL", (0f, V(-12f, 0f, 0f)), (0.5f, V(-12f, 0f, 0f)))
        .EulerAngles("Hips/ThighR", (0f, V(12f, 0f, 0f)), (0.5f, V(12f, 0f, 0f)))
        .EulerAngles("", (0f, V(0f, 0f, 0f)), (0.5f, V(0f, 0f, 0f)));

    /// <summary>Topples backwards and sinks; the last frame removes the worker.</summary>
    private static AnimationClip Death() => AnimationClip.Build("WorkerDeath", 1.2f)
        .EulerAngles("", (0f, V(0f, 0f, 0f)), (0.5f, V(-85f, 0f, 0f)), (1.2f, V(-90f, 0f, 0f)))
        .Position("Hips", (0f, V(0f, Hip, 0f)), (0.5f, V(0f, Hip * 0.4f, 0f)), (1.2f, V(0f, -0.3f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(0f, 0f, -6f)), (0.5f, V(0f, 0f, -70f)), (1.2f, V(0f, 0f, -70f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(0f, 0f, 6f)), (0.5f, V(0f, 0f, 70f)), (1.2f, V(0f, 0f, 70f)))
        .Event(1.2f, WorkerAnimatorController.OnDeadEvent);
}
