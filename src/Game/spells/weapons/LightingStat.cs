namespace Tarnwick.Weapons.Lighting;

/// <summary>Lightning numbers: how many more foes a bolt jumps to.</summary>
[Serializable]
public sealed class LightingStat : StatBase
{
    public int _ricochetCount = 2;

    public int RicochetCount => _ricochetCount;
}
