using Tribehold.Engine;

namespace Toolkit.Events;

/// <summary>
/// A parameterless callback list wired in a template ("the designer's event"): wired calls survive
/// cloning, pointing at the clone's own objects; listeners added at run time belong to one instance.
/// Wired calls run first, then run-time listeners, each in the order added.
/// </summary>
[Serializable]
public sealed class CallbackList
{
    public List<PersistentCall<bool>> Calls = new();
    [NonSerialized] private List<Action>? _listeners;

    public int PersistentCount => Calls.Count;
    public int ListenerCount => _listeners?.Count ?? 0;

    /// <summary>Wires a call on a target, as a template author would in the editor.</summary>
    public void AddPersistent<T>(T target, Action<T> call) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        Calls.Add(new PersistentCall<bool> { Target = target, Invoker = new PersistentInvoker<bool>((t, _) => call((T)t)) });
    }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= new List<Action>()).Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke()
    {
        for (int i = 0; i < Calls.Count; i++) Calls[i].Invoke(false);
        if (_listeners == null) return;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}
