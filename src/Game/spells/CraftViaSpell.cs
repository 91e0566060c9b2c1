namespace Tarnwick.Weapons;

/// <summary>A recipe ingredient: the spell at this index of the spell list, already in use.</summary>
[Serializable]
public sealed class CraftViaSpell : ISpellCraft
{
    public int SpellIndex;
}
