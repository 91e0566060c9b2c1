namespace Tribehold.Engine;

/// <summary>
/// A named button held while a device holds it (through the feed), an on-screen control holds it,
/// or any key bound to it is held.
/// </summary>
public sealed class VirtualButton
{
    private readonly List<Key> _keys = new(2);

    internal VirtualButton(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<Key> Keys => _keys;
    public bool Held { get; private set; }

    internal bool DeviceHeld;
    internal bool VirtualHeld;
    internal int DownFrame = -1;
    internal int UpFrame = -1;

    internal void Bind(Key key)
    {
        if (!_keys.Contains(key)) _keys.Add(key);
    }

    internal void ClearKeys() => _keys.Clear();

    internal bool IsBoundTo(Key key) => _keys.Contains(key);

    internal void Refresh(InputState input)
    {
        bool held = DeviceHeld || VirtualHeld;
        for (int i = 0; i < _keys.Count && !held; i++) held = input.GetKey(_keys[i]);
        if (held == Held) return;
        Held = held;
        if (held) DownFrame = input.Frame;
        else UpFrame = input.Frame;
    }

    internal void Release(InputState input)
    {
        DeviceHeld = false;
        VirtualHeld = false;
        Refresh(input);
    }
}
