/*
 * Holds a worker in the standing pose, using the same animator flags as WorkerIdlingState, and
 * leaves only when OnExit is called from outside.
 */
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting.WorkerStates;

/// <summary>A standing state for gathering; nothing enters it.</summary>
public sealed class WorkerGatheringState : Behaviour, IWorkerState
{
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal FollowThePlayerState? _followState;
    [SerializeField] internal WorkerStateHandler? _workerStateHandler;
    [SerializeField] internal WorkerInput? _workerInput;
    [SerializeField] internal WorkerHandler? _workerHandler;

    public void OnEnter()
    {
        if (_animator == null) return;
        _animator.SetBool(WorkerIdlingState.IsIdling, true);
        _animator.SetBool(WorkerIdlingState.IsRunning, false);
    }

    /// <summary>
    /// Empty, so this state never ends itself: once current, it stays until something calls OnExit
    /// or the handler's ChangeState.
    /// </summary>
    public void Loop()
    {
    }

    public void OnExit(IWorkerState nextState) => _workerStateHandler?.ChangeState(nextState);

    public void GoStockUp()
    {
    }
}
