using System.Collections;

namespace Tribehold.Engine;

/// <summary>
/// The enabled members of a service, in no meaningful order. Each member remembers its slot, so
/// adding and removing cost the same at any size: removal moves the last member into the gap.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;

    public SlotList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>False when the item is already in (this list or another one using the same slot).</summary>
    public bool Add(T item)
    {
        if (_getSlot(item) >= 0) return false;
        _setSlot(item, _items.Count);
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        int slot = _getSlot(item);
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return false;
        var last = _items[^1];
        _items[slot] = last;
        _setSlot(last, slot);
        _items.RemoveAt(_items.Count - 1);
        _setSlot(item, -1);
        return true;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
