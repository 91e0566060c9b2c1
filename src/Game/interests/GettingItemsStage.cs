using System.Collections;
using Main.Meta.Economic.Earnings;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// The intake of a finished staged building: takes its resource from the player one item at a time
/// and from workers a whole load at once, keeps up to a limit in store, and runs one production at a
/// time on the building's large bar for every complete batch. A batch stays in store, and on the
/// counter, until its product exists: every item handed in becomes part of a product or stays counted.
/// </summary>
public sealed class GettingItemsStage : Behaviour
{
    [SerializeField] internal PointOfInterestData? _centerData;
    [SerializeField] internal ProducingStage? _producingStage;

    /// <summary>The building; set by the creation stage when construction completes.</summary>
    public ProductionBuild? Build;

    private int _limitItems;
    private int _currentItems;
    private bool _producingNow;

    /// <summary>True while the player is in range (set by the owner).</summary>
    public bool CanDrop;

    /// <summary>Declared, not used.</summary>
    [SerializeField] internal bool _produceProgress;

    private readonly EventDisposal _disposal = new();
    private Action? _afterProduction;
    private Action? _raiseGotEnoughItems;

    /// <summary>Raised when a production's bar completes; the argument lets the intake go on once the product exists.</summary>
    public event Action<Action>? OnGotEnoughItems;

    /// <summary>Items in store, the batch being produced included.</summary>
    public int CurrentItems => _currentItems;
    public int LimitItems => _limitItems;
    public bool IsFull => _currentItems >= _limitItems;

    /// <summary>A production's bar is running.</summary>
    public bool IsProducing => _producingNow;

    protected override void Awake()
    {
        _afterProduction = AfterProduction;
        _raiseGotEnoughItems = RaiseGotEnoughItems;
    }

    protected override void Start()
    {
        _limitItems = RequireData().Limit;
        var output = _producingStage;
        if (output != null) _disposal.Subscribe(ReduceCurrentItems, h => output.OnItemProduced += h, h => output.OnItemProduced -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();

    /// <summary>True while the store has room.</summary>
    public bool CanPool() => !IsFull;

    /// <summary>Takes one item per <paramref name="timeToMakeItem"/> seconds while the player stays, has some and the store has room.</summary>
    public IEnumerator GetItemFromPlayer(SourceType sourceType, PlayerInventory playerInventory, float timeToMakeItem)
    {
        while (true)
        {
            yield return Wait.SummedFrameTime(timeToMakeItem);
            if (!CanDrop || IsFull || !playerInventory.IsAlive() || !playerInventory.HasItem(sourceType))
            {
                Produce();
                yield break;
            }
            playerInventory.RemoveItem(Transform.Position, sourceType);
            Take(sourceType);
            Produce();
        }
    }

    /// <summary>Unloads a worker, after <paramref name="timeToMakeItem"/> seconds.</summary>
    public IEnumerator GetItemFromWorker(SourceType sourceType, WorkerHandler worker, float timeToMakeItem)
    {
        yield return Wait.SummedFrameTime(timeToMakeItem);
        UnloadWorker(sourceType, worker);
    }

    /// <summary>
    /// Unloads a worker now. One who finds the store full, or brings nothing it takes, is not lost
    /// here: he takes his load elsewhere or goes back to work.
    /// </summary>
    public void UnloadWorker(SourceType sourceType, WorkerHandler worker)
    {
        if (!worker.IsAlive()) return;
        var inventory = worker.Inventory;
        if (!IsFull && inventory != null && inventory.HasItem(sourceType))
        {
            GetItems(sourceType, worker);
            return;
        }
        SendOn(sourceType, worker);
    }

    /// <summary>Unloads a worker's matching items at once (up to the limit), then sends him on.</summary>
    public void GetItems(SourceType sourceType, WorkerHandler worker)
    {
        var inventory = worker.Inventory;
        int delivered = 0;
        while (inventory != null && !IsFull && inventory.HasItem(sourceType))
        {
            inventory.RemoveItem(Transform.Position, RequireData().WhatSourcesCanUse);
            Take(sourceType);
            delivered += 1;
        }
        if (delivered > 0) PlayEarnings.Credit(Earning.ItemsDelivered, Transform.Position, delivered);
        SendOn(sourceType, worker);
        Produce();
    }

    /// <summary>The player's whole matching stack at once; not used by the recruiting center.</summary>
    public void GetItems(SourceType sourceType, PlayerInventory inventory)
    {
        while (!IsFull && inventory.HasItem(sourceType))
        {
            inventory.RemoveItem(Transform.Position, RequireData().WhatSourcesCanUse);
            Take(sourceType);
        }
        Produce();
    }

    /// <summary>Starts a production when none runs, a batch is complete and the output has room.</summary>
    public void Produce()
    {
        var data = RequireData();
        if (_producingNow || _currentItems < data.HowManyItemsToProduce) return;
        if (!OutputHasRoom())
        {
            _producingStage!.Blocked();
            return;
        }
        _producingNow = true;
        if (Build == null) RaiseGotEnoughItems();
        else Build.WaitProduce(data.TimeToProduce, _raiseGotEnoughItems);
    }

    /// <summary>The product exists: its batch leaves the store and the building's counter.</summary>
    public void ReduceCurrentItems()
    {
        var data = RequireData();
        _currentItems = Math.Max(0, _currentItems - data.HowManyItemsToProduce);
        Build?.RemoveItem(data.WhatSourcesCanUse, data.HowManyItemsToProduce);
    }

    private void Take(SourceType sourceType)
    {
        _currentItems += 1;
        Build?.AddItem(sourceType);
    }

    /// <summary>Emptied of what the store takes he goes back to work; with some left (the store filled up) he finds another place for it.</summary>
    private void SendOn(SourceType sourceType, WorkerHandler worker)
    {
        var inventory = worker.Inventory;
        if (inventory != null && inventory.HasItem(sourceType)) worker.TakeLoadElsewhere();
        else worker.GoWork();
    }

    private bool OutputHasRoom() => _producingStage == null || _producingStage.CheckBusy();

    private void RaiseGotEnoughItems()
    {
        // The output filled up while the bar ran: the batch stays in store until a product is taken.
        if (!OutputHasRoom())
        {
            _producingNow = false;
            _producingStage!.Blocked();
            return;
        }
        if (OnGotEnoughItems == null)
        {
            ReduceCurrentItems();
            AfterProduction();
            return;
        }
        OnGotEnoughItems.Invoke(_afterProduction!);
    }

    private void AfterProduction()
    {
        _producingNow = false;
        Produce();
    }

    private PointOfInterestData RequireData() => _centerData ?? throw new InvalidOperationException($"GettingItemsStage '{Name}' has no PointOfInterestData");
}
