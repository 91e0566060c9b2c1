using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>The mammoth's animation switches; the end of the death clip ("OnDead" event) calls back the one who asked for the death.</summary>
public sealed class MammothAnimatorController : Behaviour, IAnimationEventReceiver
{
    public const string OnDeadEvent = "OnDead";

    [SerializeField] private Animator? _animator;
    private Action? _afterDeathAction;
    private readonly EventDisposal _disposal = new();

    public static readonly string IsDeath = "IsDeath";
    public static readonly string IsAttacking = "IsAttacking";
    public static readonly string IsIdling = "IsIdling";

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    protected override void Awake()
    {
        _animator ??= GetComponentInChildren<Animator>(true);
        // End events of a clip reach receivers on the animator's own object; listen there as well.
        var animator = _animator;
        if (animator != null && animator.GameObject != GameObject)
            _disposal.Subscribe(OnAnimationEvent, h => animator.EventFired += h, h => animator.EventFired -= h);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    public void Attack()
    {
        if (_animator == null) return;
        _animator.SetBool(IsAttacking, true);
        _animator.SetBool(IsIdling, false);
    }

    public void Idle()
    {
        if (_animator == null) return;
        _animator.SetBool(IsAttacking, false);
        _animator.SetBool(IsIdling, true);
    }

    /// <summary>Plays the death; without an animator there is no clip to wait for, so the callback runs at once.</summary>
    public void Death(Action? after_death_action)
    {
        _afterDeathAction = after_death_action;
        if (_animator == null || !_animator.IsActiveAndEnabled)
        {
            OnDead();
            return;
        }
        _animator.SetTrigger(IsDeath);
    }

    public void OnDead()
    {
        var action = _afterDeathAction;
        _afterDeathAction = null;
        action?.Invoke();
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == OnDeadEvent) OnDead();
    }
}
