/*
 * Add creates the table on demand and hands back the matching removal, so a subscriber need not
 * keep its key. Raising or removing before the first Add, or right after a reset, does nothing.
 */
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager.Events.Handler;

/// <summary>The process-wide table of parameterless channels.</summary>
public static class SingleEventHandler
{
    private static SingleEvent? singleEvents;

    /// <summary>
    /// Dropping the reference forgets all channels at once; the next Add starts an empty table.
    /// </summary>
    static SingleEventHandler() => StaticReset.Register(() => singleEvents = null);

    public static DisposeContainer Add(string key, Action callback)
    {
        (singleEvents ??= new SingleEvent()).Add(key, callback);
        return new DisposeContainer(() => Remove(key, callback));
    }

    public static void Remove(string key, Action callback) => singleEvents?.Remove(key, callback);

    public static void Invoke(string key) => singleEvents?.Invoke(key);
}
