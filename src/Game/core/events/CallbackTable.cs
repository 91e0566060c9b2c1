namespace Zemra.EventManager.Events.Base;

/// <summary>
/// Shared routing of every channel table: callbacks by key in registration order. The raise walks
/// the list by position and re-reads its length at each step, so callbacks added during a raise
/// run in it, and a callback removed during a raise lets the one behind it slip past once.
/// </summary>
public abstract class CallbackTable<TCallback> : EventBase where TCallback : Delegate
{
    protected abstract Dictionary<string, List<TCallback?>> Lists { get; }

    public void Add(string key, TCallback callback)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Lists.TryGetValue(key, out var list))
        {
            list = new List<TCallback?>();
            Lists[key] = list;
        }
        list.Add(callback);
    }

    public void Remove(string key, TCallback callback)
    {
        if (key == null || !Lists.TryGetValue(key, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (!Equals(list[i], callback)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>The key's list, or null when nothing was ever registered under it.</summary>
    protected List<TCallback?>? ListOf(string key) => key != null && Lists.TryGetValue(key, out var list) ? list : null;
}
