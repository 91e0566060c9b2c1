using Tribehold.Engine;

namespace Toolkit.Events;

/// <summary>
/// The operation of a wired call. Deliberately not [Serializable]: clones of a template share it,
/// while the call's target is remapped to the clone's own object.
/// </summary>
public sealed class PersistentInvoker<TArg>(Action<EngineObject, TArg> call)
{
    public Action<EngineObject, TArg> Call { get; } = call;
}
