using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Cross-fades an animator to a state once the state it plays now has run to its end.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class QueueAnimationAction : ActionBase
{
    public const float FadeSeconds = 0.3f;

    [SerializeField] private Animator? _animation;
    [SerializeField] private string _animationName = "";
    /// <summary>
    /// A flag and not a count, so several fires before the state ends give one fade.
    /// </summary>
    private bool _queued;

    public Animator? Animation { get => _animation; set => _animation = value; }
    public string AnimationName { get => _animationName; set => _animationName = value ?? ""; }

    public override void Fire()
    {
        _ = _animation ?? throw new NullReferenceException($"QueueAnimationAction on '{Name}' has no animator");
        _queued = true;
    }

    protected override void Update()
    {
        // A normalized time of 1 is one full play: at 0.8 the request stays queued, at 1 it goes
        // through.
        if (!_queued || _animation == null || _animation.IsInTransition || _animation.NormalizedTime < 1f) return;
        _queued = false;
        _animation.CrossFade(_animationName, FadeSeconds);
    }
}
