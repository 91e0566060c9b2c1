namespace Tarnwick.Weapons;

/// <summary>A recipe ingredient: one collected pickup of this kind.</summary>
[Serializable]
public sealed class CraftViaPickup : ISpellCraft
{
    public PickupType PickupType;
}
