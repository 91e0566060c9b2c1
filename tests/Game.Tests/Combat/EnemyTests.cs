/*
 * Runs enemies built from the content templates frame by frame in a headless world, and checks how
 * they bite, throw, die, follow a path, keep apart and arrive in packs. The constructor registers
 * the AI and spell configurations; a test then places its target with Chief and its enemies with
 * Spawn, lets Host run frames, and reads counters, hit points and positions. Tests about walking
 * also create a ground surface, run one frame and only then build its navigation mesh, before an
 * enemy is spawned on it. Waits are given in frames, sixty to the second.
 */
using System.Numerics;
using Core.Damagables;
using Main.Player;
using Misc.Enemies;
using Tarnwick.Enemies;
using Tribehold.Engine;
using Tribehold.Game.Content.Combat;
using Team = Core.Damagables.Damageable.Team;

namespace Tribehold.Game.Tests.Combat;

public sealed class EnemyTests : GameTest
{
    /// <summary>
    /// Kept because the death test works out from its CorpseTime and DisposeTime how long a body
    /// may stay.
    /// </summary>
    private readonly AIConfig _config;

    public EnemyTests()
    {
        _config = RegisterConfig(EnemyTemplates.Config(SpellTemplates.EnemySpear()));
        RegisterConfig(SpellTemplates.Config());
    }

    /// <summary>
    /// Builds the enemies' target from bare components instead of the full player template. Team,
    /// hit points and the Player link are filled in before the object joins the scene, so whatever
    /// runs on joining finds them set. The 20 hit points are what the bite test counts down from.
    /// </summary>
    private Damageable Chief(Vector3 at)
    {
        var go = new GameObject("chief");
        go.Transform.Position = at;
        var damageable = go.AddComponent<Damageable>();
        damageable._team = Team.Player;
        damageable._maxHp = 20;
        go.AddComponent<Main.Player.Player>().Damageable = damageable;
        World.ActiveScene.Add(go);
        return damageable;
    }

    private GameObject Spawn(GameObject template, Vector3 at) => EngineObject.Instantiate(template, at, Quaternion.Identity);

    [Fact]
    public void A_wolf_bites_only_within_reach_keeps_trying_and_dies_once_and_its_body_goes_in_bounded_time()
    {
        var chief = Chief(new Vector3(5f, 0f, 0f));
        var wolf = Spawn(EnemyTemplates.Wolf(), Vector3.Zero);
        // Without the follower the wolf stays at the origin, so the chief's position alone decides
        // whether he is within reach.
        wolf.GetComponent<AIFollowPlayer>()!.Enabled = false;
        var enemy = wolf.GetComponent<Enemy>()!;
        int attacks = 0, deaths = 0;
        enemy.OnAttack += () => attacks++;
        // Dead hands over a state, and only Die is counted, so a report of another state does not
        // spoil the count.
        enemy.Dead += state => deaths += state == DeathState.Die ? 1 : 0;
        // Over three seconds with the chief 5 m away must bring no bite, and must not use up the
        // wolf's will to attack either: the next stage expects bites from this same wolf.
        Host.RunFrames(200);
        Assert.Equal(0, attacks);
        Assert.Equal(20, chief.HP);

        chief.Transform.Position = new Vector3(1f, 0f, 0f);
        Host.RunFrames(130);
        // Two bites fit into 130 frames at 1 m, and each takes one hit point: 20 - 2 = 18.
        Assert.Equal(2, attacks);
        Assert.Equal(18, chief.HP);

        var damageable = wolf.GetComponent<Damageable>()!;
        // The first blow also throws the wolf along X, so the later check on the body covers one
        // that was moving. Whichever of the two blows or the direct Death call ends the wolf, just
        // one Die may be reported.
        damageable.DealDamage(10, Team.Player, [new RepulsionParameter(Vector3.UnitX, 40f)]);
        damageable.DealDamage(10, Team.Player, null);
        enemy.Death();
        Assert.Equal(1, deaths);
        Assert.DoesNotContain(enemy, Enemy.All);
        // The reference is taken while the wisp is still inactive: it must be hidden at the moment
        // of death and showing two seconds later.
        var wisp = wolf.Transform.Find("Wisp")!.GameObject;
        Assert.False(wisp.ActiveSelf);
        Host.RunFrames(120);
        // The chief is still within reach, so an unchanged count shows that the dead wolf has
        // stopped biting.
        Assert.Equal(2, attacks);
        Assert.True(wisp.ActiveSelf);

        // However hard it was thrown, the body lies, sinks and is gone within the corpse and sinking times.
        Host.RunFrames((int)((_config.CorpseTime + _config.DisposeTime) * 60f) + 10);
        Assert.True(wolf.IsDestroyed);
    }

    [Fact]
    public void A_spearman_throws_while_alive_and_puts_his_weapon_down_when_he_falls()
    {
        Chief(new Vector3(0f, 0f, 6f));
        var spearman = Spawn(EnemyTemplates.Spearman(), Vector3.Zero);
        spearman.GetComponent<AIFollowPlayer>()!.Enabled = false;
        var enemy = spearman.GetComponent<Enemy>()!;
        int attacks = 0;
        enemy.OnAttack += () => attacks++;
        // Six seconds leave time for at least one throw at a chief 6 m away; the exact number is
        // left open.
        Host.RunFrames(60 * 6);
        Assert.True(attacks >= 1);
        var weapon = spearman.GetComponent<RangeAttackEnemy>()!.Weapon!;
        Assert.True(weapon.IsShot);

        spearman.GetComponent<Damageable>()!.ForceKill();
        // Read with no frame in between, so the weapon has to be put down within the kill itself.
        Assert.False(weapon.IsShot);
    }

    [Fact]
    public void A_follower_walks_around_a_wall_to_the_chief_and_stops_short_of_him()
    {
        var ground = Create("ground");
        var surface = ground.AddComponent<NavMeshSurface>();
        surface.Size = new Vector2(40f, 40f);
        var wall = Create("wall");
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        // The wall is 12 m long across the straight way from x = -8 to x = 8, reaching from z = -6
        // to z = 6 on a ground that ends at 20, so there is room to pass at either end.
        obstacle.Size = new Vector3(1f, 2f, 12f);
        Host.RunFrames(1);
        surface.BuildNavMesh();
        var chief = Chief(new Vector3(8f, 0f, 0f));
        var wolf = Spawn(EnemyTemplates.Wolf(), new Vector3(-8f, 0f, 0f));
        var follow = wolf.GetComponent<AIFollowPlayer>()!;
        Host.RunFrames(40);
        // A straight path has two corners, its start and its end; a third one proves a bend round
        // the wall.
        Assert.True(follow.Path.CornerCount >= 3, $"{follow.Path.CornerCount} corners");
        Host.RunFrames(60 * 10);
        float distance = Vector3.Distance(wolf.Transform.Position, chief.Transform.Position);
        // The lower bound catches a wolf that runs into the chief, the upper one a wolf that gave
        // up on the way.
        Assert.InRange(distance, 0.8f, 1.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_follower_whose_target_disappears_walks_its_last_way_to_its_end_and_stops_there(bool wall)
    {
        var ground = Create("ground");
        var surface = ground.AddComponent<NavMeshSurface>();
        surface.Size = new Vector2(40f, 40f);
        if (wall)
        {
            var obstacle = Create("wall").AddComponent<NavMeshObstacle>();
            obstacle.Shape = NavMeshObstacleShape.Box;
            obstacle.Size = new Vector3(1f, 2f, 12f);
        }
        Host.RunFrames(1);
        surface.BuildNavMesh();
        var foe = Chief(new Vector3(8f, 0f, 0f));
        var wolf = Spawn(EnemyTemplates.Wolf(), new Vector3(-8f, 0f, 0f));
        var follow = wolf.GetComponent<AIFollowPlayer>()!;
        // Set before the first frame runs, so the wolf picks its target by this rule from its
        // first look.
        follow._target = TargetType.NearestEnemy;
        Host.RunFrames(40);
        // Read before the target is destroyed, as the end of the way is measured against it
        // afterwards.
        var seenAt = foe.Transform.Position;

        EngineObject.Destroy(foe.GameObject);
        // Errors are compared with the count at this point, so only those raised after the target
        // has gone fail the test.
        var errors = Errors.Count();
        Host.RunFrames(60 * 12);

        Assert.Equal(errors, Errors.Count());
        // It ends where it last saw its target, round the wall if there is one.
        Assert.InRange(Vector3.Distance(wolf.Transform.Position, new Vector3(seenAt.X, wolf.Transform.Position.Y, seenAt.Z)), 0f, 0.6f);
        // The position must be exactly equal a second later: a wolf that still creeps or jitters
        // fails.
        var stopped = wolf.Transform.Position;
        Host.RunFrames(60);
        Assert.Equal(stopped, wolf.Transform.Position);
    }

    [Fact]
    public void A_pack_dropped_on_one_spot_spreads_out_across_the_ground_round_its_prey()
    {
        var ground = Create("ground");
        ground.AddComponent<NavMeshSurface>().Size = new Vector2(40f, 40f);
        Host.RunFrames(1);
        ground.GetComponent<NavMeshSurface>()!.BuildNavMesh();
        // Immortal, so that twelve wolves cannot kill the prey and end the chase before the three
        // seconds are over.
        Chief(new Vector3(0f, 0f, 4f)).SetImmortal(true);
        // Huddled across the origin, where the ground's filing of who stands near whom changes square.
        var pack = new List<GameObject>();
        // Four columns by three rows, 5 cm apart: x runs from -0.075 to 0.075 and z from -0.05 to
        // 0.05. The division i / 4 is a whole-number one and gives the rows 0, 1 and 2.
        for (int i = 0; i < 12; i++)
            pack.Add(Spawn(EnemyTemplates.Wolf(), new Vector3((i % 4 - 1.5f) * 0.05f, 0f, (i / 4 - 1f) * 0.05f)));
        Host.RunFrames(60 * 3);
        // Each pair is measured once, on the ground plane only, so a difference in height cannot
        // pass for distance.
        float closest = float.MaxValue;
        for (int a = 0; a < pack.Count; a++)
            for (int b = a + 1; b < pack.Count; b++)
            {
                var offset = pack[a].Transform.Position - pack[b].Transform.Position;
                closest = MathF.Min(closest, new Vector2(offset.X, offset.Z).Length());
            }
        Assert.True(closest > 0.6f, $"two wolves {closest:F2} apart");
    }

    /// <summary>
    /// The throw's strength is solved backwards from the landing place: strength * step * (1 -
    /// step) = 5.95 m, which takes the wolf from z = 6 to about z = 0.05, almost onto the one at
    /// the origin. It goes straight to the repulsion effect with zero damage.
    /// </summary>
    [Fact]
    public void A_wolf_knocked_further_than_it_could_walk_in_a_step_is_made_room_for_where_it_lands_in_that_step()
    {
        var ground = Create("ground");
        ground.AddComponent<NavMeshSurface>().Size = new Vector2(40f, 40f);
        Host.RunFrames(1);
        ground.GetComponent<NavMeshSurface>()!.BuildNavMesh();
        // The chief stands by the waiting wolf, so that one only ever moves to make room.
        Chief(new Vector3(0.6f, 0f, 0f)).SetImmortal(true);
        var first = Spawn(EnemyTemplates.Wolf(), new Vector3(-12f, 0f, -12f));
        var flying = Spawn(EnemyTemplates.Wolf(), new Vector3(0f, 0f, 6f));
        var waiting = Spawn(EnemyTemplates.Wolf(), Vector3.Zero);
        Host.RunFrames(2);
        var at = waiting.Transform.Position;

        // Thrown at the waiting wolf hard enough to land on it within one step, after the step's
        // first look filed the pack (the first wolf looks before the thrown one moves).
        flying.GetComponent<RepulsionDamagableEffect>()!.TakeDamage(0, Team.Player, new IDamageParameter[] { new RepulsionParameter(-Vector3.UnitZ, (6f - 0.05f) / Time.FixedDeltaTime / (1f - Time.FixedDeltaTime)) });
        // A frame need not contain a physics step, so frames run until the step counter moves;
        // waiting longer would let the wolves part by ordinary walking.
        int step = World.Physics.StepCount;
        while (World.Physics.StepCount == step) Host.RunFrames(1);

        Assert.True(MathF.Abs(flying.Transform.Position.Z - at.Z) < 0.2f, $"the thrown wolf at {flying.Transform.Position}");
        Assert.True(Vector3.Distance(at, waiting.Transform.Position) > 0.01f, "the waiting wolf made no room");
    }

    [Fact]
    public void Each_pack_grows_by_one_every_few_packs_up_to_its_limit_and_ranged_enemies_join_from_their_pack()
    {
        var level = Create("level");
        var spawner = Create("packs", level.Transform).AddComponent<WolfPackSpawner>();
        var wolf = new GameObject("wolf");
        wolf.AddComponent<Damageable>();
        var ranged = new GameObject("ranged");
        ranged.AddComponent<Damageable>();
        spawner._wolf = wolf;
        spawner._ranged = ranged;
        spawner.StartPackSize = 2;
        spawner.MaxPackSize = 4;
        spawner.PacksPerExtraWolf = 2;
        spawner.RangedFromPack = 3;
        // Far above the 27 enemies that the seven packs add up to, so this limit never trims a
        // pack.
        spawner.MaxAlive = 100;
        Host.RunFrames(1);

        var sizes = new List<(int Wolves, int Ranged)>();
        for (int pack = 0; pack < 7; pack++)
        {
            // SendPack is measured by the difference in Alive, split by name: those starting with
            // "ranged" are counted apart, and the rest are wolves.
            int before = spawner.Alive.Count;
            int rangedBefore = spawner.Alive.Count(a => a.Name.StartsWith("ranged", StringComparison.Ordinal));
            spawner.SendPack();
            int rangedNow = spawner.Alive.Count(a => a.Name.StartsWith("ranged", StringComparison.Ordinal));
            sizes.Add((spawner.Alive.Count - before - (rangedNow - rangedBefore), rangedNow - rangedBefore));
        }

        // Two wolves at first and one more after every second pack: the third pack has 2 + 2 / 2 =
        // 3, the fifth 2 + 4 / 2 = 4, and the seventh would have 5 but is held at 4. The ranged
        // enemy comes on top of the wolves from the third pack on.
        Assert.Equal(new[] { (2, 0), (2, 0), (3, 1), (3, 1), (4, 1), (4, 1), (4, 1) }, sizes);
    }
}
