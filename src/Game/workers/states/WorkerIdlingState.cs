/*
 * Keeps a worker standing until the player moves while he is in the squad. WorkerStateHandler
 * enters this state from its Start and then runs Loop on each update, which passes the running
 * state to OnExit when both conditions hold.
 */
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting.WorkerStates;

/// <summary>Standing: the worker starts running with the squad as soon as the player moves.</summary>
public sealed class WorkerIdlingState : Behaviour, IWorkerState
{
    public const string IsRunning = "WorkerIsRunning";
    public const string IsIdling = "WorkerIsIdling";

    [SerializeField] internal Animator? _animator;
    [SerializeField] internal FollowThePlayerState? _followState;
    [SerializeField] internal WorkerStateHandler? _workerStateHandler;
    [SerializeField] internal WorkerInput? _workerInput;
    [SerializeField] internal WorkerHandler? _workerHandler;

    public void OnEnter()
    {
        if (_animator == null) return;
        _animator.SetBool(IsIdling, true);
        _animator.SetBool(IsRunning, false);
    }

    public void Loop()
    {
        if (_followState == null || _workerInput == null || _workerHandler == null) return;
        // FollowThePlayerState leaves on the opposite of this test, so unchanged input cannot
        // bounce the worker between the two.
        if (_workerInput.PlayerIsMoving() && _workerHandler.IsInSquad) OnExit(_followState);
    }

    public void OnExit(IWorkerState nextState) => _workerStateHandler?.ChangeState(nextState);
}
