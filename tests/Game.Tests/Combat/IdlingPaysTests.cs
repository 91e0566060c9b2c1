using System.Numerics;
using Main.Game;
using Misc.Enemies;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Combat;

/// <summary>Standing guard with a spell is no way to earn: a level pays for few enemies, and a gem does not come back under the chief's feet.</summary>
public sealed class IdlingPaysTests : HuntSceneTest
{
    public IdlingPaysTests() : base(era: LevelTypes.IronAge) => Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);

    [Fact]
    public void A_chief_who_stands_by_the_gems_for_minutes_earns_only_the_paid_enemies_and_no_gem_comes_back_until_he_walks_off()
    {
        StartPlay();
        var gems = Logic.CurrentLevel!.GetComponentsInChildren<SpellPickup>().OrderBy(g => Vector3.Distance(g.Transform.Position, Script.Position)).Take(2).ToList();
        foreach (var gem in gems) WalkTo(gem.Transform.Position, within: 0.2f);
        var earned = Logic.GetComponentInChildren<InGameEarnedCurrency>(true)!;
        Player.GetComponent<Core.Damagables.Damageable>()!.SetImmortal(true);
        var packs = Logic.CurrentLevel!.GetComponentInChildren<WolfPackSpawner>()!;
        var counter = WolfKiller.Active!;
        // He stands there, and does not fall meanwhile (this is about pay, not about his health).
        Seconds(6f * 60f);
        Assert.True(Logic.States.IsStarted);
        Assert.True(packs.Packs >= 8, $"only {packs.Packs} packs came");
        Assert.True(counter.WolfsKills > WolfKiller.PaidPerLevel, $"only {counter.WolfsKills} wolves fell");
        int mostPaid = WolfKiller.PaidPerLevel * Main.Meta.Economic.Earnings.EarningsConfig.Instance.CoinsFor(Main.Meta.Economic.Earnings.Earning.SpearmanKilled);
        Assert.True(earned.Count <= mostPaid, $"standing still earned {earned.Count} coins");
        Assert.All(gems, g => Assert.False(g.IsAvailable));

        WalkTo(Script.Position + new Vector3(0f, 0f, 10f), within: 0.5f);
        Seconds(gems[0].RespawnAfter + 1f);
        Assert.All(gems, g => Assert.True(g.IsAvailable));
    }
}
