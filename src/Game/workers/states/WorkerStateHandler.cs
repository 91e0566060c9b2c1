using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting.WorkerStates;

/// <summary>
/// Switches a worker between running and idling from the player's joystick while he is in the
/// squad. Runs beside the worker's own follow movement, which sets his main animation flags from
/// the distance to his follow target.
/// </summary>
public sealed class WorkerStateHandler : Behaviour
{
    /// <summary>Not read.</summary>
    public bool InventoryIsFull;

    [SerializeField] internal WorkerIdlingState? _idlingState;
    [SerializeField] internal FollowThePlayerState? _followThePlayerState;
    [SerializeField] internal WorkerGatheringState? _gatheringState;

    public WorkerIdlingState? IdlingState
    {
        get => _idlingState;
        set => _idlingState = value;
    }

    public FollowThePlayerState? FollowThePlayerState
    {
        get => _followThePlayerState;
        set => _followThePlayerState = value;
    }

    public WorkerGatheringState? GatheringState
    {
        get => _gatheringState;
        set => _gatheringState = value;
    }

    public IWorkerState? CurrentState { get; private set; }

    /// <summary>The state being left hears nothing.</summary>
    public void ChangeState(IWorkerState nextState)
    {
        CurrentState = nextState;
        nextState.OnEnter();
    }

    protected override void Start()
    {
        if (_idlingState != null) ChangeState(_idlingState);
    }

    protected override void Update() => CurrentState?.Loop();
}
