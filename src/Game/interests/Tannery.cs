using System.Collections;
using System.Numerics;
using Main.Meta.Economic.Earnings;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Main.Meta.Skins;
using Main.Meta.Skins.Configuration;
using Tribehold.Engine;
using Utils;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// A building site in two stages with a one-time product. First the player carries in single large
/// items of the first resource, one at a time in his hands; then the player and busy workers who
/// walk in deliver the second resource up to its count; then the tannery builds itself over a fixed
/// time and shows its model. Built, it takes one item of its accepted resource from the player, once,
/// and grants him the bronze skin.
/// <para>
/// The player is served while he stands inside, as soon as the stage of the moment can take what he
/// carries, not only as he enters. Only workers carrying their load here stop here.
/// </para>
/// </summary>
public sealed class Tannery : Behaviour
{
    /// <summary>Flight of a delivered item into the tannery.</summary>
    public const float ItemFlightTime = 0.75f;

    /// <summary>How long the build bar takes to show a delivery.</summary>
    public const float BarFillTime = 1f;

    [SerializeField] internal TanneryData? _data;
    [SerializeField] internal GameObject? _tannery;
    [SerializeField] internal ResourceCounter? _resourceCounter;
    [SerializeField] internal Sprite? _firstNeedSourceSprite;
    [SerializeField] internal Sprite? _secondNeedSourceSprite;

    /// <summary>Counter icon once built: the resource it then asks for.</summary>
    [SerializeField] internal Sprite? _acceptedSourceSprite;
    [SerializeField] internal GameObject? _buildZone;
    [SerializeField] internal float _timeForGetItem = 1f;
    [SerializeField] internal GameObject? _buildProgress;
    [SerializeField] internal Image? _buildProgressBar;
    [SerializeField] internal Image? _iconSourceNeed;
    [SerializeField] internal Image? _progressGetItemBar;

    private bool _progressGetItem;
    private Tween? _progressGetItemTween;
    private SourceType _firstSourceNeedType;
    private int _firstSourceNeedCount = 1;
    private SourceType _secondSourceNeedType;
    private Sprite? _secondSourceSprite;
    private int _secondSourceNeedCount = 10;
    private int _secondSourceCurrent;
    private int _currentLeatherCount;
    private bool _firstBuildStageComplete;
    private Routine? _buildCoroutine;
    private PlayerInventory? _playerInside;
    private int _hidesOnTheWay;

    public bool IsBuild { get; private set; }

    /// <summary>What giving the bronze skin grants beyond this era (the bronze outfit among the player's skins).</summary>
    [SerializeField] internal Main.Meta.Economic.IReward? _bronzeReward;

    /// <summary>Raised once, when the tannery has given the player the bronze skin.</summary>
    public event Action? OnBronzeSkinGiven;

    public TanneryData? Data { get => _data; set => _data = value; }
    public int CurrentLeatherCount => _currentLeatherCount;
    public int SecondSourceCurrent => _secondSourceCurrent;
    public int SecondSourceNeedCount => _secondSourceNeedCount;
    public int FirstSourceNeedCount => _firstSourceNeedCount;
    public bool FirstBuildStageComplete => _firstBuildStageComplete;
    public bool IsBuilding => _buildCoroutine != null && !IsBuild;
    public bool ProgressGetItem => _progressGetItem;
    public ResourceCounter? ResourceCounter => _resourceCounter;
    public Image? BuildProgressBar => _buildProgressBar;
    public GameObject? BuildProgress => _buildProgress;
    public GameObject? Model => _tannery;
    public GameObject? BuildZone => _buildZone;

    /// <summary>What the tannery takes from the player at this stage; null while it builds itself and once the outfit is given.</summary>
    public SourceType? NeededNow
    {
        get
        {
            if (!_firstBuildStageComplete) return _firstSourceNeedType;
            if (!IsBuild) return IsBuilding || _secondSourceCurrent >= _secondSourceNeedCount ? null : _secondSourceNeedType;
            return PlayerLogic.Instance is { HasBronzeSkin: false } ? RequireData().WhatSourcesCanUse : null;
        }
    }

    protected override void Awake()
    {
        var data = RequireData();
        _firstSourceNeedType = data.WhatSourceIsNeededToBeBuilt;
        _firstSourceNeedCount = data.HowManyItemsToBuilt;
        _secondSourceNeedType = data.SecondSourceNeed;
        _secondSourceNeedCount = data.SecondSourceNeedCount;
        _secondSourceSprite = data.SecondSourceSprite;
        _resourceCounter?.SetIcon(_firstNeedSourceSprite!, _firstSourceNeedCount, false);
    }

    protected override void OnDestroy() => InterestsManager.Instance?.RemoveGettingItemBuild(_secondSourceNeedType, GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.TryGetComponent<PlayerInventory>(out var inventory))
        {
            _playerInside = inventory;
            CheckPlayer(inventory);
        }
        if (obj.TryGetComponent<WorkerHandler>(out var worker)) CheckWorker(worker);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.TryGetComponent<PlayerInventory>(out var inventory) && inventory == _playerInside) _playerInside = null;
    }

    /// <summary>A hide put into his hands, wood come into his stack, the building finished: he needs not step out and in again.</summary>
    protected override void Update()
    {
        if (_playerInside.IsAlive()) CheckPlayer(_playerInside);
    }

    /// <summary>Offers the stage of the moment what the player carries; does nothing while a delivery of his is on its way.</summary>
    public void CheckPlayer(PlayerInventory inventory)
    {
        if (!_firstBuildStageComplete)
        {
            TakeCarriedItem(inventory);
            return;
        }
        if (IsBuild)
        {
            TryGiveBronzeSkin(inventory);
            return;
        }
        if (_progressGetItem || _buildCoroutine != null || _secondSourceCurrent >= _secondSourceNeedCount) return;
        if (!inventory.HasItem(_secondSourceNeedType)) return;
        PlayDeliveryBar(() => GetItems(inventory, _secondSourceNeedType));
    }

    /// <summary>Serves a worker who carries his load here; one whose load it no longer wants takes it elsewhere.</summary>
    public void CheckWorker(WorkerHandler worker)
    {
        if (!worker.IsSentTo(Transform)) return;
        worker.Stop();
        var stack = worker.Inventory;
        if (stack == null || !stack.HasItem(_secondSourceNeedType))
        {
            worker.GoWork();
            return;
        }
        if (IsBuild || _buildCoroutine != null || _secondSourceCurrent >= _secondSourceNeedCount)
        {
            worker.TakeLoadElsewhere();
            return;
        }
        PlayDeliveryBar(() => GetItems(worker, _secondSourceNeedType));
    }

    /// <summary>Unloads the player's stack of the second resource, up to the count still needed.</summary>
    public void GetItems(PlayerInventory inventory, SourceType type)
    {
        if (!inventory.IsAlive()) return;
        while (inventory.HasItem(type) && _secondSourceCurrent < _secondSourceNeedCount)
        {
            _buildProgress?.SetActive(true);
            inventory.RemoveItem(Transform.Position, _secondSourceNeedType);
            _secondSourceCurrent += 1;
            _resourceCounter?.Add(1);
        }
        AfterDelivery(null);
    }

    /// <summary>Unloads a worker's stack of the second resource, up to the count still needed.</summary>
    public void GetItems(WorkerHandler worker, SourceType type)
    {
        if (!worker.IsAlive()) return;
        var stack = worker.Inventory;
        int delivered = 0;
        while (stack != null && stack.HasItem(type) && _secondSourceCurrent < _secondSourceNeedCount)
        {
            _buildProgress?.SetActive(true);
            stack.RemoveItem(Transform.Position, _secondSourceNeedType);
            _secondSourceCurrent += 1;
            delivered += 1;
            // The counter shows what is in, whoever brought it.
            _resourceCounter?.Add(1);
        }
        PlayEarnings.Credit(Earning.ItemsDelivered, Transform.Position, delivered);
        AfterDelivery(worker);
    }

    public void NextBuildStage()
    {
        EmptyCounter();
        _resourceCounter?.SetIcon(_secondNeedSourceSprite!, _secondSourceNeedCount, true);
        _firstBuildStageComplete = true;
        _buildProgress?.SetActive(false);
        if (_buildProgressBar != null) _buildProgressBar.FillAmount = 0f;
        if (_iconSourceNeed != null) _iconSourceNeed.Sprite = _secondSourceSprite;
        InterestsManager.Instance?.AddGettingItemBuild(_secondSourceNeedType, GameObject);
        // Workers may have brought the whole second resource while the first stage was still open.
        if (_secondSourceCurrent >= _secondSourceNeedCount) StartBuilding();
    }

    private void TakeCarriedItem(PlayerInventory inventory)
    {
        if (_currentLeatherCount + _hidesOnTheWay >= _firstSourceNeedCount) return;
        var item = inventory.TryDropOneItem(_firstSourceNeedType);
        if (item == null) return;
        item.Transform.SetParent(null, true);
        _hidesOnTheWay += 1;
        item.Transform.DoMove(Transform.Position, ItemFlightTime).OnComplete(() => CarriedItemArrived(item));
    }

    private void CarriedItemArrived(OneSourceItem item)
    {
        _hidesOnTheWay -= 1;
        _currentLeatherCount = Saturating.Add(_currentLeatherCount, 1);
        _resourceCounter?.Add(1);
        _buildProgress?.SetActive(true);
        float fill = _firstSourceNeedCount > 0 ? (float)_currentLeatherCount / _firstSourceNeedCount : 1f;
        FillBuildBar(fill, () =>
        {
            if (!_firstBuildStageComplete && _currentLeatherCount >= _firstSourceNeedCount) NextBuildStage();
        });
        if (item.IsAlive()) Destroy(item.GameObject);
    }

    private void TryGiveBronzeSkin(PlayerInventory inventory)
    {
        var logic = PlayerLogic.Instance;
        if (logic == null || logic.HasBronzeSkin) return;
        var accepted = RequireData().WhatSourcesCanUse;
        if (!inventory.HasItem(accepted)) return;
        inventory.RemoveItem(Transform.Position, accepted);
        _resourceCounter?.Add(1);
        logic.HasBronzeSkin = true;
        // The outfit is the player's for good: it stays among his skins in later eras. He puts it
        // on at once, as the hint promises; the skins popup can change it afterwards.
        if (_bronzeReward != null && _bronzeReward.CanTakeReward()) _bronzeReward.TakeReward();
        if (_bronzeReward is Main.Meta.Economic.Rewards.UnlockSkin { SkinData: { } bronze } && SkinsConfig.IsConfigured && SkinsManager.IsSkinOpen(SkinsConfig.Instance.GetSkinIndex(bronze)))
            SkinsManager.SelectedSkinIndex = SkinsConfig.Instance.GetSkinIndex(bronze);
        OnBronzeSkinGiven?.Invoke();
    }

    private void PlayDeliveryBar(Action then)
    {
        _progressGetItem = true;
        if (_progressGetItemBar == null)
        {
            _progressGetItemTween = Tween.DelayedCall(_timeForGetItem, () =>
            {
                _progressGetItem = false;
                then();
            }).SetTarget(this);
            return;
        }
        _progressGetItemBar.FillAmount = 0f;
        var bar = _progressGetItemBar;
        _progressGetItemTween = bar.DoFill(1f, _timeForGetItem).SetEase(Ease.Linear).OnComplete(() =>
        {
            _progressGetItem = false;
            bar.FillAmount = 0f;
            then();
        });
    }

    private void AfterDelivery(WorkerHandler? worker)
    {
        // Unloaded, a worker goes back to work; one with some left over (the count is complete) takes the rest elsewhere.
        if (worker != null && worker.Inventory != null)
        {
            if (worker.Inventory.HasItem(_secondSourceNeedType)) worker.TakeLoadElsewhere();
            else worker.GoWork();
        }
        if (_secondSourceCurrent >= _secondSourceNeedCount)
        {
            FillBuildBar(1f, StartBuilding);
            return;
        }
        // A partial delivery shows on the bar; the building starts only with the whole second resource in.
        FillBuildBar(_secondSourceNeedCount > 0 ? (float)_secondSourceCurrent / _secondSourceNeedCount : 1f, null);
    }

    private void StartBuilding()
    {
        // Building waits for the first stage too: workers can deliver the second resource before it is done.
        if (_buildCoroutine != null || IsBuild || !_firstBuildStageComplete) return;
        _buildCoroutine = StartRoutine(Build());
    }

    private IEnumerator Build()
    {
        _buildZone?.SetActive(false);
        _resourceCounter?.GameObject.SetActive(false);
        yield return new WaitForSeconds(RequireData().TimeToBeBuild);
        EmptyCounter();
        var asked = _acceptedSourceSprite ?? _firstNeedSourceSprite;
        _resourceCounter?.SetIcon(asked, RequireData().Limit, true);
        if (_iconSourceNeed != null) _iconSourceNeed.Sprite = asked;
        InterestsManager.Instance?.RemoveGettingItemBuild(_secondSourceNeedType, GameObject);
        IsBuild = true;
        PlayEarnings.Credit(Earning.BuildingFinished, Transform.Position);
        _buildProgress?.SetActive(false);
        _resourceCounter?.GameObject.SetActive(true);
        _tannery?.SetActive(true);
    }

    private void FillBuildBar(float fill, Action? then)
    {
        if (_buildProgressBar == null)
        {
            if (then != null) Tween.DelayedCall(BarFillTime, then).SetTarget(this);
            return;
        }
        var tween = _buildProgressBar.DoFill(fill, BarFillTime).SetEase(Ease.Linear);
        if (then != null) tween.OnComplete(then);
    }

    /// <summary>A new stage counts from zero (the counter keeps its number through a change of icon otherwise).</summary>
    private void EmptyCounter()
    {
        if (_resourceCounter != null) _resourceCounter.Remove(_resourceCounter.Value);
    }

    private TanneryData RequireData() => _data ?? throw new InvalidOperationException($"Tannery '{Name}' has no TanneryData");
}
