using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// The building the player gets workers from. It stands as a construction site until the player has
/// carried the construction items in; then it takes one resource from the player and from workers,
/// and every full batch becomes a worker who waits beside it for the squad. The center only routes
/// contacts to its stages; the stages keep the counts and run the timers.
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
    private Action<Collider>? _triggerEnter;
    private Action<Collider>? _triggerExit;
    private Action<GameObject>? _changeStage;
    private Action<GameObject>? _deleteConstructionSite;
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
        _changeStage = ChangeStage;
        _deleteConstructionSite = DeleteConstructionSite;
        _workerProductDone = WorkerProductDone;
    }

    protected override void Start()
    {
        var data = RequireData();
        var creation = RequireCreation();
        creation.ItemsToBuild = data.HowManyItemsToBuilt;
        creation.OnBuilt += _changeStage;
        creation.OnBuilt += _deleteConstructionSite;
        if (_buildTrigger != null)
        {
            _buildTrigger.TriggerEnter += _triggerEnter;
            _buildTrigger.TriggerExit += _triggerExit;
        }
        if (_dropItem != null)
        {
            _dropItem.TriggerEnter += _triggerEnter;
            _dropItem.TriggerExit += _triggerExit;
        }
    }

    protected override void OnDisable()
    {
        if (_creationStage == null) return;
        _creationStage.OnBuilt -= _changeStage;
        _creationStage.OnBuilt -= _deleteConstructionSite;
    }

    public void TriggerEnter(Collider other)
    {
        var data = RequireData();
        var inventory = other.GameObject.GetComponent<PlayerInventory>();
        if (inventory != null) PlayerEntered(inventory, data);
        var worker = other.GameObject.GetComponent<WorkerHandler>();
        if (worker != null && worker.IsBusy) WorkerEntered(worker, data);
    }

    public void TriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<PlayerInventory>() == null) return;
        RequireCreation().CanDrop = false;
        if (_gettingItemsStage != null) _gettingItemsStage.CanDrop = false;
        _playerIsNear = false;
    }

    public void ChangeStage(GameObject go)
    {
        _building = go;
        _isBuilt = true;
    }

    public void DeleteConstructionSite(GameObject go)
    {
        if (_constructionSite != null) Destroy(_constructionSite);
        if (_buildTrigger != null)
        {
            _buildTrigger.TriggerEnter -= _triggerEnter;
            _buildTrigger.TriggerExit -= _triggerExit;
            _buildTrigger.GameObject.SetActive(false);
        }
        _dropItem?.GameObject.SetActive(true);
    }

    private void PlayerEntered(PlayerInventory inventory, PointOfInterestData data)
    {
        var creation = RequireCreation();
        var intake = RequireIntake();
        _playerIsNear = true;
        creation.CanDrop = true;
        intake.CanDrop = true;
        if (!_isBuilt)
        {
            if (inventory.HasItem(data.WhatSourceIsNeededToBeBuilt))
                StartRoutine(creation.GetItemFromPlayer(data.WhatSourceIsNeededToBeBuilt, inventory, _timeToTakeItem));
            return;
        }
        if (!inventory.HasItem(data.WhatSourcesCanUse)) return;
        var build = _building != null ? _building.GetComponent<ProductionBuild>() : null;
        if (build == null)
        {
            StartRoutine(intake.GetItemFromPlayer(data.WhatSourcesCanUse, inventory, _timeToTakeItem));
            return;
        }
        if (!intake.CanPool()) return;
        build.Product(() =>
        {
            if (this.IsAlive() && inventory.IsAlive()) StartRoutine(intake.GetItemFromPlayer(data.WhatSourcesCanUse, inventory, _timeToTakeItem));
        });
    }

    private void WorkerEntered(WorkerHandler worker, PointOfInterestData data)
    {
        worker.Stop();
        var build = _building != null ? _building.GetComponent<ProductionBuild>() : null;
        if (build == null) return;
        var intake = RequireIntake();
        if (!intake.CanPool())
        {
            worker.Died();
            return;
        }
        build.Product(_workerProductDone!, worker, data);
    }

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
