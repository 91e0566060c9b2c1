using Tribehold.Engine;

namespace Zemra.EventManager.Senders;

/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CustomBoolSender : Behaviour
{
    public const bool DefaultFlag = true;

    [SerializeField] private string _eventName = "";

    public string EventName { get => _eventName; set => _eventName = value; }

    public void Send(bool flag) => EventManager.Invoke<bool>(_eventName, flag);

    public void Send() => Send(DefaultFlag);
}
