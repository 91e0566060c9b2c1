/*
 * Subscriptions live in one table that Add creates when needed and the registered reset discards.
 * Until an Add has run, Remove and Invoke have no table to act on and simply return.
 */
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager.Events.Handler;

/// <summary>The process-wide table of object-array channels of the event manager.</summary>
public static class ObjectArgsHandler
{
    private static ObjectArgsEvent? events;

    static ObjectArgsHandler() => StaticReset.Register(() => events = null);

    public static DisposeContainer Add(string key, Action<object[]> callback)
    {
        (events ??= new ObjectArgsEvent()).Add(key, callback);
        // Captures key and callback, not the table, so a removal after a reset never touches the
        // discarded one.
        return new DisposeContainer(() => Remove(key, callback));
    }

    public static void Remove(string key, Action<object[]> callback) => events?.Remove(key, callback);

    public static void Invoke(string key, object[] args) => events?.Invoke(key, args);
}
