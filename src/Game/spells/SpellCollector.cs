using Core.Damagables;
using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>
/// A fighter's collected pickups and the spell weapon they select: the oldest pickup's start spell
/// is the main weapon; when its ammunition runs out the pickup is used up and the next one's spell
/// takes over. A second slot holds an activated spell that runs beside it.
/// </summary>
public sealed class SpellCollector : Behaviour
{
    public event Action? OnWeaponShot;
    public event Action<bool>? OnShot;
    public event Action<WeaponBase?>? OnWeaponChange;
    public event Action<PickupType>? OnTakePickup;
    public event Action<PickupType>? OnRemovePickup;
    public event Action<WeaponBase?>? OnSetActiveSpell;

    private int? _inventSpellIndex;
    private readonly List<PickupType> _spells = new();
    private readonly List<PickupType> _scratch = new();
    [SerializeField] internal Transform? _weaponParent;
    public Damageable? damageable;
    private bool _isUsing;
    private bool _isExternalSpell;
    private SpellData? _usingSpell;
    private WeaponBase? _selectedWeaponBase;
    private WeaponBase? _selectedWeaponPrefab;
    private WeaponBase? _activatedSpell;
    private SpellsConfig? _config;
    private bool _isAutoChangeWeapon = true;
    private Action<int>? _onBulletCountChange;
    private Action<int>? _onActivatedAmmo;

    public WeaponBase? SelectedWeaponBase => _selectedWeaponBase;
    public WeaponBase? ActivatedSpell => _activatedSpell;
    public SpellData? UsingSpell => _usingSpell;
    public IReadOnlyList<PickupType> Pickups => _spells;
    public bool IsUsing => _isUsing;
    public bool IsDefaultSpell => _inventSpellIndex == null;
    public int LocalTear => _usingSpell == null ? 0 : _spells.Count - (_usingSpell.Data?.Craft.Length ?? 0);

    public bool IsAutoChangeWeapon
    {
        get => _isAutoChangeWeapon;
        set
        {
            if (value && _isAutoChangeWeapon)
            {
                if (_inventSpellIndex is { } index && index >= 0 && index < Config.Spells.Length) SetStartSpell(Config.Spells[index].MainType);
                else if (_spells.Count > 0) SetStartSpell(_spells[0]);
            }
            _isAutoChangeWeapon = value;
        }
    }

    private SpellsConfig Config
    {
        get
        {
            if (_config == null)
            {
                _config = SpellsConfig.Instance;
                _config.EnsureChecked();
            }
            return _config;
        }
    }

    /// <summary>The spell list is read at the first pickup, so a fighter in a scene without spells costs nothing.</summary>
    protected override void Awake()
    {
        _onBulletCountChange = OnBulletCountChange;
        _onActivatedAmmo = OnActivatedAmmo;
    }

    public void TakePickup(PickupType type)
    {
        int? crafted = _inventSpellIndex;
        _spells.Add(type);
        OnTakePickup?.Invoke(type);
        if (!_isAutoChangeWeapon) return;
        var start = Config.FindStartSpell(_spells[0]);
        if (start != null)
        {
            _usingSpell = start;
            if (_selectedWeaponBase != null)
            {
                SelectSpell(_usingSpell, null);
                int recipe = _usingSpell.Data?.Craft.Length ?? 0;
                if (recipe < _spells.Count && _selectedWeaponBase != null) _selectedWeaponBase.AddSynergySpell(type);
            }
        }
        if (_selectedWeaponBase == null && Config.FindStartSpell(type) != null) SetStartSpell(type);
        TryCraft(crafted);
    }

    /// <summary>
    /// Pickups that make up a recipe turn the weapon into the crafted spell; a spell crafted before
    /// can be crafted on (its recipe names it), else a recipe of pickups alone is looked for.
    /// </summary>
    private void TryCraft(int? crafted)
    {
        var current = _inventSpellIndex;
        _inventSpellIndex = crafted;
        var spell = FindUsingSpell(_usingSpell, _spells, Config.Spells, out var index);
        if (spell == null && crafted != null)
        {
            _inventSpellIndex = null;
            spell = FindUsingSpell(_usingSpell, _spells, Config.Spells, out index);
        }
        _inventSpellIndex = current;
        if (spell == null) return;
        _usingSpell = spell;
        SelectSpell(spell, index);
    }

    public void SetStartSpell(PickupType type) => SetStartSpell(Config.GetStartSpell(type));

    /// <summary>A start spell drawn at random; nothing when there are none.</summary>
    public void SetStartSpell()
    {
        var starts = Config.StartSpells;
        if (starts.Length == 0) return;
        SetStartSpell(starts[Rand.Range(0, starts.Length)]);
    }

    public void SetStartSpell(SpellData spell)
    {
        _usingSpell = spell;
        _inventSpellIndex = null;
        SelectSpell(spell, null);
    }

    public void SelectSpell(SpellData spell)
    {
        _isExternalSpell = true;
        SelectSpell(spell, null);
    }

    private void SelectSpell(SpellData spell, int? index)
    {
        if (spell.IsActivateSpell) SelectActivatedSpell(spell);
        else SelectMainSpell(spell, index);
    }

    private void SelectActivatedSpell(SpellData spell)
    {
        // The main weapon is renewed with its element's start spell; without one there is nothing to renew.
        var main = _selectedWeaponBase?.AttachedSpell;
        var renewal = main != null ? Config.FindStartSpell(main.MainType) : null;
        if (renewal != null) SetStartSpell(renewal);
        RemoveActivatedWeapon(tell: false);
        var weapon = CreateWeapon(spell);
        if (weapon == null) return;
        _activatedSpell = weapon;
        weapon.OnBulletCountChange += _onActivatedAmmo;
        OnSetActiveSpell?.Invoke(_activatedSpell);
    }

    private void SelectMainSpell(SpellData spell, int? index)
    {
        if (_selectedWeaponBase != null)
        {
            _selectedWeaponBase.OnEndUse();
            _selectedWeaponBase.OnBulletCountChange -= _onBulletCountChange;
            DestroyWeapon(_selectedWeaponBase);
            _selectedWeaponBase = null;
        }
        _selectedWeaponPrefab = spell.Data?.WeaponBasePrefab;
        _inventSpellIndex = index;
        var weapon = CreateWeapon(spell);
        _selectedWeaponBase = weapon;
        if (weapon != null)
        {
            weapon.OnBulletCountChange += _onBulletCountChange;
            if (_isUsing) weapon.StartShot();
        }
        OnWeaponChange?.Invoke(_selectedWeaponBase);
    }

    /// <summary>A fresh weapon of the spell under the holder, in use; null for a spell without a weapon.</summary>
    private WeaponBase? CreateWeapon(SpellData spell)
    {
        var prefab = spell.Data?.WeaponBasePrefab;
        if (prefab == null) return null;
        var weapon = Instantiate(prefab, _weaponParent ?? Transform);
        weapon.Init(damageable, spell);
        weapon.OnStartUse();
        return weapon;
    }

    private void OnActivatedAmmo(int value)
    {
        if (value > 0) return;
        RemoveActivatedWeapon(tell: true);
    }

    private void RemoveActivatedWeapon(bool tell)
    {
        if (_activatedSpell == null) return;
        var weapon = _activatedSpell;
        _activatedSpell = null;
        weapon.OnBulletCountChange -= _onActivatedAmmo;
        weapon.OnEndUse();
        DestroyWeapon(weapon);
        if (tell) OnSetActiveSpell?.Invoke(null);
    }

    private void OnBulletCountChange(int value)
    {
        if (value >= 1)
        {
            OnWeaponShot?.Invoke();
            return;
        }
        RemoveSpell(_spells.Count > 1);
        OnWeaponShot?.Invoke();
        if (_spells.Count == 0 || !_isAutoChangeWeapon || Config.FindStartSpell(_spells[0]) == null) return;
        SetStartSpell(_spells[0]);
        // The pickups still held may make a recipe of their own: the weapon is crafted again from them.
        TryCraft(null);
    }

    private void RemoveSpell(bool isSilentRemove)
    {
        if (_selectedWeaponBase == null) return;
        _selectedWeaponBase.OnBulletCountChange -= _onBulletCountChange;
        DestroyWeapon(_selectedWeaponBase);
        if (_isUsing && !isSilentRemove) OnShot?.Invoke(false);
        _usingSpell = null;
        _selectedWeaponBase = null;
        _selectedWeaponPrefab = null;
        _inventSpellIndex = null;
        if (_spells.Count > 0)
        {
            var oldest = _spells[0];
            _spells.RemoveAt(0);
            OnRemovePickup?.Invoke(oldest);
        }
        if (!isSilentRemove || _isExternalSpell) OnWeaponChange?.Invoke(null);
        _isExternalSpell = false;
    }

    public void RemoveAllSpells()
    {
        for (int i = 0; i < _spells.Count; i++) OnRemovePickup?.Invoke(_spells[i]);
        _spells.Clear();
        RemoveSpell(false);
    }

    public void StartUse()
    {
        if (_selectedWeaponBase == null || _isUsing) return;
        _selectedWeaponBase.StartShot();
        OnShot?.Invoke(true);
        _isUsing = true;
    }

    public void EndUse()
    {
        if (_selectedWeaponBase == null || !_isUsing) return;
        _selectedWeaponBase.EndShot();
        OnShot?.Invoke(false);
        _isUsing = false;
    }

    public void InvokeActivatedSpell()
    {
        if (_activatedSpell != null) _activatedSpell.StartShot();
    }

    /// <summary>Destroys the activated spell's weapon; a second call, or one with none, does nothing.</summary>
    public void RemoveActivationSpell() => RemoveActivatedWeapon(tell: true);

    /// <summary>
    /// The crafting search: the last spell of the list, in order, whose recipe the pickups held
    /// satisfy (a spell ingredient only while that spell is the one in use).
    /// </summary>
    public SpellData? FindUsingSpell(SpellData? currentSpell, IReadOnlyList<PickupType> has, IReadOnlyList<SpellData> availableSpells, out int? index)
    {
        index = null;
        SpellData? result = null;
        var scratch = _scratch;
        for (int s = 0; s < availableSpells.Count; s++)
        {
            var spell = availableSpells[s];
            var craft = spell.Data?.Craft ?? Array.Empty<SpellCraft>();
            bool eligible = _inventSpellIndex == null;
            scratch.Clear();
            scratch.AddRange(has);
            bool failed = false;
            foreach (var entry in craft)
            {
                switch (entry.Mode)
                {
                    case CraftViaPickup pickup:
                        if (!scratch.Remove(pickup.PickupType)) failed = true;
                        break;
                    case CraftViaSpell via:
                        if (_inventSpellIndex == via.SpellIndex) eligible = true;
                        else failed = true;
                        break;
                }
                if (failed) break;
            }
            if (failed || !eligible) continue;
            result = spell;
            index = s;
        }
        return result;
    }

    /// <summary>Weapons go at once: a weapon switched in the same frame must not fire beside its successor.</summary>
    private static void DestroyWeapon(WeaponBase weapon)
    {
        weapon.EndShot();
        weapon.GameObject.SetActive(false);
        Destroy(weapon.GameObject);
    }
}
