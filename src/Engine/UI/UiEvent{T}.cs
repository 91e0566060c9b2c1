/*
 * Keeps two lists of callbacks and hands one value to both when invoked: first the persistent
 * calls, stored as a target plus a method, then the plain delegates in the order they were added.
 * Adding or removing a delegate drops the cached array, and the next Invoke that finds delegates
 * rebuilds it. ListenerCount covers both lists, while RemoveListener and RemoveAllListeners touch
 * only the delegates.
 */
namespace Tribehold.Engine;

/// <summary>A list of listeners a widget raises with a value (a switch's new state, a page number); see <see cref="UiEvent"/>.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    [SerializeField] private List<PersistentCall> _persistent = new();
    [NonSerialized] private List<Action<T>> _listeners = new();
    [NonSerialized] private Action<T>[]? _snapshot;

    public int ListenerCount => _listeners.Count + _persistent.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/> (or on its copy in a clone) with the value.</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget, T> method) where TTarget : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        // The lambda casts the target back to TTarget, so one list can hold targets of different
        // types.
        _persistent.Add(new PersistentCall { Target = target, Method = new PersistentMethod((o, v) => method((TTarget)o, v)) });
    }

    public void Invoke(T value)
    {
        foreach (var call in _persistent)
            if (EngineObject.IsAlive(call.Target)) call.Method?.Invoke(call.Target, value);
        if (_listeners.Count == 0) return;
        // Iterating an array lets a listener add or remove delegates during the call; such changes
        // count from the next Invoke.
        var snapshot = _snapshot ??= _listeners.ToArray();
        foreach (var listener in snapshot) listener(value);
    }

    [Serializable]
    private sealed class PersistentCall
    {
        public EngineObject? Target;
        public PersistentMethod? Method;
    }

    private sealed class PersistentMethod(Action<EngineObject, T> invoke)
    {
        public void Invoke(EngineObject target, T value) => invoke(target, value);
    }
}
