namespace Tribehold.Engine;

/// <summary>
/// The enabled particle systems of a world. The renderer draws the <see cref="ParticleSystem.Particles"/>
/// of each system in <see cref="Systems"/> with its <see cref="ParticleSystem.Primitive"/> or
/// <see cref="ParticleSystem.Sprite"/>.
/// </summary>
public sealed class EffectsWorld
{
    private readonly SlotList<ParticleSystem> _systems = new(static s => s.EffectsSlot, static (s, slot) => s.EffectsSlot = slot);

    // By slot: whether that system has anything to do. Most enabled systems wait unplayed (the burst
    // each enemy carries for its fall), and passing them over by this array never touches them.
    private bool[] _busy = new bool[64];
    private readonly List<ParticleSystem> _finished = new();
    private uint _seeds;

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>Particles alive in every system.</summary>
    public int ParticleCount
    {
        get
        {
            int total = 0;
            for (int i = 0; i < _systems.Count; i++) total += _systems[i].ParticleCount;
            return total;
        }
    }

    internal void Add(ParticleSystem system)
    {
        if (!_systems.Add(system)) return;
        if (_busy.Length < _systems.Count) Array.Resize(ref _busy, _busy.Length * 2);
        _busy[system.EffectsSlot] = !system.IsIdle;
    }

    internal void Remove(ParticleSystem system)
    {
        int slot = system.EffectsSlot;
        int last = _systems.Count - 1;
        if (!_systems.Remove(system)) return;
        // The last system took the removed one's slot.
        _busy[slot] = _busy[last];
        _busy[last] = false;
    }

    /// <summary>The system was played or given particles: advance it from now on.</summary>
    internal void Wake(ParticleSystem system)
    {
        int slot = system.EffectsSlot;
        if (slot >= 0 && slot < _systems.Count && ReferenceEquals(_systems[slot], system)) _busy[slot] = true;
    }

    /// <summary>A different seed for each system created in this world, the same ones in every run.</summary>
    internal uint NextSeed()
    {
        // SplitMix-style scramble of a counter: neighbouring systems get unrelated sequences.
        uint z = ++_seeds * 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Stop actions wait until the loop is done, since disabling an object removes its systems from the list.
        var busy = _busy;
        for (int i = 0; i < _systems.Count; i++)
        {
            if (!busy[i]) continue;
            var system = _systems[i];
            if (system.Advance(deltaTime, unscaledDeltaTime)) _finished.Add(system);
            busy[i] = !system.IsIdle;
        }
        for (int i = 0; i < _finished.Count; i++)
            if (!_finished[i].IsDestroyed) _finished[i].RunStopAction();
        _finished.Clear();
    }
}
