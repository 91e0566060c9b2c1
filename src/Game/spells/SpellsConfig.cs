using Configuration;
using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>
/// The spells: one start spell per element, and the spells that recipes name by index. The list is
/// checked once when first used: a recipe naming a spell that does not exist, or one that crafts
/// itself, stops the load with a message naming the spell; unusable numbers are clamped with a warning.
/// </summary>
public sealed class SpellsConfig : ObjectConfig<SpellsConfig>
{
    [SerializeField] internal SpellData[] _startSpells = Array.Empty<SpellData>();
    [SerializeField] internal SpellData[] _spells = Array.Empty<SpellData>();
    [SerializeField] internal SpellData[] _spellWithOutStart = Array.Empty<SpellData>();
    [SerializeField] internal bool _isInitStartSpell;
    private bool _checked;

    public SpellData[] StartSpells => _startSpells;
    public SpellData[] Spells => _spells;

    public SpellData GetStartSpell(PickupType mainType)
    {
        foreach (var spell in _startSpells)
            if (spell.MainType == mainType) return spell;
        throw new InvalidOperationException("базовый спелл для пикапа " + mainType);
    }

    /// <summary>The first start spell of the element, or null.</summary>
    public SpellData? FindStartSpell(PickupType mainType)
    {
        foreach (var spell in _startSpells)
            if (spell.MainType == mainType) return spell;
        return null;
    }

    public void EnsureChecked()
    {
        if (_checked) return;
        foreach (var spell in _startSpells) CheckSpell(spell);
        foreach (var spell in _spells) CheckSpell(spell);
        for (int i = 0; i < _spells.Length; i++) CheckNoLoop(i, i, 0);
        _checked = true;
    }

    private void CheckSpell(SpellData spell)
    {
        string name = string.IsNullOrEmpty(spell.Name) ? "(unnamed)" : spell.Name;
        if (spell.Data == null)
        {
            Log.Warning($"Spell '{name}' has no data and fires nothing");
            return;
        }
        if (spell.Data.WeaponBasePrefab == null) Log.Warning($"Spell '{name}' has no weapon and fires nothing");
        spell.Data.BaseStat?.Clamp(name);
        foreach (var entry in spell.Data.Craft)
        {
            if (entry.Mode is CraftViaSpell { SpellIndex: var index } && (index < 0 || index >= _spells.Length))
                throw new InvalidDataException($"Spell '{name}': its recipe names spell index {index}, and there are {_spells.Length} spells");
        }
    }

    /// <summary>Follows the spells a recipe names; meeting the first one again means it crafts itself.</summary>
    private void CheckNoLoop(int origin, int index, int depth)
    {
        foreach (var entry in _spells[index].Data?.Craft ?? Array.Empty<SpellCraft>())
        {
            if (entry.Mode is not CraftViaSpell { SpellIndex: var next }) continue;
            if (next == origin || depth > _spells.Length)
                throw new InvalidDataException($"Spell '{_spells[origin].Name}': its recipe crafts itself (through spell index {next})");
            CheckNoLoop(origin, next, depth + 1);
        }
    }
}
