using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>A spell: its element, its data and weapon, and how its ammunition and slot behave.</summary>
[Serializable]
public sealed class SpellData
{
    public string name = "";
    [SerializeField] internal Sprite? _icon;
    [SerializeField] internal PickupType _mainType;
    [SerializeField] internal SpellDataBase? _spellData;
    [SerializeField] internal bool _isInfinityAmmo;
    [SerializeField] internal bool _isActivateSpell;

    public string Name => name;
    public Sprite? Icon => _icon;
    public PickupType MainType => _mainType;
    public SpellDataBase? Data => _spellData;
    public bool IsInfinityAmmo => _isInfinityAmmo;
    public bool IsActivateSpell => _isActivateSpell;
}
