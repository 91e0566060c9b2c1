using Tribehold.Engine;

namespace Toolkit.Events;

/// <summary>One wired call of a callback list: an operation on a target inside (or outside) the template.</summary>
[Serializable]
public sealed class PersistentCall<TArg>
{
    public EngineObject? Target;
    public PersistentInvoker<TArg>? Invoker;

    /// <summary>Calls the operation unless the target is gone (a destroyed target is skipped, not an error).</summary>
    public void Invoke(TArg argument)
    {
        if (Invoker == null || !EngineObject.IsAlive(Target)) return;
        Invoker.Call(Target, argument);
    }
}
