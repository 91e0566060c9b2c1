using Core.Game;
using Tribehold.Engine;

namespace Core.InputToolkit;

/// <summary>
/// Turns the pointer (mouse or touch) into a value while play is started. Subclasses decide what a
/// press does and how the value moves while the pointer is down.
/// </summary>
public abstract class InputProviderBase<T> : Behaviour
{
    public T? Value { get; protected set; }
    public bool IsPointerDown { get; protected set; }

    public abstract void OnPonterDown();
    public abstract void UpdateValue();

    public virtual void ClearInput()
    {
        Value = default;
        IsPointerDown = false;
    }

    public bool IsActive()
    {
        var logic = GameLogic.Instance;
        return logic != null && logic.States.IsStarted;
    }
}
