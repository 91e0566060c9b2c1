using Tarnwick.Weapons.Water;

namespace Tarnwick.Weapons.Steam;

/// <summary>Sets clouds of scalding steam on its foes.</summary>
public sealed class SteamProjectileWeapon : WaterWeapon
{
}
