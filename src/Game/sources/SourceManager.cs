using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;
using Ovrendal.Scripts.Guidance;

namespace Ovrendal.Scripts.Sources;

/// <summary>
/// A tree, rock, vein, pit or bush to gather from. While someone gathers it produces one item per
/// interval, throws it half-way to the gatherer and hands it over on landing. Used up, it releases
/// its gatherers, tells its owner (OnOver) and destroys itself.
/// Waiting productions are kept in a small list ticked by the node itself rather than one routine
/// per item, so a node being gathered allocates nothing per frame.
/// </summary>
public sealed class SourceManager : Behaviour
{
    /// <summary>Never runs out for workers; for the player it counts down and grows back.</summary>
    [SerializeField] internal bool _infinite = true;

    /// <summary>Seconds for a never-ending node to grow one item back: a player who emptied it is never stuck without.</summary>
    [SerializeField] internal float _regrowInterval = 2f;

    /// <summary>Flight time of a thrown item.</summary>
    [SerializeField] internal float _spreadingTime = 0.25f;

    [SerializeField] internal SourcePool? _pool;
    [SerializeField] internal ResourceCounter? _resourceCounter;
    [SerializeField] internal WeaponType _toolType = WeaponType.Axe;

    private PunchScaler? _punchScaler;
    private int _maxCapacity;
    private int _currentCapacity;
    private SourceItem? _gatheringPrefab;
    private float _timeBetweenGatheringOneItem = 0.5f;
    private PlayerInventory? _playerInventory;
    // The player last in reach: his gathering state takes what lands for him.
    private ActivePlayer? _player;
    private bool _gathering;
    private float _lifeTime;
    private float _regrowClock;
    private bool _over;
    private int _stepsVersion;
    private Routine? _crashTimer;
    private Action? _playerStartGathering;
    private readonly List<WorkerHandler> _workers = new();

    /// <summary>Workers bound to this node until they are gone: its use-up concerns them wherever they are.</summary>
    private readonly List<WorkerHandler> _bound = new();
    private readonly List<WorkerHandler> _takers = new();
    private readonly List<ProductionStep> _steps = new();

    /// <summary>An item thrown for a worker has landed (workers subscribe while they gather here).</summary>
    public event Action<SourceItem, GatheringPoint>? OnItemProducedWorker;

    /// <summary>Raised once, when the node is used up.</summary>
    public event Action<SourceManager>? OnOver;

    /// <summary>The tool shown in the gatherer's hands.</summary>
    public WeaponType ToolType => _toolType;

    /// <summary>The player is inside the volume and has begun the approach.</summary>
    public bool PlayerTryGathering { get; private set; }

    /// <summary>The player's gathering here has begun (cleared again when the player leaves).</summary>
    public bool PlayerIsGathering { get; private set; }

    public SourceType SourceType { get; private set; }

    public int MaxCapacity => _maxCapacity;
    public int CurrentCapacity => _currentCapacity;
    public bool IsGathering => _gathering;
    public bool Infinite => _infinite;
    public SourcePool? Pool => _pool;
    public IReadOnlyList<WorkerHandler> Workers => _workers;

    public void SetParameters(int maxCapacity, SourceItem gatheringPrefab, float timeBetweenItems, SourceType sourceType, float life_time)
    {
        ArgumentNullException.ThrowIfNull(gatheringPrefab);
        _resourceCounter?.SetMax(maxCapacity, true);
        _punchScaler = GetComponent<PunchScaler>();
        _gatheringPrefab = gatheringPrefab;
        _currentCapacity = _maxCapacity = maxCapacity;
        SourceType = sourceType;
        _timeBetweenGatheringOneItem = timeBetweenItems;
        _lifeTime = life_time;
        RequirePool().CreateItemsInPool(gatheringPrefab, maxCapacity);
    }

    /// <summary>Starts the break-up timer (mammoth carcasses).</summary>
    public void Activate()
    {
        if (_lifeTime <= 0f) return;
        _crashTimer = StartRoutine(CrashAfter(_lifeTime));
    }

    /// <summary>Begins production for the player; a chain still waiting from an earlier start is dropped so the rate never doubles.</summary>
    public void StartGathering()
    {
        RemovePlayerSteps();
        _gathering = true;
        AddStep(null, null);
    }

    public void StopGathering() => _gathering = false;

    /// <summary>Handed to the player's approach; runs when it ends.</summary>
    public void PlayerStartGathering() => PlayerIsGathering = true;

    public void StartWorkerGathering(WorkerHandler worker, GatheringPoint point)
    {
        ArgumentNullException.ThrowIfNull(worker);
        if (!_workers.Contains(worker)) _workers.Add(worker);
        // He comes back after every delivery: bound once however many rounds he makes. A list, not a
        // handler on OnOver: every change to an event's handlers copies all of them, so a crowd
        // coming and going made each round cost as much as the whole crowd.
        if (!_bound.Contains(worker)) _bound.Add(worker);
        AddStep(worker, point);
    }

    /// <summary>He leaves to deliver; he stays bound to the node (its use-up still concerns him) until he is gone.</summary>
    public void StopWorkerGathering(WorkerHandler worker, GatheringPoint point) => _workers.Remove(worker);

    /// <summary>The worker is gone for good: an infinite node would otherwise hold every worker it ever had.</summary>
    public void ForgetWorker(WorkerHandler worker)
    {
        _workers.Remove(worker);
        _bound.Remove(worker);
    }

    public void Crash()
    {
        CancelSteps();
        ReleaseWorkers();
        if (PlayerIsGathering) _player?.StopGathering();
        _pool?.Release();
        var parent = Transform.Parent;
        Destroy(parent != null ? parent.GameObject : GameObject);
    }

    /// <summary>The form that can be subscribed to OnOver.</summary>
    public void Crash(SourceManager source) => Crash();

    public void NotifyCanTakeItem(SourceItem item) => _player?.GatheringState?.TakeItem(item);

    public void NotifyWorkerCanTakeItem(SourceItem item, GatheringPoint point)
    {
        OnItemProducedWorker?.Invoke(item, point);
        if (_takers.Count == 0) return;
        // A taker may leave (or another join) while being told: tell those here when the item landed.
        var snapshot = System.Buffers.ArrayPool<WorkerHandler>.Shared.Rent(_takers.Count);
        int count = _takers.Count;
        _takers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
                if (snapshot[i].IsAlive()) snapshot[i].TakeItem(item, point);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<WorkerHandler>.Shared.Return(snapshot);
        }
    }

    /// <summary>
    /// The worker hears of every item landing here until he leaves. Kept in a list rather than as
    /// handlers of <see cref="OnItemProducedWorker"/>: every change to an event's handlers copies all
    /// of them, and workers join and leave a node on every round.
    /// </summary>
    public void AddItemTaker(WorkerHandler worker)
    {
        if (!_takers.Contains(worker)) _takers.Add(worker);
    }

    public void RemoveItemTaker(WorkerHandler worker) => _takers.Remove(worker);

    /// <summary>How many times the node holds the worker: as a taker of items, and as bound to its use-up.</summary>
    internal int Holdings(WorkerHandler worker) => _takers.Count(w => w == worker) + _bound.Count(w => w == worker);

    protected override void Awake() => _playerStartGathering = PlayerStartGathering;

    protected override void Update()
    {
        float deltaTime = Time.DeltaTime;
        if (_infinite) Regrow(deltaTime);
        if (_steps.Count == 0) return;
        int version = _stepsVersion;
        int waiting = _steps.Count;
        int i = 0;
        while (i < waiting)
        {
            var step = _steps[i];
            step.Clock += deltaTime;
            if (step.Clock < _timeBetweenGatheringOneItem)
            {
                _steps[i++] = step;
                continue;
            }
            _steps.RemoveAt(i);
            waiting--;
            Produce(step);
            if (version != _stepsVersion || _over) return;
        }
    }

    protected override void OnTriggerEnter(Collider other) => PlayerEntered(other.GameObject.GetComponent<ActivePlayer>());

    protected override void OnTriggerExit(Collider other) => PlayerLeft(other.GameObject.GetComponent<ActivePlayer>());

    internal void PlayerEntered(ActivePlayer? player)
    {
        if (player == null) return;
        _player = player;
        _playerInventory = player.GetComponent<PlayerInventory>();
        PlayerTryGathering = player.TryGathering(this, _playerStartGathering);
    }

    internal void PlayerLeft(ActivePlayer? player)
    {
        if (player == null) return;
        player.StopGathering();
        PlayerTryGathering = false;
        // A player who left is no longer gathering here: otherwise a later use-up by workers would
        // stop whatever the player is gathering elsewhere.
        PlayerIsGathering = false;
    }

    private void Produce(in ProductionStep step)
    {
        if (!step.ForWorker)
        {
            if (PlayerIsGathering && _gathering) ProduceForPlayer();
            return;
        }
        var worker = step.Worker!;
        if (worker.IsAlive() && worker.IsWorking) ProduceForWorker(worker, step.Point!);
    }

    private void ProduceForPlayer()
    {
        if (_playerInventory == null || !_playerInventory.IsAlive() || !_playerInventory.HasRoomForOneMore)
        {
            _gathering = false;
            return;
        }
        _gathering = true;
        if (_currentCapacity > 0)
        {
            _punchScaler?.Scale();
            ShowItem(null, null);
            _currentCapacity -= 1;
            ShowCapacity();
        }
        if (_currentCapacity > 0 || _infinite)
        {
            // An emptied never-ending node keeps him gathering: he gets the next item once it has grown back.
            AddStep(null, null);
            return;
        }
        UseUp();
    }

    private void ProduceForWorker(WorkerHandler worker, GatheringPoint point)
    {
        _punchScaler?.Scale();
        bool workerFull = worker.Inventory != null && worker.Inventory.IsFull;
        if (_currentCapacity > 0 && !workerFull)
        {
            ShowItem(worker, point);
            _currentCapacity -= 1;
            ShowCapacity();
            AddStep(worker, point);
        }
        else if (workerFull)
        {
            StopWorkerGathering(worker, point);
            worker.GoDrop();
        }
        else if (_infinite)
        {
            // The player emptied the node; the refill below gives the worker his next item, so his
            // chain must go on or he would stand gathering forever.
            AddStep(worker, point);
        }
        if (_infinite)
        {
            // Never past what it can hold (a full worker leaving takes nothing; a bush read 13/12),
            // yet an empty one always has his next item.
            if (_currentCapacity < Math.Max(_maxCapacity, 1)) _currentCapacity += 1;
            ShowCapacity();
            return;
        }
        if (_currentCapacity <= 0) UseUp();
    }

    private void Regrow(float deltaTime)
    {
        if (_currentCapacity >= _maxCapacity || _regrowInterval <= 0f)
        {
            _regrowClock = 0f;
            return;
        }
        _regrowClock += deltaTime;
        if (_regrowClock < _regrowInterval) return;
        _regrowClock -= _regrowInterval;
        _currentCapacity += 1;
        ShowCapacity();
    }

    /// <summary>The counter shows what the node holds, refills of a never-ending node included.</summary>
    private void ShowCapacity() => _resourceCounter?.SetValue(_currentCapacity);

    private void UseUp()
    {
        if (_over) return;
        _over = true;
        CancelSteps();
        ReleaseWorkers();
        if (PlayerIsGathering) _player?.StopGathering();
        OnOver?.Invoke(this);
        if (_bound.Count > 0)
            foreach (var worker in _bound.ToArray())
                if (worker.IsAlive()) worker.CheckWork(this);
        _pool?.Release();
        Destroy(GameObject);
    }

    private void ShowItem(WorkerHandler? worker, GatheringPoint? point)
    {
        var item = RequirePool().GetItemFromPool();
        var position = Transform.Position;
        item.Source = this;
        item.Type = SourceType;
        item.Transform.Position = position;
        if (point != null) item.Point = point;
        item.Taker = worker;

        if (worker == null) _playerInventory?.ExpectItem();
        var taker = worker != null ? worker.Transform.Position : ActivePlayer.Instance?.Transform.Position ?? position;
        var target = (position + taker) * 0.5f + Vector3.UnitY;
        item.GameObject.SetActive(true);
        item.Transform.DoMove(target, _spreadingTime, ref item.ThrowMove).SetEase(Ease.Linear).OnComplete(item.LandedCallback);
    }

    /// <summary>A thrown item has landed: hand it to whoever it was thrown for.</summary>
    internal void ItemLanded(SourceItem item)
    {
        var worker = item.Taker;
        item.Taker = null;
        if (worker == null)
        {
            NotifyCanTakeItem(item);
            return;
        }
        if (item.Point != null && worker.IsAlive()) NotifyWorkerCanTakeItem(item, item.Point);
    }

    private void AddStep(WorkerHandler? worker, GatheringPoint? point) =>
        _steps.Add(new ProductionStep { Worker = worker, Point = point });

    private void RemovePlayerSteps()
    {
        for (int i = _steps.Count - 1; i >= 0; i--)
        {
            if (!_steps[i].ForWorker) _steps.RemoveAt(i);
        }
        _stepsVersion++;
    }

    private void CancelSteps()
    {
        _steps.Clear();
        _stepsVersion++;
        _crashTimer?.Stop();
    }

    /// <summary>Every worker still here stops and goes to deliver what he has.</summary>
    private void ReleaseWorkers()
    {
        if (_workers.Count == 0) return;
        var workers = _workers.ToArray();
        _workers.Clear();
        foreach (var worker in workers)
        {
            if (!worker.IsAlive()) continue;
            worker.StopWork();
            worker.GoDrop();
        }
    }

    private System.Collections.IEnumerator CrashAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Crash();
    }

    private SourcePool RequirePool() => _pool ?? throw new InvalidOperationException($"SourceManager '{Name}' has no SourcePool");
}
