using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// The finished staged building: plays its construction bar, then shows its model and the counter of
/// the resource it takes, and registers as a drop target for workers. Offers the small bar played
/// before each delivery and the large bar of each production.
/// </summary>
public sealed class ProductionBuild : Behaviour
{
    [SerializeField] internal GameObject? _model;
    [SerializeField] internal GameObject? _buildProgress;
    [SerializeField] internal Image? _buildProgressBar;
    [SerializeField] internal ResourceCounter? _wood;
    [SerializeField] internal ResourceCounter? _food;
    [SerializeField] internal ResourceCounter? _human;
    [SerializeField] internal Image? _progressBar;

    /// <summary>Seconds of the small bar before each delivery.</summary>
    [SerializeField] internal float _timeForGetProduct = 0.5f;

    [SerializeField] internal bool _progress;

    private Tween? _progressTween;
    private PointOfInterestData? _data;
    private ResourceCounter?[]? _counters;
    private readonly Stack<ProductRequest> _spareRequests = new();

    /// <summary>Where workers unload.</summary>
    public Transform? DropPlace { get; private set; }

    /// <summary>The resource it takes; workers pick their building by it.</summary>
    public SourceType SourceType { get; private set; }

    public ResourceCounter? WoodCounter => _wood;
    public ResourceCounter? FoodCounter => _food;
    public ResourceCounter? HumanCounter => _human;
    public PointOfInterestData? Data => _data;
    public GameObject? Model => _model;
    public GameObject? BuildProgress => _buildProgress;
    public Image? BuildProgressBar => _buildProgressBar;
    public Image? ProgressBar => _progressBar;
    public bool IsComplete { get; private set; }

    public void Init(PointOfInterestData data, Transform? drop_place, Action? complete_action)
    {
        ArgumentNullException.ThrowIfNull(data);
        DropPlace = drop_place;
        SourceType = data.WhatSourcesCanUse;
        _data = data;
        foreach (var counter in Counters())
        {
            counter?.SetMax(data.Limit, false);
        }
        _buildProgress?.SetActive(true);
        foreach (var counter in Counters()) counter?.GameObject.SetActive(false);
        _model?.SetActive(false);
        if (_buildProgressBar != null) _buildProgressBar.FillAmount = 0f;
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        Fill(_buildProgressBar, data.TimeToBeBuild, () =>
        {
            OnBuild();
            complete_action?.Invoke();
        });
    }

    /// <summary>Fills the small bar, then calls back. A call while it runs starts a second fill; both call back.</summary>
    public void Product(Action? complete_action)
    {
        var request = RentRequest();
        request.Plain = complete_action;
        StartProduct(request);
    }

    /// <summary>The same bar for a worker's delivery; the worker and data come back to <paramref name="complete_action"/>, so a cached callback serves every worker.</summary>
    public void Product(Action<WorkerHandler, PointOfInterestData> complete_action, WorkerHandler worker, PointOfInterestData data)
    {
        var request = RentRequest();
        request.ForWorker = complete_action;
        request.Worker = worker;
        request.Data = data;
        StartProduct(request);
    }

    internal void ProductDone(ProductRequest request)
    {
        var plain = request.Plain;
        var forWorker = request.ForWorker;
        var worker = request.Worker;
        var data = request.Data;
        request.Plain = null;
        request.ForWorker = null;
        request.Worker = null;
        request.Data = null;

        plain?.Invoke();
        if (forWorker != null) forWorker(worker!, data!);
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        _progressTween = null;
        _progress = false;
        _spareRequests.Push(request);
    }

    /// <summary>One production on the large bar.</summary>
    public void WaitProduce(float time, Action? complete_action)
    {
        if (_buildProgressBar != null) _buildProgressBar.FillAmount = 0f;
        _buildProgress?.SetActive(true);
        Fill(_buildProgressBar, time, () =>
        {
            _buildProgress?.SetActive(false);
            if (_buildProgressBar != null) _buildProgressBar.FillAmount = 0f;
            complete_action?.Invoke();
        });
    }

    public void AddItem(SourceType type)
    {
        foreach (var counter in Counters())
        {
            if (counter != null && counter.Type == type) counter.Add(1);
        }
    }

    public void RemoveItem(SourceType type, int value)
    {
        foreach (var counter in Counters())
        {
            if (counter != null && counter.Type == type) counter.Remove(value);
        }
    }

    protected override void Update()
    {
        if (_progress || _progressTween == null) return;
        _progressTween.Kill();
        _progressTween = null;
    }

    protected override void OnDestroy() => InterestsManager.Instance?.RemoveBuild(this);

    private void OnBuild()
    {
        IsComplete = true;
        _model?.SetActive(true);
        _buildProgress?.SetActive(false);
        foreach (var counter in Counters())
        {
            counter?.GameObject.SetActive(counter.Type == SourceType);
        }
        InterestsManager.Instance?.AddBuild(this);
    }

    private ProductRequest RentRequest() => _spareRequests.Count > 0 ? _spareRequests.Pop() : new ProductRequest(this);

    private void StartProduct(ProductRequest request)
    {
        _progress = true;
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        _progressTween = _progressBar == null
            ? Tween.DelayedCall(_timeForGetProduct, request.Completed).SetTarget(this)
            : _progressBar.DoFill(1f, _timeForGetProduct, ref request.Fill).OnComplete(request.Completed);
    }

    private Tween Fill(Image? bar, float duration, Action onComplete)
    {
        if (bar == null) return Tween.DelayedCall(duration, onComplete).SetTarget(this);
        return bar.DoFill(1f, duration).OnComplete(onComplete);
    }

    /// <summary>The three counter slots, gathered once.</summary>
    private ResourceCounter?[] Counters() => _counters ??= new[] { _wood, _food, _human };
}
