/*
 * Plays whole fights in the bronze age scene, from picking up a spell to the fallen pack, the lost
 * game or the way home. The scripted player walks and taps as a user would, and Until runs the
 * game until a condition holds or its time limit passes. Wolves come from the level's pack
 * spawner, either on its own schedule or at once through SendPack. The tests then check what a
 * fight leaves behind: counters, coins, popups, objects and memory.
 */
using System.Numerics;
using Core.Damagables;
using Main.Meta.Analytics;
using Main.Meta.Economic.Currencies;
using Main.UI.Popups;
using Misc.Enemies;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Tarnwick.Weapons;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Combat;

/// <summary>Fights on the real bronze age level, played by the scripted player.</summary>
public sealed class CombatSceneTests : HuntSceneTest
{
    public CombatSceneTests() : base(era: LevelTypes.BronzeAge)
    {
        // A player who reached the bronze age has been through the tutorial: nothing pauses the fight.
        Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);
    }

    /// <summary>
    /// Looked up on every use, so after a restart it gives the player that is current then.
    /// </summary>
    private Damageable Chief => Main.Player.Player.Instance!.Damageable!;

    private WolfPackSpawner Packs => Logic.CurrentLevel!.GetComponentInChildren<WolfPackSpawner>()!;

    [Fact]
    public void A_water_pickup_arms_the_chief_whose_spell_kills_the_pack_that_comes_and_every_kill_is_counted_tracked_and_paid()
    {
        StartPlay();
        Assert.Equal(LevelTypes.BronzeAge, Logic.CurrentLevel!.LevelData.LevelType);
        var pickup = Nearest<SpellPickup>(p => p.Type == PickupType.Water && p.IsAvailable);
        WalkTo(pickup.Transform.Position, within: 0.2f);
        var collector = Player.GetComponent<SpellCollector>()!;
        Until(() => collector.SelectedWeaponBase != null, 2f, "the water spell");
        Assert.Equal("Water", collector.SelectedWeaponBase!.AttachedSpell!.Name);

        var counter = WolfKiller.Active!;
        // Kills and coins are compared with their values before the fight, since neither has to
        // start at 0.
        int killsBefore = counter.WolfsKills;
        int coinsBefore = CurrencyConfig.Instance.Coins.Count;
        Until(() => Packs.Packs >= 1, Packs.FirstPackAfter + 2f, "the first pack");
        // The list is fixed now, because the wolves leave the spawner's living ones as they fall
        // and could not be counted later.
        var pack = Packs.Alive.Select(w => w.GetComponent<Enemy>()!).ToList();
        Assert.NotEmpty(pack);
        Until(() => pack.All(w => w.HasDied), 40f, "the pack to fall");

        Assert.True(Chief.IsAlive);
        Assert.Equal(killsBefore + pack.Count, counter.WolfsKills);
        Assert.True(VariableTracker.TryGetData(WolfKiller.TrackedName, out var tracked));
        Assert.Equal(counter.WolfsKills, tracked.CurrentIntValue);
        Assert.Equal(coinsBefore + Main.Meta.Economic.Earnings.EarningsConfig.Instance.WolfKilled * pack.Count, CurrencyConfig.Instance.Coins.Count);
        // Were the reward 0, the coin check above would pass without any payment, so it has to be
        // positive.
        Assert.True(Main.Meta.Economic.Earnings.EarningsConfig.Instance.WolfKilled > 0);
        // The fallen sink away and are removed.
        Until(() => pack.All(w => w.IsDestroyed), 5f, "the bodies to go");
    }

    [Fact]
    public void A_chief_who_stands_among_wolves_falls_the_lose_popup_opens_and_the_restart_leaves_nothing_of_the_old_fight()
    {
        StartPlay();
        // Two packs are sent at once and the chief stays where he is, unarmed, so that he loses
        // the fight within the time limit.
        Packs.SendPack();
        Packs.SendPack();
        // Wolves and pickups are collected before the restart, so that each old object can be
        // asked afterwards whether it was destroyed.
        var wolves = Packs.Alive.ToList();
        var pickups = Logic.CurrentLevel!.GetComponentsInChildren<SpellPickup>(true).ToList();
        Assert.NotEmpty(pickups);
        Until(() => !Chief.IsAlive, 90f, "the chief to fall");
        Until(() => Top<LosePopup>() != null, 5f, "the lose popup");
        Assert.False(Logic.States.IsStarted);

        Seconds(0.5f);
        Tap(Host, Widget(Top<LosePopup>()!, "Window/RestartButton"));
        Seconds(1f);
        Assert.NotNull(Top<StartGamePopup>());
        Assert.All(wolves, w => Assert.True(w.IsDestroyed));
        Assert.All(pickups, p => Assert.True(p.IsDestroyed));
        Assert.Empty(Enemy.All);
        Assert.Empty(Damageable.GetAll(Damageable.Team.Enemy));
        // A projectile without a parent belongs to no level or weapon and would not be removed
        // along with one, so any that is still alive was left over from the old fight.
        Assert.DoesNotContain(World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ProjectileBase>(true)), p => !p.IsDestroyed && p.Transform.Parent == null);
        Assert.True(Chief.IsAlive);
        Assert.Equal(Chief.MAXHp, Chief.HP);
    }

    [Fact]
    public void A_fight_left_from_the_pause_menu_leaves_nothing_of_its_level_its_wolves_or_its_spells_in_memory()
    {
        StartPlay();
        // Only weak references are held here; a strong one to the level or a wolf would keep it in
        // memory and make the checks below fail.
        var (level, wolf) = FightAPack();
        Tap(Host, GameObject.Find("PauseButton")!);
        Seconds(0.5f);
        Tap(Host, Widget(Top<PausePopup>()!, "Window/HomeButton"));
        Seconds(1f);

        Tribehold.Game.Tests.Level.Reachability.AssertGone(level, "the level left", this);
        Tribehold.Game.Tests.Level.Reachability.AssertGone(wolf, "a wolf of its fight", this);
    }

    /// <summary>The chief armed and his spell fired at a pack until it fell, another pack on its way; only weak handles come back.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference Level, WeakReference Wolf) FightAPack()
    {
        var pickup = Nearest<SpellPickup>(p => p.Type == PickupType.Water && p.IsAvailable);
        WalkTo(pickup.Transform.Position, within: 0.2f);
        var collector = Player.GetComponent<SpellCollector>()!;
        Until(() => collector.SelectedWeaponBase != null, 2f, "the water spell");
        Packs.SendPack();
        var pack = Packs.Alive.Select(w => w.GetComponent<Enemy>()!).ToList();
        Until(() => pack.All(w => w.HasDied), 40f, "the pack to fall");
        // The second pack is still alive when the level is left, so the test also covers wolves
        // that never died.
        Packs.SendPack();
        Seconds(1f);
        // The strong references are locals of this method, which is kept from being inlined, so
        // they end with its return and the collector can reclaim both objects.
        return (new WeakReference(Logic.CurrentLevel!), new WeakReference(Packs.Alive.First()));
    }
}
