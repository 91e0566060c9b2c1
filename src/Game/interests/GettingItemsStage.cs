using System.Collections;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Main.Meta.Economic.Earnings;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// The intake of a finished staged building: takes its resource from the player one item at a time
/// and from workers a whole load at once, keeps up to a limit in store, and runs one production on
/// the building's large bar for every complete batch.
/// </summary>
public sealed class GettingItemsStage : Behaviour
{
    [SerializeField] internal PointOfInterestData? _centerData;
    [SerializeField] internal ProducingStage? _producingStage;

    /// <summary>The building; set by the creation stage when construction completes.</summary>
    public ProductionBuild? Build;

    private int _limitItems;
    private int _currentItems;
    private bool _isFull;

    /// <summary>True while the player is in range (set by the owner).</summary>
    public bool CanDrop;

    /// <summary>Declared, not used.</summary>
    [SerializeField] internal bool _produceProgress;

    private Action? _reduceCurrentItems;
    private Action? _afterProduction;
    private Action? _raiseGotEnoughItems;

    /// <summary>Raised when a production's bar completes; the argument lets the intake go on once the product exists.</summary>
    public event Action<Action>? OnGotEnoughItems;

    public int CurrentItems => _currentItems;
    public int LimitItems => _limitItems;
    public bool IsFull => _isFull;

    protected override void Awake()
    {
        _reduceCurrentItems = ReduceCurrentItems;
        _afterProduction = AfterProduction;
        _raiseGotEnoughItems = RaiseGotEnoughItems;
    }

    protected override void Start()
    {
        _limitItems = RequireData().Limit;
        if (_producingStage != null) _producingStage.OnItemProduced += _reduceCurrentItems;
    }

    protected override void OnDisable()
    {
        if (_producingStage != null) _producingStage.OnItemProduced -= _reduceCurrentItems;
    }

    public bool CanPool() => !_isFull;

    /// <summary>Takes one item per <paramref name="timeToMakeItem"/> seconds while the player stays and has some.</summary>
    public IEnumerator GetItemFromPlayer(SourceType sourceType, PlayerInventory playerInventory, float timeToMakeItem)
    {
        float clock = 0f;
        while (clock < timeToMakeItem)
        {
            yield return null;
            clock += Time.DeltaTime;
        }
        if (_currentItems >= _limitItems)
        {
            _isFull = true;
            Produce();
            yield break;
        }
        if (!CanDrop) yield break;
        if (playerInventory.IsAlive() && playerInventory.HasItem(sourceType))
        {
            playerInventory.RemoveItem(Transform.Position, sourceType);
            Build?.AddItem(sourceType);
            _currentItems += 1;
            StartRoutine(GetItemFromPlayer(sourceType, playerInventory, timeToMakeItem));
        }
        Produce();
    }

    /// <summary>Unloads a worker (or removes him), after <paramref name="timeToMakeItem"/> seconds.</summary>
    public IEnumerator GetItemFromWorker(SourceType sourceType, WorkerHandler worker, float timeToMakeItem)
    {
        float clock = 0f;
        while (clock < timeToMakeItem)
        {
            yield return null;
            clock += Time.DeltaTime;
        }
        UnloadWorker(sourceType, worker);
    }

    /// <summary>Unloads a worker (or removes him) now.</summary>
    public void UnloadWorker(SourceType sourceType, WorkerHandler worker)
    {
        if (!worker.IsAlive()) return;
        if (_currentItems >= _limitItems)
        {
            _isFull = true;
            worker.Died();
            return;
        }
        var inventory = worker.Inventory;
        if (inventory != null && inventory.HasItem(sourceType))
        {
            GetItems(sourceType, worker);
            return;
        }
        if (worker.CurrentGatheringPoint == null)
        {
            worker.Stop();
            worker.Died();
        }
    }

    /// <summary>Unloads a worker's matching items at once (up to the limit), then sends him back or removes him.</summary>
    public void GetItems(SourceType sourceType, WorkerHandler worker)
    {
        var inventory = worker.Inventory;
        if (inventory != null && _currentItems < _limitItems)
        {
            int delivered = 0;
            while (inventory.HasItem(sourceType))
            {
                inventory.RemoveItem(Transform.Position, RequireData().WhatSourcesCanUse);
                _currentItems += 1;
                delivered += 1;
                Build?.AddItem(sourceType);
                if (_currentItems >= _limitItems) break;
            }
            PlayEarnings.Credit(Earning.ItemsDelivered, Transform.Position, delivered);
        }
        bool stillHas = inventory != null && inventory.HasItem(sourceType);
        if (_currentItems >= _limitItems && stillHas) worker.Died();
        else if (!stillHas) worker.GoWork();
        else if (worker.CurrentGatheringPoint == null) worker.Died();
        Produce();
    }

    /// <summary>The player's whole matching stack at once; not used by the recruiting center.</summary>
    public void GetItems(SourceType sourceType, PlayerInventory inventory)
    {
        if (_currentItems < _limitItems)
        {
            while (inventory.HasItem(sourceType))
            {
                inventory.RemoveItem(Transform.Position, RequireData().WhatSourcesCanUse);
                _currentItems += 1;
                Build?.AddItem(sourceType);
                if (_currentItems >= _limitItems) break;
            }
        }
        Produce();
    }

    /// <summary>Starts a production when a batch is complete and the output has room.</summary>
    public void Produce()
    {
        var data = RequireData();
        if (_currentItems < data.HowManyItemsToProduce) return;
        if (_producingStage != null && !_producingStage.CheckBusy())
        {
            _producingStage.Blocked();
            return;
        }
        _currentItems -= data.HowManyItemsToProduce;
        if (Build == null)
        {
            OnGotEnoughItems?.Invoke(_afterProduction!);
            return;
        }
        Build.WaitProduce(data.TimeToProduce, _raiseGotEnoughItems);
    }

    /// <summary>The building's counter drops by one batch as the product is created.</summary>
    public void ReduceCurrentItems()
    {
        var data = RequireData();
        Build?.RemoveItem(data.WhatSourcesCanUse, data.HowManyItemsToProduce);
    }

    private void RaiseGotEnoughItems() => OnGotEnoughItems?.Invoke(_afterProduction!);

    private void AfterProduction()
    {
        _isFull = false;
        Produce();
    }

    private PointOfInterestData RequireData() => _centerData ?? throw new InvalidOperationException($"GettingItemsStage '{Name}' has no PointOfInterestData");
}
