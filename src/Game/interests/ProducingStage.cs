using Main.Meta.Analytics;
using Main.Meta.Economic.Earnings;
using Main.SoundSystem.Core;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// The output of a staged building: for each finished production it creates the product (a worker)
/// at the spawn point and sends him to a free waiting position. At most MaxNumberOfProducing wait at
/// once; a worker who joins the squad frees his position and lets production go on.
/// </summary>
public sealed class ProducingStage : Behaviour
{
    [SerializeField] internal PointOfInterestData? _centreData;
    [SerializeField] internal GettingItemsStage? _gettingItemsStage;

    /// <summary>Waiting positions in priority order; at least MaxNumberOfProducing of them.</summary>
    [SerializeField] internal Transform[] _positionsToProduce = Array.Empty<Transform>();

    [SerializeField] internal Transform? _spawnPos;

    private readonly Dictionary<Transform, bool> _positionOcupation = new();
    private readonly List<GameObject> _products = new();
    private int _currentNumberOfItems;
    private bool _producing;
    private readonly EventDisposal _disposal = new();
    private Action<WorkerHandler, Transform?>? _reduceActiveWorkers;

    /// <summary>Raised as each product is created.</summary>
    public event Action? OnItemProduced;

    /// <summary>Not used.</summary>
    public bool ProduceIsBusy { get; set; }

    /// <summary>Products waiting now.</summary>
    public int CurrentNumberOfItems => _currentNumberOfItems;

    public bool Producing => _producing;

    public bool IsOccupied(Transform position) => _positionOcupation.TryGetValue(position, out bool held) && held;

    protected override void Awake()
    {
        _reduceActiveWorkers = ReduceActiveWorkers;
    }

    protected override void Start()
    {
        var intake = _gettingItemsStage;
        if (intake != null) _disposal.Subscribe(TryToProduceItem, h => intake.OnGotEnoughItems += h, h => intake.OnGotEnoughItems -= h);
        foreach (var position in _positionsToProduce)
        {
            if (position != null) _positionOcupation.TryAdd(position, false);
        }
    }

    protected override void OnDisable() => _disposal.Dispose();

    /// <summary>True while the output has room.</summary>
    public bool CheckBusy() => _currentNumberOfItems < RequireData().MaxNumberOfProducing;

    public void Blocked() => _producing = false;

    /// <summary>Makes one product if the output has room, then calls back; otherwise nothing, and no callback.</summary>
    public void TryToProduceItem(Action complete_action)
    {
        if (_currentNumberOfItems >= RequireData().MaxNumberOfProducing)
        {
            _producing = false;
            return;
        }
        _producing = true;
        ProduceItem(complete_action);
    }

    /// <summary>A waiting worker joined the squad: his position is free again.</summary>
    public void ReduceActiveWorkers(WorkerHandler worker, Transform? transform)
    {
        if (transform != null) _positionOcupation[transform] = false;
        _currentNumberOfItems -= 1;
        worker.OnGotToSquad -= _reduceActiveWorkers;
        if (!_producing) _gettingItemsStage?.Produce();
    }

    private void ProduceItem(Action complete_action)
    {
        SoundPlayer.PlaySoundFx(SoundNames.WorkerBorn);
        OnItemProduced?.Invoke();
        _currentNumberOfItems += 1;
        var position = FreePosition();
        if (position != null) _positionOcupation[position] = true;
        var template = RequireData().WhatToProduce ?? throw new InvalidOperationException($"PointOfInterestData '{RequireData().Name}' has nothing to produce");
        var spawn = _spawnPos != null ? _spawnPos.Position : Transform.Position;
        var product = Instantiate(template, spawn, System.Numerics.Quaternion.Identity);
        _products.RemoveAll(p => !p.IsAlive());
        _products.Add(product);
        var worker = product.GetComponent<WorkerHandler>();
        if (worker != null)
        {
            worker.OccupiedPosition = position;
            worker.OnGotToSquad += _reduceActiveWorkers;
            worker.DestinationPoint = position;
            PlayEarnings.Credit(Earning.WorkerProduced, spawn);
            VariableTracker.AddValue(VariableTracker.WorkersRaisedKey, 1);
        }
        complete_action?.Invoke();
    }

    /// <summary>Its workers belong to this building's level: when a new preparation retires the level, they go too.</summary>
    protected override void OnDestroy()
    {
        foreach (var product in _products)
        {
            if (!product.IsAlive()) continue;
            product.SetActive(false);
            Destroy(product);
        }
        _products.Clear();
    }

    private Transform? FreePosition()
    {
        foreach (var position in _positionsToProduce)
        {
            if (position != null && !IsOccupied(position)) return position;
        }
        if (_positionsToProduce.Length > 0) Log.Warning($"ProducingStage '{Name}' has no free waiting position; the product stays at the spawn point");
        return null;
    }

    private PointOfInterestData RequireData() => _centreData ?? throw new InvalidOperationException($"ProducingStage '{Name}' has no PointOfInterestData");
}
