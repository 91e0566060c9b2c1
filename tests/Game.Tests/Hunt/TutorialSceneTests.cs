/*
 * Plays the opening of the real scene to check when the control hint appears and where the pointer
 * leads afterwards. Both tests call StartPlay first and measure the wait from there against
 * TutorialGuide.IdleBeforeControls.
 */
using Main.Pointers;
using Main.Tutorial;
using Main.UI.Popups;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Hunt;

/// <summary>The tutorial in the real game scene.</summary>
public sealed class TutorialSceneTests : HuntSceneTest
{
    [Fact]
    public void A_player_who_stands_still_gets_the_control_hint_and_after_it_the_pointer_leads_to_wood()
    {
        StartPlay();
        Seconds(TutorialGuide.IdleBeforeControls - 1f);
        Assert.Null(Top<TutorialPopup>());

        Until(() => Top<TutorialPopup>() != null, 3f, "the control hint");
        // The popup holds the game only once it has faded in, so the pause is checked a little
        // after it appears.
        Seconds(0.6f);
        Assert.True(Logic.States.IsPaused);

        Press(Host, Key.Space);
        Seconds(0.5f);
        Assert.Null(Top<TutorialPopup>());
        Assert.False(Logic.States.IsPaused);
        var hint = Tribehold.Engine.GameObject.FindObjectOfType<TutorialHint>()!;
        Assert.True(hint.IsShown);
        Assert.NotNull(hint.Face);
        Until(() => PointerTo.Instance!.Target != null, 2f, "a target for the pointer");
        Assert.Equal(SourceType.Wood, PointerTo.Instance!.Target!.GameObject.GetComponent<SourceManager>()!.SourceType);
    }

    [Fact]
    public void A_player_who_walks_off_at_once_is_not_stopped_by_the_hint()
    {
        StartPlay();
        // Moving early is enough: two seconds past the idle limit there is still no hint, and the
        // pointer has its target without one.
        Script.Hold(new System.Numerics.Vector2(0f, 1f), 30);
        Seconds(TutorialGuide.IdleBeforeControls + 2f);
        Assert.Null(Top<TutorialPopup>());
        Assert.False(Logic.States.IsPaused);
        Assert.NotNull(PointerTo.Instance!.Target);
    }
}
