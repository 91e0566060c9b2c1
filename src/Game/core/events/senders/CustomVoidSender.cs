using Tribehold.Engine;

namespace Zemra.EventManager.Senders;

/// <summary>Raises the parameterless channel of its name (not the typed <c>Void</c> channel).</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CustomVoidSender : Behaviour
{
    [SerializeField] private string _eventName = "";

    public string EventName { get => _eventName; set => _eventName = value; }

    public void Send() => EventManager.Invoke(_eventName);
}
