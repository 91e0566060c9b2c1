/*
 * Drives the two worker states, idling and following the player, through real frames and checks
 * which one the handler reports as current. StateMachine wires a bare worker by hand, and Joystick
 * feeds the two axes that WorkerInput names. The tests then change squad membership or the stick,
 * step the world and read CurrentState and the animator flags. Following needs both squad
 * membership and a stick pushed far enough.
 */
using System.Numerics;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Recruting.WorkerStates;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Workers;

public sealed class WorkerStatesTests : WorkerTest
{
    /// <summary>
    /// The two states refer to each other, so both components are added before any field is set,
    /// and the first frame runs only once every reference is in place.
    /// </summary>
    private (WorkerStateHandler Handler, WorkerHandler Worker, Animator Animator) StateMachine()
    {
        var root = Create("Worker");
        var worker = root.AddComponent<WorkerHandler>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.Build("States")
            .Bool(FollowThePlayerState.IsRunning).Bool(FollowThePlayerState.IsIdling)
            .Bool(WorkerIdlingState.IsRunning).Bool(WorkerIdlingState.IsIdling)
            .State("Idle", AnimationClip.Build("Idle", 1f, true));
        var input = root.AddComponent<WorkerInput>();
        var handler = root.AddComponent<WorkerStateHandler>();
        var idle = root.AddComponent<WorkerIdlingState>();
        var follow = root.AddComponent<FollowThePlayerState>();
        idle._animator = follow._animator = animator;
        idle._followState = follow;
        idle._workerStateHandler = follow._workerStateHandler = handler;
        idle._workerInput = follow._workerInput = input;
        idle._workerHandler = follow._workerHandler = worker;
        follow._workerIdling = idle;
        handler.IdlingState = idle;
        handler.FollowThePlayerState = follow;
        Step();
        return (handler, worker, animator);
    }

    private static void Joystick(float x, float y)
    {
        Input.SetVirtualAxis(WorkerInput.Horizontal, x);
        Input.SetVirtualAxis(WorkerInput.Vertical, y);
    }

    [Fact]
    public void A_waiting_worker_stays_idling_whatever_the_joystick_does()
    {
        var (handler, _, animator) = StateMachine();
        Assert.IsType<WorkerIdlingState>(handler.CurrentState);
        Assert.True(animator.GetBool(WorkerIdlingState.IsIdling));
        // IsInSquad has not been set here, so a full push on the stick alone must not start
        // following.
        Joystick(1f, 0f);
        Step(3);
        Assert.IsType<WorkerIdlingState>(handler.CurrentState);
    }

    [Fact]
    public void A_squad_member_runs_while_the_player_moves_and_drops_back_when_he_leaves_the_squad()
    {
        var (handler, worker, animator) = StateMachine();
        worker.IsInSquad = true;
        Joystick(0f, 1f);
        Step(30);
        Assert.IsType<FollowThePlayerState>(handler.CurrentState);
        Assert.True(animator.GetBool(FollowThePlayerState.IsRunning));
        Assert.True(animator.GetBool(WorkerIdlingState.IsIdling), "the follow state writes only its own flags");

        worker.IsInSquad = false;
        // The stick is still at (0, 1), so leaving the squad alone causes the return to idling,
        // and one frame is enough for it.
        Step();
        Assert.IsType<WorkerIdlingState>(handler.CurrentState);
        Assert.True(animator.GetBool(FollowThePlayerState.IsRunning), "the idle state writes only its own flags");
    }

    /// <summary>
    /// The second row pins the measure to the stick's length: sqrt(0.0707² + 0.0707²) is about
    /// 0.09998, just under the limit, while the sum of the axes would be 0.1414 and pass. The first
    /// row shows that exactly 0.1 does not count.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.0707f, 0.0707f, false)]
    [InlineData(0.11f, 0f, true)]
    public void The_joystick_counts_as_moving_only_beyond_a_tenth(float x, float y, bool moving)
    {
        var (handler, worker, _) = StateMachine();
        worker.IsInSquad = true;
        Joystick(x, y);
        Step(30);
        Assert.Equal(moving, handler.CurrentState is FollowThePlayerState);
    }
}
