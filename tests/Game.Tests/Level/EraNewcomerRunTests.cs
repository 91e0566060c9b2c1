using static Tribehold.Game.Tests.Content.ContentFixture;
using Main.Tutorial;
using Main.UI.Popups;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Tribehold.Game.Tests.Guidance;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Level;

/// <summary>
/// Each era won by a newcomer who follows only the hints, the pointer and the markers, and gathers
/// what lies in his way: no step of it waits for luck.
/// </summary>
public abstract class EraNewcomerRun : HuntSceneTest
{
    protected EraNewcomerRun(LevelTypes era, bool tutorialDone) : base(era: era)
    {
        if (tutorialDone) Store.SetInt(TutorialController.TutorKey, 1);
    }

    /// <summary>Game time a newcomer may take.</summary>
    private const float Budget = 20f * 60f;

    /// <param name="detour">Something he does of his own accord on the way, when its moment comes.</param>
    private protected HintFollower Play((Func<bool> When, Action Do)? detour = null)
    {
        StartPlay();
        var follower = new HintFollower(World, Script, () =>
        {
            Press(Host, Tribehold.Engine.Key.Space);
            Seconds(0.5f);
        });
        Func<bool> over = () => PlayerLogic.Instance!.HasBronzeSkin || Top<LosePopup>() != null;
        if (detour is { } aside)
        {
            Assert.True(follower.FollowUntil(() => over() || aside.When(), Budget), $"the moment for his detour never came:\n{follower.Log}");
            aside.Do();
        }
        bool won = follower.FollowUntil(over, Budget);
        Assert.True(won && Top<LosePopup>() == null, $"not won in {Budget} s:\n{follower.Log}");
        Until(() => Top<WinPopup>() != null || Top<EndingPopup>() != null, 8f, $"the win popup (on top: {Core.UI.Screens.GameScreen.Instance?.OpenPopupCount} popups; {follower.Log})");
        Assert.True(follower.SecondsWithoutAPointer < 30f, $"{follower.SecondsWithoutAPointer} s with nothing pointed at:\n{follower.Log}");
        return follower;
    }
}

public sealed class StoneAgeNewcomerRunTests : EraNewcomerRun
{
    public StoneAgeNewcomerRunTests() : base(LevelTypes.StoneAge, tutorialDone: false)
    {
    }

    [Fact]
    public void A_newcomer_led_by_the_hints_wins_the_stone_age_and_is_led_to_empty_a_stack_nobody_takes()
    {
        // Trees are what he knows: once the center stands he cuts a whole stack of wood, which no
        // building takes before the hides are in.
        var follower = Play((
            () => Nearest<Ovrendal.Scripts.PointsOfInterest.RecrutingCenter>(_ => true).IsBuilt,
            () =>
            {
                while (!Stack.IsFull)
                {
                    var tree = Nearest<Ovrendal.Scripts.Sources.SourceManager>(n => n.SourceType == Ovrendal.Scripts.Sources.SourceType.Wood && n.GameObject.ActiveInHierarchy && n.CurrentCapacity > 0);
                    WalkTo(Beside(tree));
                    Until(() => Stack.IsFull || tree.CurrentCapacity == 0, 40f, "a full stack of wood");
                }
            }));
        var era = Tribehold.Engine.GameObject.FindObjectOfType<EraGuide>()!;
        Assert.True(era.Shown.Contains(EraGuide.Stuck), follower.Log);
        Assert.Contains(follower.Steps, s => s.Contains("-> pit"));
    }
}

public sealed class BronzeAgeNewcomerRunTests : EraNewcomerRun
{
    public BronzeAgeNewcomerRunTests() : base(LevelTypes.BronzeAge, tutorialDone: true)
    {
    }

    [Fact]
    public void A_newcomer_led_by_the_hints_wins_the_bronze_age()
    {
        Play();
        Assert.Contains(EraGuide.WolvesComing, Tribehold.Engine.GameObject.FindObjectOfType<EraGuide>()!.Shown);
    }
}

public sealed class IronAgeNewcomerRunTests : EraNewcomerRun
{
    public IronAgeNewcomerRunTests() : base(LevelTypes.IronAge, tutorialDone: true)
    {
    }

    [Fact]
    public void A_newcomer_led_by_the_hints_wins_the_iron_age()
    {
        Play();
        Assert.Contains(EraGuide.WolvesComing, Tribehold.Engine.GameObject.FindObjectOfType<EraGuide>()!.Shown);
    }
}
