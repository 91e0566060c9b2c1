/*
 * Stores single-value callbacks in per-key lists, which the base class fills and trims and Invoke
 * walks.
 */
using Zemra.EventManager.Events.Base;

namespace Zemra.EventManager.Events;

/// <summary>Channels whose callbacks take one value of any kind, by key.</summary>
public sealed class DynamicArgEvent : CallbackTable<Action<object?>>
{
    /// <summary>
    /// Ordinal comparison keeps keys that differ only in case apart.
    /// </summary>
    public readonly Dictionary<string, List<Action<object?>?>> events = new(StringComparer.Ordinal);

    protected override Dictionary<string, List<Action<object?>?>> Lists => events;

    public void Invoke(string key, object? argument)
    {
        var list = ListOf(key);
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) list[i]?.Invoke(argument);
    }
}
