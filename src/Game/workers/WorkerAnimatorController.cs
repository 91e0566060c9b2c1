using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>
/// Switches a worker's body animations and picks his look. Sits on the model (a child of the worker
/// root) beside its animator, which calls <see cref="OnDead"/> at the end of the death clip.
/// </summary>
public sealed class WorkerAnimatorController : Behaviour, IAnimationEventReceiver
{
    public const string IsDeath = "IsDeath";
    public const string IsGathering = "IsGathering";

    /// <summary>The running flag is named "IsMoving" in the worker's animation controller.</summary>
    public const string IsRunning = "IsMoving";

    public const string IsIdling = "IsIdling";

    /// <summary>The clip event at the end of the death animation.</summary>
    public const string OnDeadEvent = "OnDead";

    [SerializeField] internal Animator? _animator;

    /// <summary>Alternative looks of the worker model; one is shown, chosen at random.</summary>
    [SerializeField] internal List<GameObject> _skins = new();

    public int SkinIndex { get; private set; } = -1;

    protected override void Awake()
    {
        if (_skins.Count == 0) return;
        SkinIndex = Rand.Range(0, _skins.Count);
        for (int i = 0; i < _skins.Count; i++) _skins[i]?.SetActive(i == SkinIndex);
    }

    public void Gathering() => Set(gathering: true, running: false, idling: false);

    public void Run() => Set(gathering: false, running: true, idling: false);

    public void Idle() => Set(gathering: false, running: false, idling: true);

    public void Death() => _animator?.SetTrigger(IsDeath);

    /// <summary>Removes the worker: the root above the model.</summary>
    public void OnDead()
    {
        var root = Transform.Parent;
        Destroy(root != null ? root.GameObject : GameObject);
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == OnDeadEvent) OnDead();
    }

    private void Set(bool gathering, bool running, bool idling)
    {
        if (_animator == null) return;
        _animator.SetBool(IsGathering, gathering);
        _animator.SetBool(IsRunning, running);
        _animator.SetBool(IsIdling, idling);
    }
}
