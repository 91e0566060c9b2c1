/*
 * Calls the argument-free callbacks filed under a key, from lists that the base class maintains.
 */
using Zemra.EventManager.Events.Base;

namespace Zemra.EventManager.Events;

/// <summary>Parameterless channels by key.</summary>
public sealed class SingleEvent : CallbackTable<Action>
{
    public readonly Dictionary<string, List<Action?>> events = new(StringComparer.Ordinal);

    protected override Dictionary<string, List<Action?>> Lists => events;

    public void Invoke(string key)
    {
        var list = ListOf(key);
        if (list == null) return;
        // The null-conditional call skips null entries, which Add accepts.
        for (int i = 0; i < list.Count; i++) list[i]?.Invoke();
    }
}
