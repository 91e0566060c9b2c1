namespace Tribehold.Engine;

/// <summary>
/// The enabled particle systems of a world. The renderer draws the <see cref="ParticleSystem.Particles"/>
/// of each system in <see cref="Systems"/> with its <see cref="ParticleSystem.Primitive"/> or
/// <see cref="ParticleSystem.Sprite"/>.
/// </summary>
public sealed class EffectsWorld
{
    private readonly SlotList<ParticleSystem> _systems = new(static s => s.EffectsSlot, static (s, slot) => s.EffectsSlot = slot);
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

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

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
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i].Advance(deltaTime, unscaledDeltaTime)) _finished.Add(_systems[i]);
        for (int i = 0; i < _finished.Count; i++)
            if (!_finished[i].IsDestroyed) _finished[i].RunStopAction();
        _finished.Clear();
    }
}
