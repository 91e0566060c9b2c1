using Toolkit.Events;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Zemra.EventManager.Listeners;

/// <summary>Runs a wired callback list with the value of a typed event named in the template, while enabled.</summary>
public abstract class CustomEventListener<T, UE> : Behaviour where UE : CallbackList<T>, new()
{
    [SerializeField] protected string _eventName = "";
    [SerializeField] protected UE _callback = new();
    private readonly EventDisposal _dispose = new();

    public string EventName { get => _eventName; set => _eventName = value; }
    public UE Callback => _callback;

    protected override void OnEnable() => EventManager.Add<T>(_eventName, OnEvent).AddTo(_dispose);

    protected override void OnDisable() => _dispose.Dispose();

    private void OnEvent(T value) => _callback.Invoke(value);
}
