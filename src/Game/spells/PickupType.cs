namespace Tarnwick.Weapons;

/// <summary>The element of a pickup and of the spells it selects.</summary>
public enum PickupType
{
    Water = 0,
    Fire = 1,
    Lighting = 2,
}
