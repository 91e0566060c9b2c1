using System.Numerics;
using Core.Damagables;
using Ovrendal.Scripts.Level;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Tribehold.Game.Content;
using Tribehold.Game.Content.Combat;

namespace Tribehold.Bench;

/// <summary>
/// A big fight on the iron age level with the real templates: wolves chasing the chief along the
/// navigation surface, the eight spell weapons firing from the chief (ammunition made endless, the
/// wolves unkillable and the chief immortal, so nothing ends while the frames are timed), and the
/// projectiles in the air topped up to three per wolf with slow stray shots from all over the level.
/// Runs the fight at 100, 200, 400 and 800 wolves, turn about for a few rounds (TRIBEHOLD_COMBAT_ROUNDS,
/// default 3), and prints each row's frame time against the first row's in the same round, so a
/// crowd that costs more than its size shows as a ratio above the size's. Each row times the whole
/// frame loop and the bytes it allocates once the pools are warm (the first 40 seconds fill them:
/// stray shots live up to 20 seconds), then the frame's phases (last round only). For profiling one
/// row, TRIBEHOLD_COMBAT_WOLVES runs that size alone and TRIBEHOLD_COMBAT_FRAMES times that many frames.
/// </summary>
public sealed class CombatBenchmark : IScenario
{
    private static readonly int[] AllRows = { 100, 200, 400, 800 };
    private const int ProjectilesPerWolf = 3;

    public string Name => "combat";

    public void Run(TextWriter output)
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("TRIBEHOLD_COMBAT_ROUNDS"), out int r) && r > 0 ? r : 3;
        // One size alone (TRIBEHOLD_COMBAT_WOLVES) is for profiling a row.
        var wolfRows = int.TryParse(Environment.GetEnvironmentVariable("TRIBEHOLD_COMBAT_WOLVES"), out int only) && only > 0 ? new[] { only } : AllRows;
        var medians = new double[rounds, wolfRows.Length];
        // A first fight untimed: the first row of a fresh process otherwise runs while the runtime
        // is still optimising the hot code, which made the first round's first row half as slow again.
        RunRow(TextWriter.Null, wolfRows[0]);
        for (int round = 0; round < rounds; round++)
        for (int row = 0; row < wolfRows.Length; row++)
        {
            var figures = RunRow(round == rounds - 1 ? output : TextWriter.Null, wolfRows[row]);
            medians[round, row] = figures.MedianMs;
            output.WriteLine($"  round {round + 1}, {wolfRows[row]} wolves: median {figures.MedianMs:F3} ms, {figures.BytesPerCall:F1} B/frame");
        }
        output.WriteLine($"  frames timed from {ColdCache.Label}");
        RowTable.Print(output, "wolves", wolfRows, medians);
    }

    private static Measure.Figures RunRow(TextWriter output, int wolves)
    {
        int projectiles = wolves * ProjectilesPerWolf;
        StaticReset.ResetAll();
        Log.ConsoleLevel = LogLevel.Error;
        var host = new HeadlessHost(1f / 60f, seed: 3);
        var world = host.World;
        GameContent.Install(world);
        var combat = new CombatContent();
        var spells = SpellsConfig.Instance;
        var gameplay = new GameplayContent();

        var level = EngineObject.Instantiate(gameplay.Levels[(int)LevelTypes.IronAge]);
        host.RunFrames(2);
        level.GetComponentInChildren<NavMeshSurface>()!.BuildNavMesh();
        var chief = EngineObject.Instantiate(gameplay.Player, new Vector3(0f, 0f, -8f), Quaternion.Identity);
        var health = chief.GetComponent<Damageable>()!;
        health.SetImmortal(true);
        host.RunFrames(2);

        var holder = chief.Transform.Find("Weapons")!;
        foreach (var spell in spells.StartSpells.Concat(spells.Spells)) Arm(Endless(spell), health, holder);
        var stray = Arm(Stray(spells.StartSpells[0]), health, holder);
        ((SimpleProjectileWeapon)stray).IsAutoShot = false;

        var random = new Random(5);
        for (int i = 0; i < wolves; i++)
        {
            var at = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 28f - 14f);
            if (world.Navigation.SamplePosition(at, out var hit, 3f)) at = hit.Position;
            var wolf = EngineObject.Instantiate(combat.Wolf, at, Quaternion.Identity);
            var damageable = wolf.GetComponent<Damageable>()!;
            damageable.SetImmortal(true);
        }

        int live = 0;
        void TopUp()
        {
            live = ProjectileBase.LiveCount;
            var weapon = (SimpleProjectileWeapon)stray;
            for (int i = live; i < projectiles; i++)
            {
                float angle = random.NextSingle() * MathF.Tau;
                weapon.Transform.Position = new Vector3(random.NextSingle() * 40f - 20f, 0.8f, random.NextSingle() * 28f - 14f);
                weapon.Shot(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), null);
            }
        }
        // The chief walks a wide circle, so the wolves never catch up and stop.
        float walked = 0f;
        void Frame()
        {
            walked += 4f / 60f / 9f;
            chief.Transform.Position = new Vector3(MathF.Cos(walked) * 9f, 0f, MathF.Sin(walked) * 6f);
            TopUp();
            host.RunFrames(1);
        }

        var figures = Measure.Run(Frame, 2400, int.TryParse(Environment.GetEnvironmentVariable("TRIBEHOLD_COMBAT_FRAMES"), out int timed) && timed > 0 ? timed : 1800);
        Measure.Print(output, $"{wolves} wolves chasing, {projectiles} projectiles and 8 spell weapons, frame", figures);
        var phases = new PhaseClock(world);
        for (int i = 0; i < 600; i++) Frame();
        phases.Print(output, 600);
        output.WriteLine($"  live projectiles at the end: {live}, wolves {Damageable.GetAll(Damageable.Team.Enemy).Count}, chief hit points {health.HP}, {world.Physics.ContactCount} contacts standing");
        return figures;
    }

    private static WeaponBase Arm(SpellData spell, Damageable owner, Transform holder)
    {
        var weapon = EngineObject.Instantiate(spell.Data!.WeaponBasePrefab!, holder);
        weapon.Init(owner, spell);
        weapon.OnStartUse();
        weapon.StartShot();
        return weapon;
    }

    private static SpellData Endless(SpellData spell) => new()
    {
        name = spell.Name,
        _mainType = spell.MainType,
        _spellData = spell.Data,
        _isInfinityAmmo = true,
    };

    /// <summary>Slow water balls that fly a long way, so hundreds stay in the air.</summary>
    private static SpellData Stray(SpellData water) => new()
    {
        name = "Stray",
        _isInfinityAmmo = true,
        _spellData = new SimpleSpellData
        {
            _weaponBasePrefab = water.Data!.WeaponBasePrefab,
            _stats = { _damage = 0, _shotSpeed = 2f, _cubicDistance = new Vector2(80f, 80f), _bulletCount = 1 },
        },
    };
}
