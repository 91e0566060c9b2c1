using System.Numerics;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// The player character's entry point for gathering: a node reports that the player walked in,
/// the approach countdown runs, then the character turns to the node, takes its tool and gathers.
/// Also owns the radial progress bar above the head, which the squad uses as a visible countdown
/// before a worker is handed to a node. The approach and that countdown share one progress state,
/// so cancelling one cancels whichever is running.
/// </summary>
public sealed class ActivePlayer : Behaviour
{
    [SerializeField] internal PlayerStateHandler? _playerStateHandler;
    [SerializeField] internal PlayerData? _data;
    [SerializeField] internal PlayerInventory? _inventory;
    [SerializeField] internal HandsController? _hands;
    [SerializeField] internal Image? _progressBar;

    /// <summary>Shown during the approach, while the ring stays hidden, so the wait reads as something happening.</summary>
    [SerializeField] internal GameObject? _approachMark;

    private bool _progress;
    private Tween? _progressTween;

    static ActivePlayer() => StaticReset.Register(() => Instance = null);

    /// <summary>The player created last.</summary>
    public static ActivePlayer? Instance { get; private set; }

    public GatheringState? GatheringState { get; private set; }

    public PlayerInventory? Inventory => _inventory;
    public PlayerStateHandler? StateHandler => _playerStateHandler;
    public HandsController? Hands => _hands;
    public Image? ProgressBar => _progressBar;
    public GameObject? ApproachMark => _approachMark;

    /// <summary>A countdown is running (approach or worker hand-over).</summary>
    public bool InProgress => _progress;

    private float WaitTime => _data?.TimeWaitBeforeGathering ?? 1.5f;

    protected override void Awake()
    {
        Instance = this;
        GatheringState = GetComponent<GatheringState>();
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        _approachMark?.SetActive(false);
    }

    /// <summary>A cancelled countdown is killed here before it can complete.</summary>
    protected override void Update()
    {
        if (_progress || _progressTween == null) return;
        _approachMark?.SetActive(false);
        _progressTween.Kill();
        _progressTween = null;
        if (_progressBar != null) _progressBar.FillAmount = 0f;
    }

    /// <summary>
    /// Starts the (unseen) approach countdown; false when the stack is full. A node whose kind no
    /// building of the level ever takes counts as approached (his squad is handed over there as
    /// anywhere) but gives him nothing: brushing past a rock must not fill his stack with stone
    /// that he can only throw away. Workers still gather it.
    /// </summary>
    public bool TryGathering(SourceManager source, Action? start_gathering)
    {
        if (_inventory != null && _inventory.IsFull) return false;
        if (!Interests.LevelNeeds.IsEverWanted(source.SourceType)) return true;
        _progress = true;
        // He turns to the node at once and the dots show, so the approach never looks like nothing.
        LookAtTarget(source.Transform.Position);
        _approachMark?.SetActive(true);
        if (_progressBar == null)
        {
            _progressTween = Tween.DelayedCall(WaitTime, () => ApproachEnded(source, start_gathering));
            return true;
        }
        _progressBar.FillAmount = 0f;
        _progressBar.GameObject.SetActive(false);
        _progressTween = _progressBar.DoFill(1f, WaitTime).SetEase(Ease.Linear).OnComplete(() => ApproachEnded(source, start_gathering));
        return true;
    }

    /// <summary>The end of the approach.</summary>
    public void StartGathering(SourceManager source, Action? start_gathering)
    {
        // The node may have been used up (by workers) during the approach: there is nothing left to gather.
        if (!source.IsAlive()) return;
        _playerStateHandler?.StartGathering(source);
        _hands?.GetTools(source.ToolType);
        LookAtTarget(source.Transform.Position);
        start_gathering?.Invoke();
    }

    public void StopGathering()
    {
        _playerStateHandler?.StopGathering();
        _progress = false;
        _approachMark?.SetActive(false);
        _progressBar?.GameObject.SetActive(true);
        _hands?.GetTools(WeaponType.None);
    }

    /// <summary>The visible countdown before a worker is handed over.</summary>
    public void WaitProgress(Action? complete_action)
    {
        _progress = true;
        _approachMark?.SetActive(false);
        if (_progressBar == null)
        {
            _progressTween = Tween.DelayedCall(WaitTime, () => WorkerCountdownEnded(complete_action));
            return;
        }
        _progressBar.GameObject.SetActive(true);
        _progressBar.FillAmount = 0f;
        _progressTween = _progressBar.DoFill(1f, WaitTime).SetEase(Ease.Linear).OnComplete(() => WorkerCountdownEnded(complete_action));
    }

    /// <summary>Cancels the running countdown at the next frame.</summary>
    public void ProgressDeactivate() => _progress = false;

    /// <summary>Turns the character towards a point, keeping its own height.</summary>
    public void LookAtTarget(Vector3 target)
    {
        var position = Transform.Position;
        var direction = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    private void ApproachEnded(SourceManager source, Action? start_gathering)
    {
        _approachMark?.SetActive(false);
        StartGathering(source, start_gathering);
        _progress = false;
    }

    private void WorkerCountdownEnded(Action? complete_action)
    {
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        _progress = false;
        complete_action?.Invoke();
    }
}
