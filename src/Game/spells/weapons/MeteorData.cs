/*
 * Ties meteor spell data to MeteorStats, which adds blast radius, launch angle and landing height.
 */
namespace Tarnwick.Weapons.Meteor;

[Serializable]
public sealed class MeteorData : SpellDataBase<MeteorStats>
{
}
