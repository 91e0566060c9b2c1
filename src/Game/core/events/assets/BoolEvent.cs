/*
 * Event asset for bool that can also raise its own stored value.
 */
namespace Utils.SO.Events;

public sealed class BoolEvent : GameEventBase<bool>
{
    public bool _value;

    public void Invoke() => Invoke(_value);
}
