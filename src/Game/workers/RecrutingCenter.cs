using System.Collections;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// The building the player gets workers from. It stands as a construction site until the player has
/// carried the construction items in; then it takes one resource from the player and from workers,
/// and every full batch becomes a worker who waits beside it for the squad. The center only routes
/// contacts to its stages; the stages keep the counts and run the timers.
/// <para>
/// The player is served for as long as he stands inside, not only as he enters: whenever no transfer
/// runs and a stage can take something he carries (an item arrived in his stack, the building was
/// finished, the store has room again), a transfer starts. Only workers carrying their load here
/// stop here; others walk through.
/// </para>
/// </summary>
public sealed class RecrutingCenter : Behaviour
{
    [SerializeField] internal PointOfInterestData? _centerData;

    /// <summary>Pause before each single item is taken from the player, in seconds.</summary>
    [SerializeField] internal float _timeToTakeItem = 0.15f;

    [SerializeField] internal CreationStage? _creationStage;
    [SerializeField] internal GettingItemsStage? _gettingItemsStage;
    [SerializeField] internal GameObject? _constructionSite;
    [SerializeField] internal TriggerZone? _buildTrigger;
    [SerializeField] internal TriggerZone? _dropItem;
    [SerializeField] internal bool _isBuilt;
    [SerializeField] internal bool _playerIsNear;

    private GameObject? _building;
    private PlayerInventory? _player;
    private bool _playerTransfer;
    private readonly EventDisposal _disposal = new();
    /// <summary>The construction site's own volume, listened to until the building stands.</summary>
    private readonly EventDisposal _siteDisposal = new();
    private Action<Collider>? _triggerEnter;
    private Action<Collider>? _triggerExit;
    private Action<WorkerHandler, PointOfInterestData>? _workerProductDone;

    public bool IsBuilt => _isBuilt;
    public bool PlayerIsNear => _playerIsNear;
    public GameObject? Building => _building;
    public CreationStage? CreationStage => _creationStage;
    public GettingItemsStage? GettingItemsStage => _gettingItemsStage;
    public PointOfInterestData? CenterData => _centerData;
    public TriggerZone? BuildTrigger => _buildTrigger;
    public TriggerZone? DropItem => _dropItem;

    protected override void Awake()
    {
        _triggerEnter = TriggerEnter;
        _triggerExit = TriggerExit;
        _workerProductDone = WorkerProductDone;
    }

    protected override void Start()
    {
        var data = RequireData();
        var creation = RequireCreation();
        creation.ItemsToBuild = data.HowManyItemsToBuilt;
        _disposal.Subscribe(ChangeStage, h => creation.OnBuilt += h, h => creation.OnBuilt -= h);
        _disposal.Subscribe(DeleteConstructionSite, h => creation.OnBuilt += h, h => creation.OnBuilt -= h);
        if (_buildTrigger is { } site && _triggerEnter is { } enter && _triggerExit is { } exit)
        {
            _siteDisposal.Subscribe(enter, h => site.TriggerEnter += h, h => site.TriggerEnter -= h);
            _siteDisposal.Subscribe(exit, h => site.TriggerExit += h, h => site.TriggerExit -= h);
        }
        if (_dropItem != null)
        {
            _dropItem.TriggerEnter += _triggerEnter;
            _dropItem.TriggerExit += _triggerExit;
        }
    }

    protected override void OnDisable()
    {
        // Its routines stop with it: no transfer is running any more.
        _playerTransfer = false;
        _disposal.Dispose();
    }

    public void TriggerEnter(Collider other)
    {
        var data = RequireData();
        var inventory = other.GameObject.GetComponent<PlayerInventory>();
        if (inventory != null) PlayerEntered(inventory);
        var worker = other.GameObject.GetComponent<WorkerHandler>();
        if (worker != null) WorkerEntered(worker, data);
    }

    public void TriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<PlayerInventory>() == null) return;
        RequireCreation().CanDrop = false;
        if (_gettingItemsStage != null) _gettingItemsStage.CanDrop = false;
        _playerIsNear = false;
        _player = null;
    }

    protected override void Update()
    {
        if (_playerIsNear && !_playerTransfer) TryTakeFromPlayer();
    }

    public void ChangeStage(GameObject go)
    {
        _building = go;
        _isBuilt = true;
    }

    public void DeleteConstructionSite(GameObject go)
    {
        if (_constructionSite != null) Destroy(_constructionSite);
        _siteDisposal.Dispose();
        _buildTrigger?.GameObject.SetActive(false);
        // A volume switched off tells nobody who stood in it: the delivery volume reports him again if he is inside it.
        _playerIsNear = false;
        _player = null;
        _dropItem?.GameObject.SetActive(true);
    }

    private void PlayerEntered(PlayerInventory inventory)
    {
        _player = inventory;
        _playerIsNear = true;
        RequireCreation().CanDrop = true;
        RequireIntake().CanDrop = true;
        if (!_playerTransfer) TryTakeFromPlayer();
    }

    /// <summary>Starts a transfer when the stage of the moment can take something the player carries.</summary>
    private void TryTakeFromPlayer()
    {
        var inventory = _player;
        if (!inventory.IsAlive()) return;
        var data = RequireData();
        var creation = RequireCreation();
        var intake = RequireIntake();
        if (!_isBuilt)
        {
            if (creation.IsBuilt || !inventory.HasItem(data.WhatSourceIsNeededToBeBuilt)) return;
            StartTransfer(creation.GetItemFromPlayer(data.WhatSourceIsNeededToBeBuilt, inventory, _timeToTakeItem));
            return;
        }
        if (!inventory.HasItem(data.WhatSourcesCanUse) || !intake.CanPool()) return;
        var build = _building != null ? _building.GetComponent<ProductionBuild>() : null;
        if (build == null)
        {
            StartTransfer(intake.GetItemFromPlayer(data.WhatSourcesCanUse, inventory, _timeToTakeItem));
            return;
        }
        ProductThenTake(build, inventory, intake, data);
    }

    /// <summary>
    /// The small bar fills first; the transfer counts as running from now, so one bar at a time. Kept
    /// apart from the checks above, so that the callback's captures are made only when a bar starts,
    /// not on every frame the player stands by.
    /// </summary>
    private void ProductThenTake(ProductionBuild build, PlayerInventory inventory, GettingItemsStage intake, PointOfInterestData data)
    {
        _playerTransfer = true;
        build.Product(() =>
        {
            _playerTransfer = false;
            if (this.IsAlive() && inventory.IsAlive()) StartTransfer(intake.GetItemFromPlayer(data.WhatSourcesCanUse, inventory, _timeToTakeItem));
        });
    }

    private void StartTransfer(IEnumerator transfer)
    {
        _playerTransfer = true;
        StartRoutine(Tracked(transfer));
    }

    private IEnumerator Tracked(IEnumerator transfer)
    {
        try
        {
            while (transfer.MoveNext()) yield return transfer.Current;
        }
        finally
        {
            _playerTransfer = false;
        }
    }

    /// <summary>Only a worker carrying his load here is served; one on his way elsewhere walks through.</summary>
    private void WorkerEntered(WorkerHandler worker, PointOfInterestData data)
    {
        var build = _building != null ? _building.GetComponent<ProductionBuild>() : null;
        if (build == null || !IsDropPlaceOf(worker, build)) return;
        worker.Stop();
        var intake = RequireIntake();
        if (!intake.CanPool())
        {
            worker.TakeLoadElsewhere();
            return;
        }
        build.Product(_workerProductDone!, worker, data);
    }

    private bool IsDropPlaceOf(WorkerHandler worker, ProductionBuild build) =>
        worker.IsSentTo(build.DropPlace != null ? build.DropPlace : build.Transform) || worker.IsSentTo(Transform);

    private void WorkerProductDone(WorkerHandler worker, PointOfInterestData data)
    {
        if (!this.IsAlive() || !worker.IsAlive()) return;
        var intake = RequireIntake();
        // The unload waits no time, so it runs now instead of as a routine that would end at once;
        // an inactive center keeps the routine's refusal.
        if (IsActiveAndEnabled) intake.UnloadWorker(data.WhatSourcesCanUse, worker);
        else StartRoutine(intake.GetItemFromWorker(data.WhatSourcesCanUse, worker, 0f));
    }

    private PointOfInterestData RequireData() => _centerData ?? throw new InvalidOperationException($"RecrutingCenter '{Name}' has no PointOfInterestData");

    private CreationStage RequireCreation() => _creationStage ?? throw new InvalidOperationException($"RecrutingCenter '{Name}' has no CreationStage");

    private GettingItemsStage RequireIntake() => _gettingItemsStage ?? throw new InvalidOperationException($"RecrutingCenter '{Name}' has no GettingItemsStage");
}
