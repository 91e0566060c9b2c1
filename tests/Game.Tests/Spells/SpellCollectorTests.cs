/*
 * Checks how the pickups a fighter holds turn into a weapon, and what becomes of both when the
 * ammunition runs out. Fighter registers the start spells and the craftable spells, builds a
 * collector on a damageable body and runs one frame; the tests then feed it through TakePickup. A
 * recipe that the held pickups make up wins; otherwise the oldest pickup picks a start spell by
 * its element. Setting BulletCount to 0 plays the part of the last round fired: it spends the
 * oldest pickup and the choice is made again, or the fighter is left without a weapon when no
 * pickup remains.
 */
using Core.Damagables;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Tribehold.Game.Content.Combat;

namespace Tribehold.Game.Tests.Spells;

public sealed class SpellCollectorTests : GameTest
{
    /// <summary>
    /// With weapon set to false the spell has no prefab to make a weapon from. The nested braces
    /// after _stats write into the stats object that SimpleSpellData already holds and do not
    /// create a new one, so that object must exist.
    /// </summary>
    private static SpellData Spell(string name, PickupType element, int ammo, bool weapon = true, bool activated = false, params SpellCraft[] craft)
    {
        var template = weapon ? new GameObject(name + "Weapon").AddComponent<SimpleProjectileWeapon>() : null;
        return new SpellData
        {
            name = name,
            _mainType = element,
            _isActivateSpell = activated,
            _spellData = new SimpleSpellData { _weaponBasePrefab = template, _craft = craft, _stats = { _bulletCount = ammo } },
        };
    }

    private static SpellCraft Needs(PickupType type) => new(new CraftViaPickup { PickupType = type });

    /// <summary>
    /// Called with no spells at all, this gives a fighter whose config has an empty start list.
    /// </summary>
    private SpellCollector Fighter(params SpellData[] starts) => Fighter(starts, Array.Empty<SpellData>());

    private SpellCollector Fighter(SpellData[] starts, SpellData[] spells)
    {
        // The config is registered and the damageable assigned before the first frame runs, so the
        // collector has both by then.
        RegisterConfig(new SpellsConfig { Name = nameof(SpellsConfig), _startSpells = starts, _spells = spells });
        var go = Create("fighter");
        var damageable = go.AddComponent<Damageable>();
        var collector = go.AddComponent<SpellCollector>();
        collector.damageable = damageable;
        Host.RunFrames(1);
        return collector;
    }

    [Fact]
    public void The_oldest_pickup_chooses_the_spell_and_each_pickup_makes_a_fresh_weapon()
    {
        // Splash comes first in the list but Fire is picked up first, so getting Flame shows that
        // the pickup's age decides and not the list order.
        var collector = Fighter(Spell("Splash", PickupType.Water, 5), Spell("Flame", PickupType.Fire, 5));
        collector.TakePickup(PickupType.Fire);
        var first = collector.SelectedWeaponBase!;
        Assert.Equal("Flame", first.AttachedSpell!.Name);
        // Spending rounds here makes the later count of 5 proof of a new weapon rather than the
        // old one carried on.
        first.BulletCount = 2;

        collector.TakePickup(PickupType.Water);
        var second = collector.SelectedWeaponBase!;
        Assert.NotSame(first, second);
        Assert.Equal("Flame", second.AttachedSpell!.Name);
        Assert.Equal(5, second.BulletCount);
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_weapon_uses_up_the_oldest_pickup_quietly_while_more_are_held_and_says_so_with_the_last()
    {
        var collector = Fighter(Spell("Splash", PickupType.Water, 5), Spell("Flame", PickupType.Fire, 5));
        var changes = new List<string?>();
        var removed = new List<PickupType>();
        collector.OnWeaponChange += w => changes.Add(w?.AttachedSpell?.Name);
        collector.OnRemovePickup += removed.Add;
        collector.TakePickup(PickupType.Water);
        collector.TakePickup(PickupType.Fire);
        // The two pickups have already raised weapon changes. Clearing them leaves just the
        // changes caused by emptying the weapon.
        changes.Clear();

        // Water is spent and Fire is still held, so the change goes straight to Flame with no null
        // in between. The second emptying spends Fire, and only then does a null follow.
        collector.SelectedWeaponBase!.BulletCount = 0;
        Assert.Equal(new[] { PickupType.Water }, removed);
        Assert.Equal(new string?[] { "Flame" }, changes);

        collector.SelectedWeaponBase!.BulletCount = 0;
        Assert.Equal(new[] { PickupType.Water, PickupType.Fire }, removed);
        Assert.Equal(new string?[] { "Flame", null }, changes);
        Assert.Null(collector.SelectedWeaponBase);
        Assert.Empty(collector.Pickups);
    }

    [Fact]
    public void An_activated_spell_goes_when_its_ammunition_runs_out_and_removing_it_again_is_harmless()
    {
        var collector = Fighter(Spell("Splash", PickupType.Water, 5));
        collector.TakePickup(PickupType.Water);
        var told = new List<WeaponBase?>();
        collector.OnSetActiveSpell += told.Add;

        // This spell is in no config list; it is handed over directly, and being an activated one
        // it fills ActivatedSpell beside the ordinary Splash weapon.
        collector.SelectSpell(Spell("Storm", PickupType.Lighting, 3, activated: true));
        var storm = collector.ActivatedSpell!;
        collector.InvokeActivatedSpell();
        Assert.True(storm.IsShot);
        storm.BulletCount = 0;
        Assert.Null(collector.ActivatedSpell);
        Assert.Equal(new WeaponBase?[] { storm, null }, told);

        collector.SelectSpell(Spell("Storm", PickupType.Lighting, 3, activated: true));
        var again = collector.ActivatedSpell!;
        // The second removal, the emptying of a weapon already removed and the call with no active
        // spell must all pass without an exception and leave the ordinary weapon selected.
        collector.RemoveActivationSpell();
        collector.RemoveActivationSpell();
        again.BulletCount = 0;
        collector.InvokeActivatedSpell();
        Assert.Null(collector.ActivatedSpell);
        Assert.NotNull(collector.SelectedWeaponBase);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spell_without_a_weapon_or_a_list_without_start_spells_leaves_the_fighter_unarmed(bool hasStartSpell)
    {
        var collector = hasStartSpell ? Fighter(Spell("Dud", PickupType.Water, 5, weapon: false)) : Fighter();
        collector.TakePickup(PickupType.Water);
        // None of these calls may throw while there is no weapon. The pickup stays held, since no
        // weapon was there to use it up.
        collector.SetStartSpell();
        collector.StartUse();
        collector.EndUse();
        Assert.Null(collector.SelectedWeaponBase);
        Assert.Equal(new[] { PickupType.Water }, collector.Pickups);
        collector.RemoveAllSpells();
        Assert.Empty(collector.Pickups);
        // Asking for a start spell by element throws when the start list is empty, whereas the
        // call without an element above passes quietly.
        if (!hasStartSpell) Assert.Throws<InvalidOperationException>(() => collector.SetStartSpell(PickupType.Fire));
    }

    [Fact]
    public void The_crafting_search_takes_the_last_recipe_the_pickups_make_up()
    {
        var twoWater = Spell("Wave", PickupType.Water, 5, craft: [Needs(PickupType.Water), Needs(PickupType.Water)]);
        var twoFire = Spell("Blaze", PickupType.Fire, 5, craft: [Needs(PickupType.Fire), Needs(PickupType.Fire)]);
        var collector = Fighter([Spell("Splash", PickupType.Water, 5)], [twoWater, twoFire]);
        PickupType[] held = [PickupType.Water, PickupType.Water, PickupType.Fire];
        // Two Water and one Fire make up Wave, while Blaze lacks a second Fire. The index is the
        // recipe's place in the list passed in, here 0, and it is null when nothing matches.
        Assert.Same(twoWater, collector.FindUsingSpell(null, held, [twoWater, twoFire], out var index));
        Assert.Equal(0, index);
        Assert.Null(collector.FindUsingSpell(null, held, [twoFire], out index));
        Assert.Null(index);

        // One Water makes no recipe, so the start spell Splash is used. The second Water completes
        // Wave, which replaces it and is no longer a default spell.
        collector.TakePickup(PickupType.Water);
        Assert.Equal("Splash", collector.SelectedWeaponBase!.AttachedSpell!.Name);
        collector.TakePickup(PickupType.Water);
        Assert.Equal("Wave", collector.SelectedWeaponBase!.AttachedSpell!.Name);
        Assert.False(collector.IsDefaultSpell);
    }

    [Theory]
    // pickups held, the weapon after the first emptying
    [InlineData(new[] { PickupType.Water, PickupType.Water, PickupType.Water }, "Wave")]
    [InlineData(new[] { PickupType.Water, PickupType.Water, PickupType.Fire }, "Splash")]
    public void An_emptied_weapon_is_crafted_again_when_the_pickups_still_held_make_a_recipe(PickupType[] held, string next)
    {
        var wave = Spell("Wave", PickupType.Water, 5, craft: [Needs(PickupType.Water), Needs(PickupType.Water)]);
        var collector = Fighter([Spell("Splash", PickupType.Water, 5), Spell("Flame", PickupType.Fire, 5)], [wave]);
        foreach (var pickup in held) collector.TakePickup(pickup);
        Assert.Equal("Wave", collector.SelectedWeaponBase!.AttachedSpell!.Name);

        // Emptying drops the oldest Water. Water, Water, Water leaves two Water, which make Wave
        // again; Water, Water, Fire leaves Water and Fire, which match no recipe, so the oldest,
        // Water, gives Splash.
        collector.SelectedWeaponBase.BulletCount = 0;

        Assert.Equal(held.Length - 1, collector.Pickups.Count);
        Assert.Equal(next, collector.SelectedWeaponBase!.AttachedSpell!.Name);
        Assert.Equal(5, collector.SelectedWeaponBase.BulletCount);
    }

    [Fact]
    public void The_game_s_own_recipes_build_up_from_pickups_and_from_a_spell_in_use()
    {
        RegisterConfig(SpellTemplates.Config());
        var go = Create("chief");
        var collector = go.AddComponent<SpellCollector>();
        collector.damageable = go.AddComponent<Damageable>();
        Host.RunFrames(1);
        // Reads the collector afresh on each call, because every pickup replaces the selected
        // weapon.
        string Using() => collector.SelectedWeaponBase!.AttachedSpell!.Name;

        collector.TakePickup(PickupType.Lighting);
        Assert.Equal("Lightning", Using());
        collector.TakePickup(PickupType.Lighting);
        Assert.Equal("Laser", Using());
        // The third pickup has to build on what the first two made: one gives Lightning, two give
        // Laser, three give Sky Strike.
        collector.TakePickup(PickupType.Lighting);
        Assert.Equal("Sky Strike", Using());
    }
}
