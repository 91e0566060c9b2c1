namespace Utils.SO.Events;

/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class VoidSender : GameEventSender<Void, VoidEvent>
{
    public void Send() => Send(default);
}
