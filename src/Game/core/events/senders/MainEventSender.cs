using Main.Game.Events;
using Tribehold.Engine;

namespace Zemra.EventManager.Senders;

/// <summary>Raises its game-flow event when a wired control calls <see cref="Send"/>.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class MainEventSender : Behaviour
{
    [SerializeField] private MainEnumEvent _event;

    public MainEnumEvent Event { get => _event; set => _event = value; }

    public void Send() => EventManager.Invoke(_event);
}
