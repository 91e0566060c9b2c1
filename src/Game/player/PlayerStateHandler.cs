using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Runs the current player state once per frame and switches between idling, moving and gathering.</summary>
public sealed class PlayerStateHandler : Behaviour
{
    private IPlayerState? _currentState;

    /// <summary>Set by the carry stack when it refuses an item, cleared when items leave it; while set, gathering cannot start.</summary>
    public bool InventoryIsFull;

    [SerializeField] internal IdlingState? _idlingState;
    [SerializeField] internal MovingState? _movingState;
    [SerializeField] internal GatheringState? _gatheringState;

    public IdlingState IdlingState => _idlingState ?? throw Missing(nameof(IdlingState));
    public MovingState MovingState => _movingState ?? throw Missing(nameof(MovingState));
    public GatheringState GatheringState => _gatheringState ?? throw Missing(nameof(GatheringState));

    public IPlayerState? CurrentState => _currentState;

    protected override void Start()
    {
        if (_currentState != null) return;
        ChangeState(IdlingState);
    }

    protected override void Update() => _currentState?.Loop();

    /// <summary>Makes the state current and enters it; the previous state's OnExit is not called here.</summary>
    public void ChangeState(IPlayerState nextState)
    {
        ArgumentNullException.ThrowIfNull(nextState);
        _currentState = nextState;
        nextState.OnEnter();
    }

    public void StartGathering(SourceManager source)
    {
        if (InventoryIsFull) return;
        GatheringState.CurrentSource = source;
        ChangeState(GatheringState);
    }

    public void StopGathering()
    {
        ChangeState(MovingState);
        GatheringState.ForgetTheSource();
        GatheringState.ShowOneItem();
    }

    private InvalidOperationException Missing(string what) => new($"PlayerStateHandler '{Name}' has no {what}");
}
