using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main;

/// <summary>
/// Plays an authored camera animation while the rig's states are frozen; the animation's end event
/// ("EndAnimation") gives the rig back to its states.
/// </summary>
public sealed class CameraAnimator : Behaviour, IAnimationEventReceiver
{
    public const string EndAnimationEvent = "EndAnimation";

    [SerializeField] private Animator? _animator;
    [SerializeField] private bool _disableOnCompletion = true;
    private Action? _endAction;
    private CameraManager? _manager;
    private readonly EventDisposal _disposal = new();

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public bool DisableOnCompletion => _disableOnCompletion;

    /// <summary>Editor convenience: the first animator among the children.</summary>
    public void Reset() => _animator = GetComponentInChildren<Animator>(true);

    public void Play(string name, Action? endAction, bool needDisable)
    {
        Switcher?.Freeze();
        _endAction = endAction;
        _disableOnCompletion = needDisable;
        if (_animator == null) return;
        _animator.Enabled = true;
        _animator.Play(name, 0f);
    }

    public void EndAnimation()
    {
        var action = _endAction;
        _endAction = null;
        action?.Invoke();
        if (_disableOnCompletion && _animator != null) _animator.Enabled = false;
        Switcher?.Unfreeze();
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == EndAnimationEvent) EndAnimation();
    }

    protected override void Awake()
    {
        if (_animator == null) Reset();
        // End events of a clip reach receivers on the animator's own object; listen there as well.
        var animator = _animator;
        if (animator != null && animator.GameObject != GameObject)
            _disposal.Subscribe(OnAnimationEvent, h => animator.EventFired += h, h => animator.EventFired -= h);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    private CameraStateSwitcher? Switcher => (_manager.IsAlive() ? _manager : _manager = GetComponentInParent<CameraManager>())?.States;
}
