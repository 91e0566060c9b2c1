using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager.Events.Dispose;

/// <summary>
/// A component's bag of registration handles, disposed together when the component goes away.
/// It can be disposed any number of times and refilled in between.
/// </summary>
public sealed class EventDisposal
{
    private readonly List<DisposeContainer> _disposeActions = new();

    public int Count => _disposeActions.Count;

    public void Add(DisposeContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _disposeActions.Add(container);
    }

    /// <summary>Disposes the handles in the order they were added; a handle may add more while this runs.</summary>
    public void Dispose()
    {
        while (_disposeActions.Count > 0)
        {
            var first = _disposeActions[0];
            _disposeActions.RemoveAt(0);
            first.Invoke();
        }
    }
}
