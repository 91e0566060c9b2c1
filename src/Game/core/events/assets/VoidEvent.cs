/*
 * An event with nothing to carry: Invoke() passes an empty Void to satisfy the typed base.
 */
namespace Utils.SO.Events;

public sealed class VoidEvent : GameEventBase<Void>
{
    public void Invoke() => Invoke(default(Void));
}
