namespace Tarnwick.Weapons.CirculImpuls;

/// <summary>Sends out rings of fire that grow around the fighter.</summary>
public sealed class CirculImpulsWeapon : SimpleProjectileWeapon
{
}
