using Tribehold.Engine;

namespace Utils.SO.Events;

/// <summary>An event whose channel is a shared asset rather than a key: whoever holds the asset can listen or raise.</summary>
public abstract class GameEventBase<T> : Asset
{
    private readonly HashSet<IGameEventListener<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void RegisterListener(IGameEventListener<T> listener) => _listeners.Add(listener);

    public void UnregisterListener(IGameEventListener<T> listener) => _listeners.Remove(listener);

    public void Invoke(T item)
    {
        // A listener may unregister itself while it is told.
        foreach (var listener in _listeners.ToArray()) listener.OnEventInvoked(item);
    }
}
