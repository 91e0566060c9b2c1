/*
 * Fires a full circle of shots by handing each shot to the sub-weapons in the array.
 * OnStartUse_Internal must run first, since it gives them this weapon's owner and spell.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tarnwick.Weapons.Water_Cascade;

/// <summary>A ring of water shots: each of its sub-weapons fires at its own turn of the circle, starting at world forward.</summary>
public sealed class WaterCascadeWeapon : SimpleProjectileWeapon
{
    public SimpleProjectileWeapon[] weapons = Array.Empty<SimpleProjectileWeapon>();
    [SerializeField] internal SpellData? _waterSpell;

    protected override void OnStartUse_Internal()
    {
        base.OnStartUse_Internal();
        foreach (var weapon in weapons)
        {
            weapon.Init(AttachedDamageable, AttachedSpell);
            weapon.UseCustomTearLevel = true;
            weapon.IsAutoShot = false;
            weapon.CustomTearLevel = 0;
        }
    }

    public override void Shot(Vector2 direction, Transform? target)
    {
        int n = weapons.Length;
        for (int i = 0; i < n; i++)
        {
            // Splits the full turn evenly: four weapons fire at 0, 90, 180 and 270 degrees. The
            // direction passed in is not used; the target is handed on.
            float angle = i * MathF.Tau / n;
            var turned = MathUtil.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), Vector3.UnitZ);
            weapons[i].Shot(new Vector2(turned.X, turned.Z), target);
        }
        // A whole ring costs this weapon one bullet, however many sub-weapons fired.
        BulletCount -= 1;
    }
}
