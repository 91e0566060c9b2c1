namespace Tribehold.Engine;

/// <summary>
/// Behaviours that receive one kind of tick, in registration order. Removal leaves a hole, so a
/// behaviour may disable itself or others while the list runs; the ticks pass over holes, and a
/// compaction closes them once they make up a quarter of the list. Closing them moves every
/// behaviour after the first hole, and where copies come and go every frame (a fight's
/// projectiles) doing so each frame would touch a whole crowd's behaviours each frame.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private int _holes;
    private int _firstHole;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count - _holes;

    public void Add(Behaviour b)
    {
        if (_getSlot(b) >= 0) return;
        _setSlot(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int slot = _getSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(b, -1);
        if (_holes == 0 || slot < _firstHole) _firstHole = slot;
        _holes++;
    }

    /// <summary>The number of slots to visit this tick; later additions wait for the next tick.</summary>
    public int SlotCount => _items.Count;

    public Behaviour? this[int slot] => _items[slot];

    public void Compact()
    {
        if (_holes == 0 || _holes * 4 < _items.Count) return;
        int write = _firstHole;
        for (int read = _firstHole; read < _items.Count; read++)
        {
            var b = _items[read];
            if (b == null) continue;
            _items[write] = b;
            _setSlot(b, write);
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
