namespace Tribehold.Engine;

/// <summary>
/// A list of listeners a widget raises (a button's click). Listeners added in code with
/// <see cref="AddListener"/> belong to this instance only; listeners added with
/// <see cref="AddPersistentListener{TTarget}"/> are part of a template: a clone of the template
/// calls the same method on the clone's copy of the target. Listeners may remove themselves
/// while it is raised.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    [SerializeField] private List<PersistentCall> _persistent = new();
    [NonSerialized] private List<Action> _listeners = new();
    [NonSerialized] private Action[]? _snapshot;

    public int ListenerCount => _listeners.Count + _persistent.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/> (or on its copy in a clone).</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget> method) where TTarget : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        _persistent.Add(new PersistentCall { Target = target, Method = new PersistentMethod(o => method((TTarget)o)) });
    }

    public void Invoke()
    {
        foreach (var call in _persistent)
            if (EngineObject.IsAlive(call.Target)) call.Method?.Invoke(call.Target);
        if (_listeners.Count == 0) return;
        var snapshot = _snapshot ??= _listeners.ToArray();
        foreach (var listener in snapshot) listener();
    }

    [Serializable]
    private sealed class PersistentCall
    {
        public EngineObject? Target;
        public PersistentMethod? Method;
    }

    /// <summary>Not serializable on purpose: clones share the method and remap only the target.</summary>
    private sealed class PersistentMethod(Action<EngineObject> invoke)
    {
        public void Invoke(EngineObject target) => invoke(target);
    }
}
