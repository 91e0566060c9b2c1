using Main.Game.Events;
using Toolkit.Events;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Zemra.EventManager.Listeners;

/// <summary>Runs a wired callback list whenever its game-flow event is raised, while enabled.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class MainEventListener : Behaviour
{
    [SerializeField] private MainEnumEvent _event;
    [SerializeField] private CallbackList _callback = new();
    private readonly EventDisposal _disposal = new();

    /// <summary>
    /// The key is read only in OnEnable; changing it while enabled keeps the old subscription until
    /// the component is disabled and enabled again.
    /// </summary>
    public MainEnumEvent Event { get => _event; set => _event = value; }
    public CallbackList Callback => _callback;

    protected override void OnEnable() => EventManager.Add(_event, OnEvent).AddTo(_disposal);

    protected override void OnDisable() => _disposal.Dispose();

    private void OnEvent() => _callback.Invoke();
}
