using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>The chief's fire control: held for as long as he has a spell weapon, so it fires on its own.</summary>
public sealed class ChiefSpellcaster : Behaviour
{
    [SerializeField] internal SpellCollector? _collector;

    protected override void Awake() => _collector ??= GetComponent<SpellCollector>();

    protected override void Update()
    {
        if (_collector != null && _collector.SelectedWeaponBase != null && !_collector.IsUsing) _collector.StartUse();
    }
}
