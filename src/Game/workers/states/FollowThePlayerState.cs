/*
 * Plays a worker's running animation until the player stops or the worker leaves the squad.
 * WorkerStateHandler calls OnEnter on the switch and Loop on each of its updates; Loop polls the
 * joystick through WorkerInput and leaves through OnExit, which hands the idling state back to the
 * handler.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting.WorkerStates;

/// <summary>Running with the squad while the player moves.</summary>
public sealed class FollowThePlayerState : Behaviour, IWorkerState
{
    public const string IsGathering = "IsGathering";
    public const string IsRunning = "IsRunning";
    public const string IsIdling = "IsIdling";

    [SerializeField] internal Animator? _animator;
    [SerializeField] internal WorkerHandler? _workerHandler;
    [SerializeField] internal WorkerIdlingState? _workerIdling;
    [SerializeField] internal WorkerStateHandler? _workerStateHandler;
    [SerializeField] internal WorkerInput? _workerInput;

    /// <summary>Not used.</summary>
    [SerializeField] internal Vector3 _movementVector;

    public void OnEnter()
    {
        if (_animator == null) return;
        _animator.SetBool(IsIdling, false);
        _animator.SetBool(IsRunning, true);
    }

    public void Loop()
    {
        if (_workerIdling == null || _workerHandler == null) return;
        // A missing input counts as a player standing still, so the worker drops back to idling.
        bool playerMoving = _workerInput != null && _workerInput.PlayerIsMoving();
        if (!_workerHandler.IsInSquad || !playerMoving) OnExit(_workerIdling);
    }

    public void OnExit(IWorkerState nextState) => _workerStateHandler?.ChangeState(nextState);
}
