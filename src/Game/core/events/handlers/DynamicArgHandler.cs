/*
 * Add makes the table on first use and returns a container whose action removes that same key and
 * callback. Remove and Invoke do nothing while there is no table, and the registered reset drops
 * the table with its subscriptions.
 */
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager.Events.Handler;

/// <summary>The process-wide table of one-value channels of the dynamic manager.</summary>
public static class DynamicArgHandler
{
    private static DynamicArgEvent? events;

    static DynamicArgHandler() => StaticReset.Register(() => events = null);

    public static DisposeContainer Add(string key, Action<object?> callback)
    {
        (events ??= new DynamicArgEvent()).Add(key, callback);
        // Remove reads the field when it runs, so after a reset it acts on the newer table, or on
        // none.
        return new DisposeContainer(() => Remove(key, callback));
    }

    public static void Remove(string key, Action<object?> callback) => events?.Remove(key, callback);

    public static void Invoke(string key, object? value) => events?.Invoke(key, value);
}
