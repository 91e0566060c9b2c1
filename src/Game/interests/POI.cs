using Main.Meta.Analytics;
using Main.Meta.Economic.Earnings;
using Main.SoundSystem.Core;
using System.Collections;
using System.Numerics;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// A mammoth standing in the level. Workers handed over from the player's squad take up the attack
/// spots around it; every second each fighter deals one point, and each is killed after his fight
/// time. Worn down to its capacity it dies: the fighters left are removed, items drop, and after
/// the death animation its carcass opens as an ordinary resource node, while the countdown to the
/// next mammoth runs. Damage never heals.
/// </summary>
public sealed class POI : Behaviour
{
    /// <summary>Seconds between two damage ticks.</summary>
    private const float TickInterval = 1f;

    [SerializeField] internal MammothData? _data;
    [SerializeField] internal MammothAnimatorController? _animatorController;
    [SerializeField] internal Sprite? _sprite;
    [SerializeField] internal GameObject? _mammoth;
    [SerializeField] internal SourceManager? _source;
    [SerializeField] internal List<GatheringPoint> _gatheringPoint = new();
    [SerializeField] internal GameObject? _progress;
    [SerializeField] internal Image? _progressImage;
    [SerializeField] internal Transform? _pointForDropItems;

    private int _capacity;
    private int _currentCapacity;
    private int _workersCount;
    private bool _hasWorker;
    private readonly List<WorkerHandler> _workers = new();
    private PlayerSquad? _currentSquad;
    private Routine? _fight;
    private bool _dead;
    private Action<WorkerHandler>? _workerIsDied;

    public MammothData? Data
    {
        get => _data;
        set => _data = value;
    }

    public int Capacity => _capacity;
    public int CurrentCapacity => _currentCapacity;
    public int WorkersCount => _workersCount;
    public bool HasWorker => _hasWorker;
    public bool IsDead => _dead;
    public IReadOnlyList<WorkerHandler> Workers => _workers;
    public IReadOnlyList<GatheringPoint> GatheringPoints => _gatheringPoint;
    public SourceManager? Source => _source;
    public GameObject? Mammoth => _mammoth;
    public GameObject? Progress => _progress;
    public Image? ProgressImage => _progressImage;
    public PlayerSquad? CurrentSquad => _currentSquad;

    protected override void Awake()
    {
        _workerIsDied = WorkerIsDied;
        var data = RequireData();
        _capacity = data.Capacity;
        _progress?.SetActive(false);
        if (_source == null) return;
        var item = data.SourceItem ?? throw new InvalidOperationException($"MammothData '{data.Name}' has no SourceItem for the carcass");
        _source.SetParameters(data.SourceItemCount, item, data.TimeBetweenGatheringSourceItem, item.Type, data.CarcassLifeTime);
        // An exhausted carcass removes itself at once.
        _source.OnOver += _source.Crash;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.TryGetComponent<PlayerSquad>(out var squad)) CheckWork(squad);
    }

    /// <summary>Asks the squad for a worker while there is a free spot; each one leaves after the player's progress bar.</summary>
    public void CheckWork(PlayerSquad squad)
    {
        if (_dead || FreeSpot() == null || !squad.TryGetWorker()) return;
        squad.GetWorker(_ => WorkerDelivered(squad));
    }

    /// <summary>Stands the squad's oldest member on a free spot and asks for the next one.</summary>
    private void WorkerDelivered(PlayerSquad squad)
    {
        // A hand-over that was pending when another took the spot, the squad emptied or the mammoth fell brings nobody.
        var spot = FreeSpot();
        if (_dead || spot == null || squad.Count == 0 || !squad.IsAlive()) return;
        _currentSquad = squad;
        var worker = GoWork(squad, spot);
        _workersCount += 1;
        _workers.Add(worker);
        if (!_hasWorker)
        {
            _hasWorker = true;
            // A fight routine that has not yet seen its fighters gone keeps going: one tick per second, never two.
            if (_fight is not { IsRunning: true }) _fight = StartRoutine(Fight());
        }
        CheckWork(squad);
    }

    private WorkerHandler GoWork(PlayerSquad squad, GatheringPoint spot)
    {
        var worker = squad.RemoveFromSquad();
        SoundPlayer.PlaySoundFx(SoundNames.WorkerHandedOver);
        spot.Busy = true;
        spot.Worker = worker;
        worker.Hands?.GetAxe();
        worker.StartWorking(spot, RequireData().TimeToDieWorker);
        worker.OnDiedOnWork += _workerIsDied;
        var own = worker.Transform.Position;
        var at = Transform.Position;
        var facing = new Vector3(at.X - own.X, 0f, at.Z - own.Z);
        if (facing.LengthSquared() > 1e-8f) worker.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
        return worker;
    }

    private IEnumerator Fight()
    {
        while (true)
        {
            if (!_hasWorker)
            {
                if (_currentCapacity < _capacity) _animatorController?.Idle();
                else Died();
                _fight = null;
                yield break;
            }
            _animatorController?.Attack();
            _progress?.SetActive(true);
            yield return new WaitForSeconds(TickInterval);
            _currentCapacity = Math.Clamp(_currentCapacity + _workersCount, 0, _capacity);
            if (_workersCount > 0) SoundPlayer.PlaySoundFx(SoundNames.EnemyHit);
            if (_progressImage != null) _progressImage.FillAmount = _capacity > 0 ? (float)_currentCapacity / _capacity : 1f;
            if (_currentCapacity >= _capacity)
            {
                _fight = null;
                Died();
                yield break;
            }
        }
    }

    /// <summary>Takes a worker who already stands fighting on one of the spots (for tools that set up a fight directly).</summary>
    public void Adopt(WorkerHandler worker)
    {
        worker.OnDiedOnWork += _workerIsDied;
        _workersCount += 1;
        _workers.Add(worker);
        if (_hasWorker) return;
        _hasWorker = true;
        if (_fight is not { IsRunning: true }) _fight = StartRoutine(Fight());
    }

    public void WorkerIsDied(WorkerHandler worker)
    {
        worker.OnDiedOnWork -= _workerIsDied;
        if (!_workers.Remove(worker)) return;
        _workersCount -= 1;
        if (_workersCount <= 0) _hasWorker = false;
    }

    public void Died()
    {
        if (_dead) return;
        _dead = true;
        SoundPlayer.PlaySoundFx(SoundNames.EnemyDie);
        var data = RequireData();
        _progress?.SetActive(false);
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
        if (_animatorController != null) _animatorController.Death(AfterDeath);

        var fighters = _workers.ToArray();
        _workers.Clear();
        _workersCount = 0;
        _hasWorker = false;
        foreach (var worker in fighters)
        {
            if (!worker.IsAlive()) continue;
            worker.OnDiedOnWork -= _workerIsDied;
            worker.Died();
        }

        DropItems(data);
        PlayEarnings.Credit(Earning.MammothKilled, Transform.Position);
        VariableTracker.AddValue(VariableTracker.MammothsHuntedKey, 1);
        // The fall of the beast jolts the view.
        EventManager.Invoke(CameraEM.StartShake);
        var cooldown = MamontCooldown.Instance;
        if (cooldown.IsAlive()) cooldown.StartTimer(data.TimeForNewSpawn);
        else Log.Warning($"Mammoth '{Name}' died with no MamontCooldown to bring the next one");
        if (_animatorController == null) AfterDeath();
    }

    private void DropItems(MammothData data)
    {
        if (data.DropItem == null || data.DropItemsCount <= 0) return;
        var at = _pointForDropItems != null ? _pointForDropItems.Position : Transform.Position;
        var level = Ovrendal.Scripts.Level.Level.HolderFor(this);
        for (int i = 0; i < data.DropItemsCount; i++) Instantiate(data.DropItem.GameObject, at, Quaternion.Identity, level);
    }

    /// <summary>The end of the death animation: the mammoth stops blocking the way and its carcass opens.</summary>
    private void AfterDeath()
    {
        if (!this.IsAlive()) return;
        if (_mammoth != null && _mammoth.TryGetComponent<NavMeshObstacle>(out var obstacle)) obstacle.Enabled = false;
        if (_source == null) return;
        // Awake first: the break-up timer is a routine of the node, which an inactive node cannot run.
        _source.GameObject.SetActive(true);
        _source.Activate();
    }

    private GatheringPoint? FreeSpot()
    {
        foreach (var spot in _gatheringPoint)
        {
            if (!spot.Busy) return spot;
        }
        return null;
    }

    private MammothData RequireData() => _data ?? throw new InvalidOperationException($"POI '{Name}' has no MammothData");
}
