/*
 * Binds water spells to WaterStat, and stays unsealed because WaterCascadeData derives from it.
 */
namespace Tarnwick.Weapons.Water;

[Serializable]
public class WaterData : SpellDataBase<WaterStat>
{
}
