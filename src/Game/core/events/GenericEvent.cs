/*
 * Routes a value of one fixed type to the callbacks under a key, using the lists that the base
 * class maintains.
 */
using Zemra.EventManager.Events.Base;

namespace Zemra.EventManager.Events;

/// <summary>Channels whose callbacks take one <typeparamref name="T"/>, by key.</summary>
public sealed class GenericEvent<T> : CallbackTable<Action<T>>
{
    public readonly Dictionary<string, List<Action<T>?>> events = new(StringComparer.Ordinal);

    protected override Dictionary<string, List<Action<T>?>> Lists => events;

    public void Invoke(string key, T argument)
    {
        var list = ListOf(key);
        // A null key, or one never registered, raises nothing.
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) list[i]?.Invoke(argument);
    }
}
