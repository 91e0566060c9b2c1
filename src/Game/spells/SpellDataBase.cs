using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>What a spell is made of and which weapon fires it.</summary>
[Serializable]
public abstract class SpellDataBase
{
    [SerializeField] internal SpellCraft[] _craft = Array.Empty<SpellCraft>();
    [SerializeField] internal WeaponBase? _weaponBasePrefab;

    public SpellCraft[] Craft => _craft;
    public WeaponBase? WeaponBasePrefab => _weaponBasePrefab;

    /// <summary>The weapon numbers, whatever their kind.</summary>
    public abstract StatBase? BaseStat { get; }
}
