using System.Globalization;
using Ovrendal.Scripts.Player;
using Tarnwick.Weapons;
using Tribehold.Engine;

namespace Main.UI;

/// <summary>
/// The chief's spells on the screen: a dot for each pickup held (oldest first, in its element's
/// colour) and the current spell's name with its ammunition. Texts are made only when they change.
/// </summary>
public sealed class SpellHud : Behaviour
{
    [SerializeField] internal Image[] _slots = Array.Empty<Image>();
    [SerializeField] internal Text? _label;
    [SerializeField] internal GameObject? _panel;
    public Color[] ElementColors = [Color.FromHex("#3FA9F5"), Color.FromHex("#FF7A2A"), Color.FromHex("#FFE45A")];
    private SpellCollector? _collector;
    private SpellData? _shownSpell;
    /// <summary>
    /// Neither this nor the -1 below matches an empty state, so the first Update clears the label
    /// and switches the dots off.
    /// </summary>
    private int _shownAmmo = int.MinValue;
    private int _shownPickups = -1;

    // A hidden HUD does not tick, and a retired chief's collector must not be kept through it.
    protected override void OnDisable() => _collector = null;

    protected override void Update()
    {
        var player = ActivePlayer.Instance;
        if (_collector == null || _collector.IsDestroyed) _collector = player != null && !player.IsDestroyed ? player.GetComponent<SpellCollector>() : null;
        var pickups = _collector?.Pickups;
        int held = pickups?.Count ?? 0;
        _panel?.SetActive(held > 0 || _collector?.SelectedWeaponBase != null);
        // An equal count can hide different elements, so dots are repainted every frame while
        // anything is held.
        if (held != _shownPickups || (pickups != null && held > 0))
        {
            _shownPickups = held;
            for (int i = 0; i < _slots.Length; i++)
            {
                // With 2 held and 3 slots, slots 0 and 1 light up; pickups beyond the last slot
                // get no dot.
                bool shown = i < held;
                _slots[i].Enabled = shown;
                // The remainder wraps element numbers past the colour list: with 3 colours,
                // element 4 takes colour 1.
                if (shown) _slots[i].Color = ElementColors[(int)pickups![i] % ElementColors.Length];
            }
        }
        var weapon = _collector?.SelectedWeaponBase;
        var spell = weapon?.AttachedSpell;
        int ammo = weapon?.BulletCount ?? 0;
        if (spell == _shownSpell && ammo == _shownAmmo) return;
        _shownSpell = spell;
        _shownAmmo = ammo;
        if (_label != null) _label.Content = spell == null ? "" : spell.IsInfinityAmmo ? spell.Name : spell.Name + "  " + ammo.ToString(CultureInfo.InvariantCulture);
    }
}
