/*
 * Checks that EnsureChecked refuses a spell config with broken recipes and repairs unusable weapon
 * numbers. Recipe faults, such as a missing index or a spell that needs itself, throw
 * InvalidDataException, while bad numbers are corrected in place with a warning.
 */
using Tarnwick.Weapons;

namespace Tribehold.Game.Tests.Spells;

public sealed class SpellConfigCheckTests : GameTest
{
    private static SpellData Spell(string name, StatBase? stats = null, params SpellCraft[] craft) => new()
    {
        name = name,
        _spellData = new SimpleSpellData { _weaponBasePrefab = new Tribehold.Engine.GameObject("w").AddComponent<SimpleProjectileWeapon>(), _craft = craft, _stats = stats ?? new StatBase() },
    };

    /// <summary>
    /// The index is a position in the config's _spells list, so what it points to depends on the
    /// order in which a test lists its spells.
    /// </summary>
    private static SpellCraft Via(int index) => new(new CraftViaSpell { SpellIndex = index });

    [Theory]
    [InlineData(5, "Storm", "index 5")]
    [InlineData(-1, "Storm", "index -1")]
    [InlineData(0, "Storm", "crafts itself")]
    public void A_recipe_naming_a_missing_spell_or_itself_is_refused_with_the_spell_s_name(int index, string named, string says)
    {
        // The list holds a single spell, so 0 is its only valid index, and that is Storm itself. 5
        // lies past the end and -1 before the start.
        var config = new SpellsConfig { _spells = [Spell("Storm", craft: Via(index))] };
        var error = Assert.Throws<InvalidDataException>(config.EnsureChecked);
        Assert.Contains(named, error.Message);
        Assert.Contains(says, error.Message);
    }

    [Fact]
    public void A_loop_through_two_recipes_is_refused()
    {
        // Ice at index 0 needs Fog at index 1, and Fog needs Ice. Neither names itself, so the
        // check has to follow the chain.
        var config = new SpellsConfig { _spells = [Spell("Ice", craft: Via(1)), Spell("Fog", craft: Via(0))] };
        Assert.Contains("crafts itself", Assert.Throws<InvalidDataException>(config.EnsureChecked).Message);
    }

    [Fact]
    public void Numbers_a_weapon_cannot_use_are_clamped_with_a_warning_naming_the_spell()
    {
        var stats = new StatBase { _shotDelayInMiliSecond = 0, _bulletCount = -3, _ragdollVelocity = float.NaN, _damage = -2, _scaleMultiplay = 0f };
        var config = new SpellsConfig { _startSpells = [Spell("Drizzle", stats)] };
        // Five values are out of range, so five warnings must name the spell, one for each value
        // corrected below.
        config.EnsureChecked();

        Assert.True(stats.ShotDelay > 0f);
        Assert.Equal(1, stats.BulletCount);
        Assert.Equal(0f, stats.RagdollVelocity);
        Assert.Equal(0, stats.Damage);
        Assert.Equal(1f, stats.ScaleMultiplay);
        Assert.Equal(5, Warnings.Count(w => w.Contains("Drizzle")));
    }
}
