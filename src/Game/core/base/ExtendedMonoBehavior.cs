using System.Collections;
using Tribehold.Engine;

namespace Core;

/// <summary>
/// Shared component base with delayed calls. The waits are routines of this component, so they
/// stop silently when it is disabled or destroyed.
/// </summary>
public abstract class ExtendedMonoBehavior : Behaviour
{
    /// <summary>Calls <paramref name="endAction"/> after <paramref name="time"/> seconds of game time (a paused clock holds it).</summary>
    public Routine InvokeAtTime(float time, Action endAction)
    {
        ArgumentNullException.ThrowIfNull(endAction);
        return StartRoutine(AfterTime(time, endAction));
    }

    /// <summary>Calls <paramref name="endAction"/> once, in the first frame in which the condition holds, testing from now.</summary>
    public Routine InvokeAtCondition(Func<bool> condition, Action endAction)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(endAction);
        return StartRoutine(AtCondition(condition, endAction));
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? GameObject.AddComponent<T>();

    private static IEnumerator AfterTime(float time, Action endAction)
    {
        yield return new WaitForSeconds(time);
        endAction();
    }

    private static IEnumerator AtCondition(Func<bool> condition, Action endAction)
    {
        while (!condition()) yield return null;
        endAction();
    }
}
