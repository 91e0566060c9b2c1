/*
 * An int event that can also be raised without an argument, using the _value held at that moment.
 */
namespace Utils.SO.Events;

public sealed class IntEvent : GameEventBase<int>
{
    public int _value;

    public void Invoke() => Invoke(_value);
}
