namespace Zemra.EventManager.Events.Dispose.Container;

/// <summary>The handle of one bus registration: invoking or disposing it removes the registration, once.</summary>
public sealed class DisposeContainer : IDisposable
{
    private Action? _disposeAction;

    public DisposeContainer(Action? disposeAction) => _disposeAction = disposeAction;

    public void Invoke()
    {
        var action = _disposeAction;
        _disposeAction = null;
        action?.Invoke();
    }

    public void Dispose() => Invoke();
}
