/*
 * Fires spell weapons in a simulated scene and checks whom they hurt, how they spend ammunition,
 * where their shots go and that their effects end. The constructor registers and checks the spell
 * config; each test places fighters with Body, picks a spell with Spell, and gives it to an owner
 * with Arm, which also starts the fire. A test that needs a single aimed shot turns IsAutoShot off
 * before the next frame and calls Shot itself. Changes to a spell's data are made before Arm.
 * Sixty frames make one second.
 */
using System.Numerics;
using Core.Damagables;
using Tarnwick.Weapons;
using Tarnwick.Weapons.LightingAirStrike;
using Tarnwick.Weapons.Meteor;
using Tribehold.Engine;
using Tribehold.Game.Content.Combat;
using Team = Core.Damagables.Damageable.Team;

namespace Tribehold.Game.Tests.Spells;

/// <summary>Each spell weapon of the game's own spell list, fired by a fighter at a foe in range and one out of range.</summary>
public sealed class SpellWeaponTests : GameTest
{
    private readonly SpellsConfig _spells;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one. The spells
    /// are checked here, before a test takes one and alters its numbers.
    /// </summary>
    public SpellWeaponTests()
    {
        _spells = RegisterConfig(SpellTemplates.Config());
        _spells.EnsureChecked();
    }

    /// <summary>
    /// Everything is attached and set before the object joins the scene, so team and hit points are
    /// in place when it goes live. The capsule is 1.5 high with its centre at 0.75, so the body
    /// stands on the ground at the given position.
    /// </summary>
    private Damageable Body(string name, Team team, Vector3 at, int hp = 100)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>();
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 1.5f;
        capsule.Center = new Vector3(0f, 0.75f, 0f);
        var damageable = go.AddComponent<Damageable>();
        damageable._team = team;
        damageable._maxHp = hp;
        World.ActiveScene.Add(go);
        return damageable;
    }

    /// <summary>
    /// The holder sits 0.8 above the owner's feet, within the height of a body, and moves with him.
    /// The order matters: Init ties the weapon to owner and spell, OnStartUse takes it into use,
    /// and StartShot opens fire.
    /// </summary>
    private WeaponBase Arm(Damageable owner, SpellData spell)
    {
        var holder = new GameObject("Weapons");
        holder.Transform.SetParent(owner.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var weapon = EngineObject.Instantiate(spell.Data!.WeaponBasePrefab!, holder.Transform);
        weapon.Init(owner, spell);
        weapon.OnStartUse();
        weapon.StartShot();
        return weapon;
    }

    /// <summary>
    /// Searches both lists, since a craftable spell is not a start spell. Single throws if a name
    /// is missing or occurs twice, so a mistyped name fails at once.
    /// </summary>
    private SpellData Spell(string name) => _spells.StartSpells.Concat(_spells.Spells).Single(s => s.Name == name);

    /// <summary>
    /// Effects come in two kinds: projectiles are counted by IsLive, air strikes by being active.
    /// The search runs over the whole scene and not under the weapon, so it can still be used after
    /// the weapon is destroyed.
    /// </summary>
    private int LiveEffects() =>
        World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ProjectileBase>()).Count(p => p.IsLive)
        + World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<LightingAirStrikeProjectile>()).Count(s => s.GameObject.ActiveInHierarchy);

    [Theory]
    [InlineData("Water", 4f)]
    [InlineData("Fire", 4f)]
    [InlineData("Lightning", 4f)]
    [InlineData("Water Cascade", 4f)]
    [InlineData("Steam", 1.6f)]
    [InlineData("Fire Ring", 4f)]
    [InlineData("Laser", 4f)]
    [InlineData("Sky Strike", 4f)]
    public void A_spell_weapon_hurts_a_foe_in_range_spares_one_out_of_range_and_its_owner_and_its_effects_end(string name, float distance)
    {
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        var near = Body("near", Team.Enemy, new Vector3(0f, 0f, distance));
        var far = Body("far", Team.Enemy, new Vector3(30f, 0f, 0f));
        Host.RunFrames(1);
        var weapon = Arm(owner, Spell(name));
        // Six seconds give slow spells time to reach the near foe. The far foe stands 30 to the
        // side, and the owner must end with his full 20 points.
        Host.RunFrames(360);

        Assert.True(near.HP < 100, $"{name} left the near foe at {near.HP}");
        Assert.Equal(100, far.HP);
        Assert.Equal(20, owner.HP);

        weapon.EndShot();
        // With the weapon gone nothing new can be fired, so whatever is still live after six more
        // seconds has failed to end by itself.
        EngineObject.Destroy(weapon.GameObject);
        Host.RunFrames(360);
        Assert.Equal(0, LiveEffects());
    }

    [Theory]
    [InlineData("Steam")]
    [InlineData("Fire Ring")]
    public void A_cloud_or_ring_that_touches_nothing_still_ends(string name)
    {
        var owner = Body("chief", Team.Player, Vector3.Zero);
        // In the weapon's box, so it fires, but beyond what the cloud or ring reaches.
        var foe = Body("foe", Team.Enemy, new Vector3(4.6f, 0f, 4.6f));
        Host.RunFrames(1);
        var weapon = Arm(owner, Spell(name));
        Host.RunFrames(100);
        weapon.EndShot();
        // This asks only whether a projectile exists, not whether it is live, so one that has
        // already ended counts too. Without it the test would pass for a weapon that never fired.
        Assert.True(World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ProjectileBase>(true)).Any(), "nothing was fired");
        Host.RunFrames(300);
        Assert.Equal(100, foe.HP);
        Assert.Equal(0, LiveEffects());
    }

    [Theory]
    [InlineData("Water")]
    [InlineData("Laser")]
    public void Each_shot_costs_one_round_of_ammunition_and_shots_come_at_the_shot_delay(string name)
    {
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        // The foe has far more points than the shots can take, so he survives and keeps drawing
        // fire for the whole time.
        var foe = Body("foe", Team.Enemy, new Vector3(0f, 0f, 4f), hp: 100000);
        Host.RunFrames(1);
        var weapon = Arm(owner, Spell(name));
        var stats = weapon.BaseStats!;
        int start = weapon.BulletCount;
        const float seconds = 3f;
        Host.RunSeconds(seconds);

        // The rounds spent stand for the shots fired. With a delay of 0.5 s, 3 s would give 6, and
        // anything from 5 to 7 would pass.
        int shots = start - weapon.BulletCount;
        // One shot at the start of the fire or after the first delay, then one per delay.
        Assert.InRange(shots, (int)(seconds / stats.ShotDelay) - 1, (int)(seconds / stats.ShotDelay) + 1);
        // At least one shot must hit, and no shot may do its damage more than once.
        Assert.InRange(100000 - foe.HP, stats._damage, shots * stats._damage);
    }

    /// <summary>
    /// Laser is not listed, because it spends rounds whether or not it hits, as a test of its own
    /// shows. The enemy 30 away makes sure that range is what keeps the weapon silent, not the lack
    /// of any foe.
    /// </summary>
    [Theory]
    [InlineData("Water")]
    [InlineData("Fire")]
    [InlineData("Lightning")]
    [InlineData("Water Cascade")]
    public void An_auto_firing_weapon_with_no_foe_in_its_box_fires_nothing_and_keeps_its_ammunition(string name)
    {
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        var far = Body("far", Team.Enemy, new Vector3(30f, 0f, 0f));
        Host.RunFrames(1);
        var weapon = Arm(owner, Spell(name));
        int start = weapon.BulletCount;
        Host.RunSeconds(3f);
        Assert.Equal(start, weapon.BulletCount);
        Assert.Equal(0, LiveEffects());
        Assert.Equal(100, far.HP);
    }

    [Fact]
    public void A_weapon_of_infinite_ammunition_fires_on_without_telling_a_change_of_its_count()
    {
        var spell = Spell("Water");
        // Set before Arm, so the weapon is initialised with it. The foe's lost points prove that
        // shots were fired while count and event stayed still.
        spell._isInfinityAmmo = true;
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        var foe = Body("foe", Team.Enemy, new Vector3(0f, 0f, 4f), hp: 100000);
        Host.RunFrames(1);
        var weapon = Arm(owner, spell);
        int start = weapon.BulletCount, told = 0;
        weapon.OnBulletCountChange += _ => told++;
        Host.RunSeconds(3f);
        Assert.True(foe.HP < 100000);
        Assert.Equal((start, 0), (weapon.BulletCount, told));
    }

    [Theory]
    [InlineData(Team.Player)]
    [InlineData(Team.Enemy)]
    public void A_neutral_fighter_s_shots_hurt_a_fighter_of_either_side(Team side)
    {
        // A body of its own would take the first neutral shot: this fighter has none.
        var owner = new GameObject("stranger").AddComponent<Damageable>();
        owner._team = Team.Neitral;
        owner._maxHp = 20;
        World.ActiveScene.Add(owner.GameObject);
        var target = Body("target", side, new Vector3(0f, 0f, 4f));
        Host.RunFrames(1);
        Arm(owner, Spell("Water"));
        Host.RunSeconds(2f);
        Assert.True(target.HP < 100, $"a neutral water shot spared a fighter of the {side} side");
    }

    [Fact]
    public void The_laser_spends_a_round_per_burn_while_its_fire_is_on_whether_or_not_it_hits()
    {
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        Host.RunFrames(1);
        var weapon = Arm(owner, Spell("Laser"));
        int start = weapon.BulletCount;
        Host.RunSeconds(2f);
        // No foe is placed at all. Seven to nine rounds in 2 s come to about one burn each quarter
        // of a second.
        Assert.InRange(start - weapon.BulletCount, 7, 9);
        weapon.EndShot();
        // Read after EndShot, so an unchanged count one second later shows that the burning has
        // stopped.
        int stopped = weapon.BulletCount;
        Host.RunSeconds(1f);
        Assert.Equal(stopped, weapon.BulletCount);
    }

    [Fact]
    public void An_air_strike_of_three_shots_half_a_second_apart_strikes_at_each_half_second_then_is_empty()
    {
        var spell = Spell("Sky Strike");
        var data = (LightingAirStrikeData)spell.Data!;
        // Three strikes are all the ammunition there is, which is why BulletCount must end at 0.
        // The 500 ms delay puts them at 0.5, 1.0 and 1.5 s, well inside the 150 frames.
        data._shotsCount = 3;
        data.Stats._shotDelayInMiliSecond = 500;
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        Host.RunFrames(1);
        var weapon = Arm(owner, spell);
        var times = new List<double>();
        int shown = 0;
        double start = World.Clock.GameTime;
        for (int frame = 0; frame < 150; frame++)
        {
            Host.RunFrames(1);
            int now = World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<LightingAirStrikeProjectile>()).Count(p => p.GameObject.ActiveInHierarchy);
            // A strike is noted when the number of active ones rises from one frame to the next.
            // Storing the count each frame lets it fall again when a strike ends, so the next one
            // shows as a new rise.
            if (now > shown) times.Add(World.Clock.GameTime - start);
            shown = now;
        }
        Assert.Equal(3, times.Count);
        // A frame lasts about 0.017 s, so the window allows roughly one frame early and two late.
        for (int i = 0; i < 3; i++) Assert.InRange(times[i], 0.5 * (i + 1) - 0.02, 0.5 * (i + 1) + 0.04);
        Assert.Equal(0, weapon.BulletCount);
    }

    private ProjectileBase[] Live() =>
        World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ProjectileBase>()).Where(p => p.IsLive).ToArray();

    [Fact]
    public void A_shot_flying_along_its_box_s_depth_dies_at_the_first_step_past_half_of_it()
    {
        var spell = Spell("Water");
        var stats = spell.Data!.BaseStat!;
        // The second number is the depth. Half of 50 is 25, and that is the distance at which a
        // shot along Z should die.
        stats._cubicDistance = new Vector2(15f, 50f);
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        Host.RunFrames(1);
        var weapon = (ProjectileEmitWeapon<SimpleProjectile, StatBase>)Arm(owner, spell);
        // With automatic fire off, the one shot below is the only one in the air, so Live()[0] is
        // that shot.
        weapon.IsAutoShot = false;
        weapon.Shot(new Vector2(0f, 1f), null);

        float last = 0f;
        for (int frame = 0; frame < 600 && Live().Length > 0; frame++)
        {
            // The position is read before the frame runs, so at the end it holds the last place
            // where the shot was still alive. The limit of 600 frames ends the loop if it never
            // dies.
            last = Live()[0].Transform.Position.Z;
            Host.RunFrames(1);
        }
        Assert.Empty(Live());
        float step = stats._shotSpeed * World.Clock.FixedDeltaTime;
        // The last position seen may lie a little short of 25, by up to two steps, or at most one
        // step beyond it.
        Assert.InRange(last, 25f - 2f * step, 25f + step);
    }

    [Fact]
    public void A_water_cascade_fires_round_the_circle_from_world_forward_whatever_way_its_target_lies()
    {
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        Host.RunFrames(1);
        var cascade = (Tarnwick.Weapons.Water_Cascade.WaterCascadeWeapon)Arm(owner, Spell("Water Cascade"));
        cascade.IsAutoShot = false;
        // The target direction is along X, yet the angles expected below start at 0, which is
        // world forward. A circle turned towards the target could show that only in where it
        // begins.
        cascade.Shot(new Vector2(1f, 0f), null);
        // The shots need to leave the centre first: at the centre itself every angle would come
        // out as 0.
        Host.RunFrames(10);

        int n = cascade.weapons.Length;
        // Atan2 with X before Z gives 0 for forward and 90 for the X direction. Adding 360 and
        // taking the remainder turns -90 into 270. With four weapons the sorted result would be 0,
        // 90, 180, 270.
        var angles = Live().Select(p => MathF.Atan2(p.Transform.Position.X, p.Transform.Position.Z) * 180f / MathF.PI).Select(a => (int)MathF.Round((a + 360f) % 360f)).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, n).Select(i => (int)MathF.Round(i * 360f / n)).ToArray(), angles);
    }

    [Fact]
    public void Each_change_of_a_weapon_s_ammunition_sounds_a_shot_except_the_first_fill()
    {
        var library = new Main.SoundSystem.Configuration.SoundConfig { Name = "SoundConfig" };
        var container = new Main.SoundSystem.Configuration.SoundContainer { Key = "Shot", Volume = 1f };
        container.Clips.Add(AudioClip.Silence("Shot", 0.05f));
        library.Sounds.Add(container);
        var template = new GameObject("SoundFx");
        template.SetActive(false);
        template.AddComponent<AudioSource>().PlayOnAwake = false;
        var holder = Create("SoundSystem");
        // The holder stays inactive until Prefab and Library are set, so the sound system wakes up
        // with both in place.
        holder.SetActive(false);
        var sounds = holder.AddComponent<Main.SoundSystem.Core.SoundSystem>();
        sounds.Prefab = template.AddComponent<Main.SoundSystem.Core.SoundFx>();
        sounds.Library = library;
        holder.SetActive(true);
        var played = new List<string>();
        Main.SoundSystem.Core.SoundPlayer.Played += played.Add;
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        Host.RunFrames(2);

        var weapon = Arm(owner, Spell("Water"));
        // Arm has already filled the weapon, and that first fill must be silent. No frame runs
        // from here on, so the weapon cannot fire by itself and the two sounds come from the two
        // changes below.
        Assert.Empty(played);
        weapon.BulletCount -= 1;
        weapon.BulletCount -= 1;
        Assert.Equal(new[] { "Shot", "Shot" }, played);
    }

    [Fact]
    public void A_meteor_at_a_foe_beyond_its_reach_lands_its_reach_ahead_towards_the_foe()
    {
        var spell = Spell("Fire");
        // The reach is cut to 4 while the foe stands at 6, so the aim point has to be drawn in
        // along the line towards him.
        spell.Data!.BaseStat!._distance = 4f;
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        Body("foe", Team.Enemy, new Vector3(6f, 0f, 0f), hp: 100000);
        Host.RunFrames(1);
        Arm(owner, spell);

        Vector3? landed = null, seen = null;
        for (int frame = 0; frame < 600 && landed == null; frame++)
        {
            Host.RunFrames(1);
            var meteor = World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<MeteorProjectile>()).FirstOrDefault(m => m.IsLive);
            // The position is kept while the meteor is live. The first frame without a live one
            // turns the last position seen into the landing place.
            if (meteor != null) seen = meteor.Transform.Position;
            else if (seen != null) landed = seen;
        }
        Assert.NotNull(landed);
        // It falls from the hand to the ground a little past the aim point, short of the foe.
        Assert.InRange(landed!.Value.X, 4f, 5f);
        // The foe lies straight along X, so the landing place may hardly stray in Z.
        Assert.InRange(MathF.Abs(landed.Value.Z), 0f, 0.3f);
    }

    [Fact]
    public void A_steam_cloud_over_two_foes_scalds_both_and_goes_its_dispose_time_after_the_first_touch()
    {
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        // The foes stand on opposite sides of the owner, 2.4 apart, so one cloud must cover both.
        var left = Body("left", Team.Enemy, new Vector3(-1.2f, 0f, 0f));
        var right = Body("right", Team.Enemy, new Vector3(1.2f, 0f, 0f));
        Host.RunFrames(1);
        var spell = Spell("Steam");
        var weapon = Arm(owner, spell);
        var lives = new List<int>();
        int frames = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            Host.RunFrames(1);
            bool live = World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Tarnwick.Weapons.Steam.SteamProjectile>()).Any(p => p.IsLive);
            // Counts frames in a row with a live cloud. When it goes, the length of the run is
            // stored and the count starts again, so lives holds one entry for each finished spell
            // of steam.
            if (live) frames++;
            else if (frames > 0)
            {
                lives.Add(frames);
                frames = 0;
            }
        }
        weapon.EndShot();

        Assert.True(left.HP < 100 && right.HP < 100, $"left at {left.HP}, right at {right.HP}");
        // Touched at once, the cloud lasts its dispose time, far short of its whole life.
        float dispose = ((Tarnwick.Weapons.Steam.SteamData)spell.Data!).DisposeTime;
        Assert.NotEmpty(lives);
        // Dividing by 60 turns frames into seconds: a run of 30 frames would be 0.5 s. The first
        // cloud alone is measured.
        Assert.InRange(lives[0] / 60f, dispose - 0.05f, dispose + 0.1f);
    }

    [Fact]
    public void Sky_strikes_without_a_foe_fall_over_the_whole_range_box_and_no_further_than_the_disc_round_it()
    {
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        Host.RunFrames(1);
        var spell = Spell("Sky Strike");
        var range = ((LightingAirStrikeData)spell.Data!).Stats.Distance;
        float farthest = 0f;
        // Six weapons are emptied one after another, and farthest is kept across them, so the
        // final check rests on many strikes. Each weapon is destroyed and a frame run before the
        // next is armed.
        for (int run = 0; run < 6; run++)
        {
            var weapon = Arm(owner, spell);
            for (int frame = 0; frame < 600 && weapon.BulletCount > 0; frame++)
            {
                Host.RunFrames(1);
                foreach (var strike in World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<LightingAirStrikeProjectile>()).Where(s => s.GameObject.ActiveInHierarchy))
                {
                    var at = strike.Transform.Position;
                    // Measures distance in units of the range, with X as its width and Y as its
                    // depth along Z. The edge of the disc is 1: a strike at 0.6 of the width and
                    // 0.8 of the depth gives the root of 0.36 + 0.64, which is 1. The check allows
                    // a trace more for rounding.
                    float reach = MathF.Sqrt(MathF.Pow(at.X / range.X, 2f) + MathF.Pow(at.Z / range.Y, 2f));
                    Assert.True(reach <= 1.0001f, $"a strike fell at {at}, outside the disc round the range {range}");
                    farthest = MathF.Max(farthest, reach);
                }
            }
            EngineObject.Destroy(weapon.GameObject);
            Host.RunFrames(1);
        }
        // Half the box would never reach past half the width or depth.
        Assert.True(farthest > 0.6f, $"the strikes reached only {farthest:0.00} of the range");
    }

    [Fact]
    public void A_beam_from_behind_its_owner_passes_through_him_to_the_foe()
    {
        var owner = Body("chief", Team.Player, Vector3.Zero, hp: 20);
        var foe = Body("foe", Team.Enemy, new Vector3(0f, 0f, 4f));
        Host.RunFrames(1);
        var weapon = Arm(owner, Spell("Laser"));
        // The beam starts behind the owner's body, so its ray meets him first.
        weapon.Transform.Position = new Vector3(0f, 0.8f, -1.5f);
        // Two seconds of burning: the foe must lose points through the owner's body, and the owner
        // must keep all 20.
        Host.RunFrames(120);

        Assert.True(foe.HP < 100, $"the foe is at {foe.HP}");
        Assert.Equal(20, owner.HP);
    }

    /// <summary>
    /// The second foe stands about 2.9 from the first and just as far from the third, so distance
    /// alone cannot decide the next jump from him. The bolt must leave out those it has already
    /// struck.
    /// </summary>
    [Fact]
    public void A_bolt_jumps_to_foes_it_has_not_struck_and_never_back_to_the_one_it_just_hit()
    {
        var owner = Body("chief", Team.Player, Vector3.Zero);
        var first = Body("first", Team.Enemy, new Vector3(0f, 0f, 4f), hp: 10);
        var second = Body("second", Team.Enemy, new Vector3(2.5f, 0f, 5.5f), hp: 10);
        var third = Body("third", Team.Enemy, new Vector3(5f, 0f, 4f), hp: 10);
        Host.RunFrames(1);
        var weapon = (ProjectileEmitWeapon<SimpleProjectile, StatBase>)Arm(owner, Spell("Lightning"));
        // With automatic fire off, exactly one bolt is thrown, aimed at the first foe.
        weapon.IsAutoShot = false;
        weapon.Shot(new Vector2(0f, 1f), first.Transform);
        Host.RunFrames(120);

        // Each foe goes from 10 to 9, so each was struck exactly once. A jump back would leave the
        // first at 8.
        Assert.Equal(new[] { 9, 9, 9 }, new[] { first.HP, second.HP, third.HP });
    }

    /// <summary>
    /// Cases where the usual ballistic formula breaks down: a target straight below, one at the
    /// launch point itself, a vertical throw at a target to the side, and two targets too high for
    /// the angle. In the last case the 45 degree line climbs only 0.5 over the distance while the
    /// target is 30 up, which would put a negative number under the root.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 0f, 50f)]
    [InlineData(0f, 0f, 0f, 50f)]
    [InlineData(6f, 0f, 0f, 90f)]
    [InlineData(6f, 2f, 0f, 0f)]
    [InlineData(0.5f, 30f, 0f, 45f)]
    public void A_meteor_launch_is_always_a_finite_velocity(float x, float y, float z, float angle)
    {
        // The launch point is 1 above the ground and y is added to that height, so the y of each
        // case is the height difference between target and launch.
        var velocity = MeteorProjectile.LaunchVelocity(new Vector3(0f, 1f, 0f), new Vector3(x, 1f + y, z), angle, 9.81f);
        Assert.True(MathUtil.IsFinite(velocity), $"{velocity}");
    }
}
