using Zemra.EventManager.Events.Base;

namespace Zemra.EventManager.Events;

/// <summary>Channels whose callbacks take an object array, by key; every callback gets the raiser's array itself.</summary>
public sealed class ObjectArgsEvent : CallbackTable<Action<object[]>>
{
    public readonly Dictionary<string, List<Action<object[]>?>> actions = new(StringComparer.Ordinal);

    protected override Dictionary<string, List<Action<object[]>?>> Lists => actions;

    public void Invoke(string key, object[] args)
    {
        var list = ListOf(key);
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) list[i]?.Invoke(args);
    }
}
