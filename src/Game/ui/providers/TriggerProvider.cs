using Tribehold.Engine;

namespace Core.Providers.Trigger;

/// <summary>Decides when a show or hide step counts as finished: starts it at once, completes it when its condition is met.</summary>
public abstract class TriggerProvider : Behaviour
{
    public abstract void Init(Action? onStarted, Action? onCompleted);
}
