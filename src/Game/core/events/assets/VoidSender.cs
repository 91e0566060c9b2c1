/*
 * Sends a VoidEvent without an argument by filling in the empty Void value.
 */
namespace Utils.SO.Events;

public sealed class VoidSender : GameEventSender<Void, VoidEvent>
{
    public void Send() => Send(default);
}
