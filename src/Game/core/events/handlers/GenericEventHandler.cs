using Tribehold.Engine;
using Zemra.EventManager.Events.Base;
using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager.Events.Handler;

/// <summary>
/// The process-wide typed channels: one table per argument type. A raise consults only the table
/// of exactly its own argument type.
/// </summary>
public static class GenericEventHandler
{
    private static readonly Dictionary<Type, EventBase> events = new();

    static GenericEventHandler() => StaticReset.Register(events.Clear);

    public static DisposeContainer Add<T>(string key, Action<T> callback)
    {
        if (!events.TryGetValue(typeof(T), out var table))
        {
            table = new GenericEvent<T>();
            events[typeof(T)] = table;
        }
        ((GenericEvent<T>)table).Add(key, callback);
        return new DisposeContainer(() => Remove(key, callback));
    }

    public static void Remove<T>(string key, Action<T> callback) => TableOf<T>()?.Remove(key, callback);

    public static void Invoke<T>(string key, T value) => TableOf<T>()?.Invoke(key, value);

    private static GenericEvent<T>? TableOf<T>() => events.TryGetValue(typeof(T), out var table) ? (GenericEvent<T>)table : null;
}
