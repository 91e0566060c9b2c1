using Tarnwick.Weapons.Water;

namespace Tarnwick.Weapons.Steam;

/// <summary>Steam numbers: how long a cloud grows to its reach.</summary>
[Serializable]
public sealed class SteamStat : WaterStat
{
    public int _lifetimeInMilisecond = 2000;

    public float Lifetime => _lifetimeInMilisecond / 1000f;

    public override void Clamp(string entry)
    {
        base.Clamp(entry);
        if (_lifetimeInMilisecond <= 0) _lifetimeInMilisecond = Warn(entry, "steam lifetime", _lifetimeInMilisecond, 1000);
    }
}
