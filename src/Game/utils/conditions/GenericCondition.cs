using Tribehold.Engine;

namespace Misc.Conditions;

/// <summary>A condition on a piece of data (a collider, for the physical triggers).</summary>
public abstract class GenericCondition<T> : Behaviour, ICondition
{
    public abstract bool IsMet(T data);
}
