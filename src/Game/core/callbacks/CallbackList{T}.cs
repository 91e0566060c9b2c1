/*
 * Keeps wired calls and run-time listeners in separate lists and passes each raised value through
 * both, so clearing the listeners leaves the wiring intact.
 */
using Tribehold.Engine;

namespace Toolkit.Events;

/// <summary>A wired callback list whose callbacks take one <typeparamref name="T"/> (see <see cref="CallbackList"/>).</summary>
[Serializable]
public class CallbackList<T>
{
    public List<PersistentCall<T>> Calls = new();
    [NonSerialized] private List<Action<T>>? _listeners;

    public int PersistentCount => Calls.Count;
    public int ListenerCount => _listeners?.Count ?? 0;

    public void AddPersistent<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        // The typed call is wrapped to accept any EngineObject, so the cast needs Target to stay a
        // TTarget.
        Calls.Add(new PersistentCall<T> { Target = target, Invoker = new PersistentInvoker<T>((t, value) => call((TTarget)t, value)) });
    }

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= new List<Action<T>>()).Add(listener);
    }

    /// <summary>
    /// Drops the first match only; a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < Calls.Count; i++) Calls[i].Invoke(value);
        // Tested after the wired calls, so the first listener, if one of them adds it, still runs
        // in this raise.
        if (_listeners == null) return;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
