/*
 * Gives the laser its own data type over plain StatBase numbers; LaserWeapon casts to it for the
 * starting bullet count.
 */
namespace Tarnwick.Weapons.Laser;

[Serializable]
public sealed class LaserData : SpellDataBase<StatBase>
{
}
