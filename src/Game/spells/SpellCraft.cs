using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>One entry of a recipe.</summary>
[Serializable]
public sealed class SpellCraft
{
    [SerializeField] internal ISpellCraft? _mode;

    public SpellCraft()
    {
    }

    public SpellCraft(ISpellCraft mode) => _mode = mode;

    public ISpellCraft? Mode => _mode;

    /// <summary>The pickups this entry stands for, spells taken apart into their own recipes.</summary>
    public List<PickupType> GetBasicElements()
    {
        var elements = new List<PickupType>();
        AddBasicElements(elements, 0);
        return elements;
    }

    private void AddBasicElements(List<PickupType> elements, int depth)
    {
        switch (_mode)
        {
            case CraftViaPickup pickup:
                elements.Add(pickup.PickupType);
                break;
            case CraftViaSpell spell:
                var spells = SpellsConfig.Instance.Spells;
                // A recipe that names itself, directly or in a loop, is refused at load; the depth guard keeps a bad list from recursing forever.
                if (depth > spells.Length || spell.SpellIndex < 0 || spell.SpellIndex >= spells.Length) return;
                foreach (var entry in spells[spell.SpellIndex].Data?.Craft ?? Array.Empty<SpellCraft>()) entry.AddBasicElements(elements, depth + 1);
                break;
        }
    }
}
