/*
 * Gives the cascade a data type of its own, with WaterData's numbers unchanged.
 */
using Tarnwick.Weapons.Water;

namespace Tarnwick.Weapons.Water_Cascade;

[Serializable]
public sealed class WaterCascadeData : WaterData
{
}
