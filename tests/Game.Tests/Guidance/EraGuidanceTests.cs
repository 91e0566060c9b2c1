/*
 * Plays the game scene era by era and checks what the chief is told, and when. StartPlay begins
 * play, Until waits up to a budget of game seconds for a condition, Seconds lets time pass, and
 * WalkTo and Tap act for the player. The tests compare two things: Hint.Shown, the words on the
 * bubble, and EraGuide.Shown, the ordered list of news said so far. The bronze and iron age
 * classes pick their era through the base constructor and store TutorKey as 1 before any test
 * calls StartPlay.
 */
using System.Numerics;
using Main.Pointers;
using Main.Tutorial;
using Main.UI.Popups;
using Misc.Enemies;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Tarnwick.Weapons;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Guidance;

/// <summary>Each era's guidance: its own words from its start, none of the last era's, and its news in order.</summary>
public sealed class StoneToBronzeGuidanceTests : HuntSceneTest
{
    [Fact]
    public void The_closing_words_of_the_stone_age_are_gone_in_the_bronze_age_which_is_guided_from_its_first_task()
    {
        StartPlay();
        var hint = Tribehold.Engine.GameObject.FindObjectOfType<TutorialHint>()!;
        // The closing words are put up by hand, so the loop need not be played through; setting
        // HasBronzeSkin is then enough to bring the win popup.
        hint.Show(null, TutorialGuide.Finished, 4f);
        PlayerLogic.Instance!.HasBronzeSkin = true;
        Until(() => Top<WinPopup>() != null, 6f, "the win popup");
        // The words must still stand here, or the later check that the hint is gone would prove
        // nothing.
        Assert.Equal(TutorialGuide.Finished, hint.Shown);
        Seconds(0.5f);
        Tap(Host, Widget(Top<WinPopup>()!, "Window/NextButton"));
        Seconds(1f);
        Assert.Equal(LevelTypes.BronzeAge, Logic.CurrentLevel!.LevelData.LevelType);
        Assert.False(hint.IsShown);
        Assert.Equal(StartGamePopup.EraGoalText(LevelTypes.BronzeAge), Top<StartGamePopup>()!.EraGoal!.Content);
        Assert.StartsWith("Bronze Age", Top<StartGamePopup>()!.EraGoal!.Content);

        // The same hint object is used before and after the change of level, so it has to outlive
        // the stone age for this wait to succeed.
        Store.SetInt(TutorialController.TutorKey, 1);
        StartPlay();
        Until(() => hint.IsShown && hint.Shown == TutorialGuide.CutWood, 2f, "the bronze age's first task");
        Assert.NotNull(PointerTo.Instance!.Target);
    }

    [Fact]
    public void The_wolf_counter_counts_each_level_on_its_own()
    {
        StartPlay();
        var counter = WolfKiller.Active!;
        counter.KillWolf();
        counter.KillWolf();
        Assert.Equal(2, counter.WolfsKills);
        // The restart event is sent directly. Afterwards the number, the drawn text and the
        // visibility are checked separately, because a reset of one does not prove the others.
        Zemra.EventManager.EventManager.Invoke(Main.Game.Events.MainEnumEvent.Restart);
        Seconds(0.5f);
        Assert.Equal(0, counter.WolfsKills);
        Assert.Equal("0", counter.KillBar!.Content);
        Assert.False(counter.IsShown);
    }
}

/// <summary>The news of the eras with wolves, said when it first matters and never when its point is met.</summary>
public sealed class BronzeAgeGuidanceTests : HuntSceneTest
{
    public BronzeAgeGuidanceTests() : base(era: LevelTypes.BronzeAge) => Store.SetInt(TutorialController.TutorKey, 1);

    /// <summary>
    /// These properties search again at every read, so a test sees the objects of the scene as it
    /// stands then.
    /// </summary>
    private EraGuide Era => Tribehold.Engine.GameObject.FindObjectOfType<EraGuide>()!;
    private TutorialHint Hint => Tribehold.Engine.GameObject.FindObjectOfType<TutorialHint>()!;
    private WolfPackSpawner Packs => Logic.CurrentLevel!.GetComponentInChildren<WolfPackSpawner>()!;
    private SpellCollector Spells => Player.GetComponent<SpellCollector>()!;

    [Fact]
    public void Wolves_are_announced_before_they_come_then_a_gem_and_a_second_gem_are_pointed_at_until_picked_up()
    {
        StartPlay();
        // The news has to come within a second after the first pack's due time, and the zero pack
        // count below proves it came before any wolf.
        Until(() => Era.Shown.Count > 0, Packs.FirstPackAfter + 1f, "the first news");
        Assert.Equal(EraGuide.WolvesComing, Hint.Shown);
        Assert.Equal(0, Packs.Packs);

        // The budget counts from the warning: WarnBefore seconds until the pack, then eight for
        // the gem hint to follow.
        Until(() => Hint.Shown == EraGuide.PickUpGem, EraGuide.WarnBefore + 8f, "the gem hint once the wolves are here");
        // Here taken is the number of pickups expected after this round, so the words about a
        // second gem are awaited only in round one.
        for (int taken = 1; taken <= 2; taken++)
        {
            Until(() => PointerTo.Instance!.Target?.GetComponent<SpellPickup>() != null, 1f, "the pointer on a gem");
            var gem = PointerTo.Instance!.Target!;
            Assert.True(gem.GetComponent<SpellPickup>()!.IsAvailable);
            WalkTo(gem.Position, within: 0.2f);
            Until(() => Spells.Pickups.Count == taken, 2f, $"gem {taken} taken");
            if (taken == 1) Until(() => Hint.Shown == EraGuide.SecondGem, 1f, "what a second gem makes");
        }
        // The news is done: the loop's hint is back on the bubble.
        Until(() => !Era.IsSpeaking, 1f, "the news to end");
        Assert.Equal(Tribehold.Engine.GameObject.FindObjectOfType<TutorialGuide>()!.Shown[^1], Hint.Shown);
        // Comparing the whole list fixes the order and also fails if any news is said twice.
        Assert.Equal([EraGuide.WolvesComing, EraGuide.PickUpGem, EraGuide.SecondGem], Era.Shown);
    }
}

/// <summary>
/// Covers the case where the gem news has lost its point before it is due, so it must be left out
/// and not merely delayed.
/// </summary>
public sealed class IronAgeGuidanceTests : HuntSceneTest
{
    public IronAgeGuidanceTests() : base(era: LevelTypes.IronAge) => Store.SetInt(TutorialController.TutorKey, 1);

    [Fact]
    public void A_chief_who_has_his_gems_already_is_not_asked_for_them_and_the_spearman_is_named_when_he_comes()
    {
        StartPlay();
        var spells = Player.GetComponent<SpellCollector>()!;
        // OrderBy works out all distances when the loop begins, so these are the two gems nearest
        // his starting place, even though he moves between them.
        foreach (var gem in Logic.CurrentLevel!.GetComponentsInChildren<SpellPickup>().OrderBy(g => Vector3.Distance(g.Transform.Position, Script.Position)).Take(2))
            WalkTo(gem.Transform.Position, within: 0.2f);
        Assert.Equal(2, spells.Pickups.Count);
        var era = Tribehold.Engine.GameObject.FindObjectOfType<EraGuide>()!;
        var packs = Logic.CurrentLevel!.GetComponentInChildren<WolfPackSpawner>()!;
        // At least, not exactly, so the wait still ends if the count has already passed that pack.
        Until(() => packs.Packs >= packs.RangedFromPack, 3f * 60f, "the pack with the spearman");
        Until(() => era.Shown.Contains(EraGuide.Spearman), 10f, "the spearman named");
        Assert.Equal([EraGuide.WolvesComing, EraGuide.Spearman], era.Shown);
    }
}
