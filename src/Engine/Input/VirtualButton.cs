namespace Tribehold.Engine;

/// <summary>
/// A named button held while a device holds it (through the feed), an on-screen control holds it,
/// any key bound to it is held, or any other named button bound to it is (a gamepad's A holds "Submit").
/// </summary>
public sealed class VirtualButton
{
    private readonly List<Key> _keys = new(2);
    private readonly List<VirtualButton> _sources = new(2);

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

    public IEnumerable<string> Sources => _sources.Select(s => s.Name);

    internal void Bind(VirtualButton source)
    {
        if (source != this && !_sources.Contains(source)) _sources.Add(source);
    }

    internal void ClearSources() => _sources.Clear();

    internal bool IsFedBy(VirtualButton source) => _sources.Contains(source);

    internal bool IsBoundTo(Key key) => _keys.Contains(key);

    internal void Refresh(InputState input)
    {
        bool held = DeviceHeld || VirtualHeld;
        for (int i = 0; i < _keys.Count && !held; i++) held = input.GetKey(_keys[i]);
        for (int i = 0; i < _sources.Count && !held; i++) held = _sources[i].Held;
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
