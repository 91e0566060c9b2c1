using Toolkit.Events;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Zemra.EventManager.Listeners;

/// <summary>Several parameterless events, each with its own wired callback list, in one component.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CompositeCustomVoidListener : Behaviour
{
    [SerializeField] private EventRecord[] _events = Array.Empty<EventRecord>();
    private readonly EventDisposal _dispose = new();

    /// <summary>
    /// Null becomes an empty array so OnEnable can loop over it. An array assigned while enabled is
    /// not subscribed until the next enable.
    /// </summary>
    public EventRecord[] Events { get => _events; set => _events = value ?? Array.Empty<EventRecord>(); }

    protected override void OnEnable()
    {
        foreach (var record in _events)
        {
            // The delegate binds to this list object, so replacing record.callback later does not
            // redirect the live subscription.
            var callback = record.callback;
            EventManager.Add(record.eventName, callback.Invoke).AddTo(_dispose);
        }
    }

    protected override void OnDisable() => _dispose.Dispose();

    [Serializable]
    public sealed class EventRecord
    {
        public string eventName = "";
        public CallbackList callback = new();
    }
}
