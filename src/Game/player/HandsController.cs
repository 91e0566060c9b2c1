using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Shows and hides the tools in the hands of the player and of each worker.</summary>
public sealed class HandsController : Behaviour
{
    [SerializeField] internal List<Weapon> _weapons = new();

    public IReadOnlyList<Weapon> Weapons => _weapons;

    protected override void Awake() => GetTools(WeaponType.None);

    /// <summary>None hides every tool; another kind shows the first tool of that kind and leaves the others as they are.</summary>
    public void GetTools(WeaponType type)
    {
        if (type == WeaponType.None)
        {
            foreach (var weapon in _weapons) weapon.Tools?.SetActive(false);
            return;
        }
        Find(type)?.Tools?.SetActive(true);
    }

    public void PutTools(WeaponType type) => Find(type)?.Tools?.SetActive(false);

    public void GetAxe() => GetTools(WeaponType.Axe);

    public void PutAxe() => PutTools(WeaponType.Axe);

    private Weapon? Find(WeaponType type)
    {
        foreach (var weapon in _weapons)
        {
            if (weapon.Type == type) return weapon;
        }
        return null;
    }
}
