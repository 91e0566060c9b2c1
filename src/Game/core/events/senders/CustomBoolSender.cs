/*
 * Raises the typed bool channel of its name; the overload without an argument sends true, for
 * callers that have no flag to pass.
 */
using Tribehold.Engine;

namespace Zemra.EventManager.Senders;

public sealed class CustomBoolSender : Behaviour
{
    public const bool DefaultFlag = true;

    [SerializeField] private string _eventName = "";

    public string EventName { get => _eventName; set => _eventName = value; }

    public void Send(bool flag) => EventManager.Invoke<bool>(_eventName, flag);

    public void Send() => Send(DefaultFlag);
}
