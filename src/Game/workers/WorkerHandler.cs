using System.Collections;
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting.WorkerStates;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>
/// The root of a worker. He waits beside the recruiting center, joins the player's squad when the
/// player comes close, and is handed over once to a node (or the mammoth); from then on he is busy
/// for good: he gathers until his stack is full, walks to the building that takes his resource,
/// unloads, walks back and starts again, until the node or the building no longer wants him.
/// <para>
/// Two movements, never both at once: while he has a follow target he glides to it by exponential
/// smoothing, straight and without the navigation mesh; on errands his navigation agent walks him
/// around obstacles. Giving him a follow target switches the agent off, and every errand clears the
/// follow target before the agent takes over.
/// </para>
/// </summary>
public sealed class WorkerHandler : Behaviour
{
    /// <summary>Closer than this to his follow target he stands and idles.</summary>
    public const float FollowStopDistance = 0.25f;

    /// <summary>The fight lasts this much longer than the mammoth's time to kill him.</summary>
    private const float DeathDelay = 0.1f;

    [SerializeField] internal WorkerStateHandler? _workerStateHandler;
    [SerializeField] internal WorkerInventory? _inventory;
    [SerializeField] internal HandsController? _hands;
    [SerializeField] internal WorkerAnimatorController? _animatorController;
    [SerializeField] internal NavMeshAgent? _agent;
    [SerializeField] internal WorkerArrow? _arrow;
    [SerializeField] internal WorkerProgressBar? _progressBar;

    /// <summary>Working indicator, shown while gathering or fighting.</summary>
    public GameObject? Gears;

    /// <summary>Smoothing rate of the follow movement, per second.</summary>
    [SerializeField] internal float _speed = 20f;

    public bool IsInSquad;
    public bool IsWorking;
    public bool IsBusy;

    /// <summary>The waiting position beside the recruiting center that this worker holds.</summary>
    public Transform? OccupiedPosition;

    [SerializeField] internal Transform? _pointForNewWorker;

    private Transform? _destinationPoint;
    private ProductionBuild? _dropBuild;
    private SourceType _gatheredType;
    private SourceManager? _lastWorkPlace;
    private SourceManager? _currentSource;
    private GatheringPoint? _spotFreedOnDeath;
    private bool _dead;
    private bool _missingDropWarned;

    /// <summary>Not used by the worker logic.</summary>
    public bool CanAttack;

    /// <summary>Raised when he joins the squad, with the waiting position he leaves.</summary>
    public event Action<WorkerHandler, Transform?>? OnGotToSquad;

    /// <summary>Raised when the mammoth kills him.</summary>
    public event Action<WorkerHandler>? OnDiedOnWork;

    /// <summary>Raised by <see cref="Died"/>, just before removal.</summary>
    public event Action? OnDied;

    public WorkerInventory? Inventory
    {
        get => _inventory ??= GetComponent<WorkerInventory>();
        set => _inventory = value;
    }

    public HandsController? Hands
    {
        get => _hands;
        set => _hands = value;
    }

    public WorkerArrow? Arrow
    {
        get => _arrow;
        set => _arrow = value;
    }

    public WorkerProgressBar? ProgressBar
    {
        get => _progressBar;
        set => _progressBar = value;
    }

    public WorkerStateHandler? StateHandler => _workerStateHandler;
    public NavMeshAgent? Agent => _agent;
    public WorkerAnimatorController? AnimatorController => _animatorController;

    /// <summary>
    /// Follow target (his waiting position, or his place in the squad's chain); empty on errands.
    /// Setting one stops the navigation agent, so the glide alone steers him.
    /// </summary>
    public Transform? DestinationPoint
    {
        get => _destinationPoint;
        set
        {
            _destinationPoint = value;
            if (value != null && _agent != null) _agent.Enabled = false;
        }
    }

    /// <summary>A point behind him; the next worker in the squad's chain follows it.</summary>
    public Transform? PointForNewWorker
    {
        get => _pointForNewWorker;
        set => _pointForNewWorker = value;
    }

    public SourceManager? CurrentSource
    {
        get => _currentSource;
        set => _currentSource = value;
    }

    /// <summary>His work spot at the node or the mammoth; cleared when the node is used up or broken up.</summary>
    public GatheringPoint? CurrentGatheringPoint { get; set; }

    /// <summary>Walking back to his spot after unloading.</summary>
    public bool IsGoBack { get; set; }

    /// <summary>
    /// Where his current delivery walk leads: the drop place of his building, or the trash zone. Drop
    /// places recognise the worker sent to them by it (the trash takes only workers sent there);
    /// empty when he is not carrying a load somewhere.
    /// </summary>
    public Transform? DropTarget { get; private set; }

    /// <summary>The building that takes his resource; none means the trash.</summary>
    public ProductionBuild? DropBuild => _dropBuild;

    public SourceManager? LastWorkPlace => _lastWorkPlace;

    protected override void Awake()
    {
        Gears?.SetActive(false);
        _arrow?.Hide();
    }

    protected override void Update()
    {
        var target = _destinationPoint;
        if (target == null) return;
        if (!target.IsAlive())
        {
            _destinationPoint = null;
            return;
        }
        var position = Transform.Position;
        var goal = target.Position;
        if (Vector3.Distance(position, goal) <= FollowStopDistance)
        {
            _animatorController?.Idle();
            return;
        }
        Transform.Position = position + (goal - position) * MathUtil.Clamp01(_speed * Time.DeltaTime);
        // Faced along the way from where he stood, so a step that lands on the target still turns him.
        FaceHorizontally(position, goal);
        _animatorController?.Run();
    }

    /// <summary>The player's squad passes by: join it if there is room.</summary>
    protected override void OnTriggerEnter(Collider other) => TouchedBy(other.GameObject);

    internal void TouchedBy(GameObject other)
    {
        if (IsInSquad || IsBusy) return;
        var squad = other.GetComponent<PlayerSquad>();
        if (squad == null || !squad.TryToAddInSquad() || other.GetComponent<ActivePlayer>() == null) return;
        squad.AddToSquad(this);
        IsInSquad = true;
        OnGotToSquad?.Invoke(this, OccupiedPosition);
    }

    /// <summary>Starts, or resumes, gathering at a spot of a node.</summary>
    public void StartGatherTheSource(Sprite? icon, GatheringPoint? point, SourceManager source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _dropBuild = InterestsManager.Instance?.FindProductionBuild(source.SourceType);
        _gatheredType = source.SourceType;
        _arrow?.SetIcon(icon, _dropBuild != null ? _dropBuild.Transform : ItemBuildTransform() ?? TrashTransform());
        DropTarget = null;
        if (point != null)
        {
            CurrentGatheringPoint = point;
            point.Worker = this;
            StandAt(point);
        }
        IsGoBack = false;
        IsWorking = true;
        IsBusy = true;
        if (_currentSource.IsAlive()) _currentSource.RemoveItemTaker(this);
        source.AddItemTaker(this);
        _currentSource = source;
        Gears?.SetActive(true);
        FreeOnDeath(point);
        _hands?.GetTools(source.ToolType);
        _animatorController?.Gathering();
        _lastWorkPlace = source;
    }

    /// <summary>An item produced at his node has landed; it is his only if it was thrown for his spot.</summary>
    public void TakeItem(SourceItem item, GatheringPoint point)
    {
        var inventory = Inventory;
        var spot = CurrentGatheringPoint;
        if (inventory == null || spot == null || point == null || spot.Index != point.Index) return;
        if (inventory.CanTakeItem())
        {
            inventory.TakeItem(item);
            return;
        }
        // Nobody else takes an item thrown for this spot: left alone it would hang in the air.
        item.GameObject.SetActive(false);
        GoDrop();
    }

    /// <summary>Walks to the drop place with the load.</summary>
    public void GoDrop()
    {
        _hands?.GetTools(WeaponType.None);
        if (_currentSource.IsAlive()) _currentSource.RemoveItemTaker(this);
        // A building of his resource may have been finished since he was handed over.
        if (!_dropBuild.IsAlive()) _dropBuild = InterestsManager.Instance?.FindProductionBuild(_gatheredType);
        CarryLoadTo(_dropBuild.IsAlive() && _dropBuild.DropPlace != null ? _dropBuild.DropPlace : ItemBuildTransform() ?? TrashTransform());
        Gears?.SetActive(false);
        _arrow?.Show();
        IsWorking = false;
    }

    /// <summary>
    /// The place he carried his load to does not take it, or not all of it (it filled up, or stopped
    /// wanting it on the way): another building of his resource, or, while one exists that is only
    /// full for now, back to work to try again with his next load; with none, wherever his load goes
    /// when nobody builds with it. He never stands holding it for good.
    /// </summary>
    public void TakeLoadElsewhere()
    {
        var refused = DropTarget;
        var manager = InterestsManager.Instance;
        var other = manager?.FindProductionBuild(_gatheredType, refused);
        if (other != null && other.DropPlace != null)
        {
            _dropBuild = other;
            CarryLoadTo(other.DropPlace);
            return;
        }
        if (manager?.FindProductionBuild(_gatheredType) != null)
        {
            GoWork();
            return;
        }
        var site = ItemBuildTransform();
        CarryLoadTo(site != null && site != refused ? site : TrashTransform());
    }

    /// <summary>Whether his load walk leads to this place (its own point or one inside it): only that place takes him.</summary>
    public bool IsSentTo(Transform place)
    {
        var target = DropTarget;
        return IsBusy && target != null && (target == place || target.IsChildOf(place));
    }

    /// <summary>Walks back to his spot after unloading, or is removed when the spot is gone.</summary>
    public void GoWork()
    {
        var spot = CurrentGatheringPoint;
        if (spot == null || !spot.Point.IsAlive())
        {
            Died();
            return;
        }
        DropTarget = null;
        IsGoBack = true;
        WalkTo(spot.Point.Position);
        _arrow?.SetTarget(spot.Point);
        _animatorController?.Run();
    }

    /// <summary>Forgets the work spot (the node was used up or broke up).</summary>
    public void StopWork() => CurrentGatheringPoint = null;

    /// <summary>Subscribed to the node's use-up: a worker on his way back to it has nothing to go back to.</summary>
    public void CheckWork(SourceManager source)
    {
        if (IsGoBack) Died();
    }

    /// <summary>Fights at a spot of the mammoth until he is killed.</summary>
    public void StartWorking(GatheringPoint point, float time_to_die)
    {
        ArgumentNullException.ThrowIfNull(point);
        DestinationPoint = null;
        CurrentGatheringPoint = point;
        StandAt(point);
        IsGoBack = false;
        IsWorking = true;
        IsBusy = true;
        Gears?.SetActive(true);
        OnDiedOnWork += point.Free;
        StartRoutine(DieAtWork(time_to_die + DeathDelay));
        _animatorController?.Gathering();
    }

    /// <summary>Navigation off, idle animation.</summary>
    public void Stop()
    {
        if (_agent != null) _agent.Enabled = false;
        _animatorController?.Idle();
    }

    /// <summary>Frees his spot and removes him, with whatever he carries, at once.</summary>
    public void Died()
    {
        if (_dead || IsDestroyed) return;
        _dead = true;
        OnDied?.Invoke();
        OnDied = null;
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (!_currentSource.IsAlive()) return;
        _currentSource.RemoveItemTaker(this);
        _currentSource.ForgetWorker(this);
    }

    private IEnumerator DieAtWork(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        OnDiedOnWork?.Invoke(this);
        _animatorController?.Death();
    }

    private void StandAt(GatheringPoint point)
    {
        if (_agent != null) _agent.Enabled = false;
        if (point.Point.IsAlive()) Transform.Position = point.Point.Position;
    }

    private void CarryLoadTo(Transform? destination)
    {
        DropTarget = destination;
        if (destination != null) WalkTo(destination.Position);
        else WarnNoDropPlace();
        _arrow?.SetTarget(destination);
        _animatorController?.Run();
    }

    private void WalkTo(Vector3 destination)
    {
        _destinationPoint = null;
        if (_agent == null) return;
        _agent.Enabled = true;
        _agent.SetDestination(destination);
    }

    private void FreeOnDeath(GatheringPoint? point)
    {
        if (point == null || point == _spotFreedOnDeath) return;
        if (_spotFreedOnDeath != null) OnDied -= _spotFreedOnDeath.Free;
        _spotFreedOnDeath = point;
        OnDied += point.Free;
    }

    private void FaceHorizontally(Vector3 from, Vector3 goal)
    {
        var direction = goal - from;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>
    /// A building that collects his resource while it is being built (the tannery in its second stage):
    /// where he unloads when no finished building takes it, rather than at the trash.
    /// </summary>
    private Transform? ItemBuildTransform()
    {
        var build = InterestsManager.Instance?.FindItemBuild(_gatheredType).Build;
        return build.IsAlive() ? build.Transform : null;
    }

    private static Transform? TrashTransform()
    {
        var manager = InterestsManager.Instance;
        if (manager == null) return null;
        if (!manager.Trash.IsAlive()) manager.FindTrash();
        return manager.Trash.IsAlive() ? manager.Trash.Transform : null;
    }

    private void WarnNoDropPlace()
    {
        if (_missingDropWarned) return;
        _missingDropWarned = true;
        Log.Warning($"Worker '{Name}' has no building and no trash to carry his load to");
    }
}
