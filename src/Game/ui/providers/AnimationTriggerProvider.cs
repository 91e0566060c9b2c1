using Core.Providers.Trigger;
using Tribehold.Engine;

namespace Toolkit.Providers.Trigger;

/// <summary>
/// Completes when the clip being played reaches its "OnCompleted" animation event (placed at the
/// clip's end). Each <see cref="Init"/> completes at most once.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class AnimationTriggerProvider : TriggerProvider, IAnimationEventReceiver
{
    public const string CompletedEventName = "OnCompleted";

    private Action? _started;
    private Action? _completed;

    public event Action? Started;
    public event Action? Completed;

    public override void Init(Action? onStarted, Action? onCompleted)
    {
        _started = onStarted;
        _completed = onCompleted;
        OnStarted();
    }

    public void OnStarted()
    {
        var started = _started;
        _started = null;
        started?.Invoke();
        Started?.Invoke();
    }

    public void OnCompleted()
    {
        var completed = _completed;
        _completed = null;
        completed?.Invoke();
        Completed?.Invoke();
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == CompletedEventName) OnCompleted();
    }
}
