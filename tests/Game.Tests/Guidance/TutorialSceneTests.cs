/*
 * Plays the tutorial in the game scene: first the control hint, which pauses a player who stands
 * idle, then the loop of wood, center, workers, hunt and tannery. TutorialGuide.Shown collects the
 * hints in the order they are said, and PointerTo holds the target that goes with them. The long
 * test does each task through the helpers and waits for the next hint before going on, so its
 * steps depend on the ones before and cannot be reordered.
 */
using System.Numerics;
using Main.Pointers;
using Main.Tutorial;
using Main.UI.Popups;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Guidance;

/// <summary>The tutorial in the real game scene.</summary>
public sealed class TutorialSceneTests : HuntSceneTest
{
    [Fact]
    public void A_player_who_stands_still_gets_the_control_hint_and_after_it_the_pointer_leads_to_wood()
    {
        StartPlay();
        // Stops one second short of the idle limit, so the popup has to be absent now and present
        // within the three seconds that follow.
        Seconds(TutorialGuide.IdleBeforeControls - 1f);
        Assert.Null(Top<TutorialPopup>());

        Until(() => Top<TutorialPopup>() != null, 3f, "the control hint");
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
        // The target's own SourceManager is asked, so a pointer on a bush or a rock would fail.
        Assert.Equal(SourceType.Wood, PointerTo.Instance!.Target!.GameObject.GetComponent<SourceManager>()!.SourceType);
        // The hint's picture is the thing to do, the wood the pointer leads to, not a face.
        Seconds(0.1f);
        Assert.NotNull(PointerTo.Instance.TargetIcon);
        Assert.Same(PointerTo.Instance.TargetIcon, hint.Face);
    }

    [Fact]
    public void A_gamepads_a_ends_the_control_hint()
    {
        StartPlay();
        Until(() => Top<TutorialPopup>() != null, TutorialGuide.IdleBeforeControls + 3f, "the control hint");
        Seconds(0.6f);

        World.Input.Feed.ButtonDown(UiNavigation.Submit);
        // The button stays down for one frame before it is released, so that the press is there
        // for a frame to read.
        Host.RunFrames(1);
        World.Input.Feed.ButtonUp(UiNavigation.Submit);
        Seconds(0.5f);

        Assert.Null(Top<TutorialPopup>());
        Assert.False(Logic.States.IsPaused);
    }

    [Fact]
    public void A_player_who_walks_off_at_once_is_not_stopped_by_the_hint()
    {
        StartPlay();
        Script.Hold(new System.Numerics.Vector2(0f, 1f), 30);
        // Waits past the idle limit, counted from after the walk, to show that having moved once
        // is enough to keep the popup away.
        Seconds(TutorialGuide.IdleBeforeControls + 2f);
        Assert.Null(Top<TutorialPopup>());
        Assert.False(Logic.States.IsPaused);
        Assert.NotNull(PointerTo.Instance!.Target);
    }

    [Fact]
    public void The_hints_follow_the_whole_loop_in_order_each_only_once_its_step_can_be_done()
    {
        StartPlay();
        // A short walk keeps the idle control hint from pausing the game in the middle of the
        // loop.
        Script.Hold(new Vector2(0f, 1f), 10);
        var guide = Tribehold.Engine.GameObject.FindObjectOfType<TutorialGuide>()!;
        var center = Nearest<RecrutingCenter>(_ => true);
        Until(() => Said(guide, TutorialGuide.CutWood), 2f, "the wood hint");
        Assert.True(Marker(center.BuildTrigger!).IsShown);

        Gather(SourceType.Wood, center.CenterData!.HowManyItemsToBuilt);
        Until(() => Said(guide, TutorialGuide.BuildCenter), 2f, "the building hint");
        // The pointer has to move from the trees to the building place together with the words.
        Assert.Equal(center.BuildTrigger!.Transform, PointerTo.Instance!.Target);
        WalkTo(center.Transform.Position + new Vector3(0f, 0f, -2.6f));
        Until(() => center.IsBuilt, 30f, "the center");

        Until(() => Said(guide, TutorialGuide.FeedCenter), 2f, "the food hint");
        Gather(SourceType.Food, center.CenterData.HowManyItemsToProduce);
        Assert.Equal(SourceType.Food, Marker(center.DropItem!).Shows);
        // Whether or not a mammoth stands by now, there is no one to hunt it with yet.
        Assert.DoesNotContain(TutorialGuide.Hunt, guide.Shown);
        WalkTo(center.DropItem!.Transform.Position);
        Until(() => Said(guide, TutorialGuide.PickUpWorkers), 30f, "the pick-up hint");

        // Passing close by is enough: he need not walk through them.
        var waiting = Nearest<WorkerWaitMarker>(m => m.IsWaiting);
        Until(() => waiting.IsShown, 1f, "the waiting marker");
        var squad = Player.GetComponent<PlayerSquad>()!;
        // Stopping 0.3 inside the joining distance leaves a margin, so he is surely near enough
        // without standing on the worker.
        WalkTo(waiting.Transform.Position, within: new WaitMarkerTuning().JoinDistance - 0.3f);
        Until(() => squad.Count > 0, 1f, "a worker in the squad");
        Assert.False(waiting.IsShown);

        Until(() => Said(guide, TutorialGuide.HandOver), 2f, "the hand-over hint");
        var tree = Nearest<SourceManager>(n => n.SourceType == SourceType.Wood && n.GameObject.ActiveInHierarchy);
        WalkTo(Beside(tree));
        // The squad must be empty before going on, because the hint to raise a hunter depends on
        // his having nobody to lead.
        Until(() => squad.Count == 0, 10f, "the workers handed to the tree");

        // Everyone is at the tree: the chief has nobody to lead, so he is sent to raise a worker first.
        Until(() => Said(guide, TutorialGuide.HuntRaise), 60f, "the hint to raise a hunter");
        Assert.DoesNotContain(TutorialGuide.Hunt, guide.Shown);
        Gather(SourceType.Food, center.CenterData.HowManyItemsToProduce);
        WalkTo(center.DropItem!.Transform.Position);
        Until(() => Said(guide, TutorialGuide.HuntPickUp), 30f, "the hint to pick up the new worker");
        // The first marker's worker has already joined, so the one now waiting has to be looked up
        // afresh.
        waiting = Nearest<WorkerWaitMarker>(m => m.IsWaiting);
        WalkTo(waiting.Transform.Position, within: new WaitMarkerTuning().JoinDistance - 0.3f);
        Until(() => Said(guide, TutorialGuide.Hunt), 5f, "the hunt hint");
        // The mammoth's death is called directly, as the test is about the hint that follows and
        // not about the fight.
        Tribehold.Engine.GameObject.FindObjectOfType<POI>()!.Died();
        Until(() => Said(guide, TutorialGuide.BuildTannery), 2f, "the tannery hint");
        var tannery = BuildTheTannery();
        Until(() => Said(guide, TutorialGuide.FeedTannery), 2f, "the outfit hint");
        // A marker that shows nothing passes too; only one that shows something other than food
        // fails.
        Assert.Equal(SourceType.Food, Marker(tannery).Shows ?? SourceType.Food);
        TakeTheBronzeSkin(tannery);
        Until(() => Said(guide, TutorialGuide.Finished), 2f, "the closing hint");
        // Nothing is left to do, so nothing is pointed at (the hint's picture is no stale target's).
        Assert.Null(Main.Pointers.PointerTo.Instance!.TargetIcon);

        // The full list proves that each hint came once and in this order. FinishTannery is
        // checked only here, as no wait above asks for it.
        Assert.Equal(
            [TutorialGuide.CutWood, TutorialGuide.BuildCenter, TutorialGuide.FeedCenter, TutorialGuide.PickUpWorkers, TutorialGuide.HandOver,
             TutorialGuide.HuntRaise, TutorialGuide.HuntPickUp, TutorialGuide.Hunt, TutorialGuide.BuildTannery, TutorialGuide.FinishTannery, TutorialGuide.FeedTannery, TutorialGuide.Finished],
            guide.Shown);
        // Finishing the loop stores the same value that other tests set beforehand to start with
        // the tutorial done.
        Assert.Equal(1, Store.GetInt(TutorialController.TutorKey));
    }

    /// <summary>
    /// True only while the hint is the latest one said; if another has followed, a wait for it runs
    /// out. The count is tested first because the last element of an empty list cannot be read.
    /// </summary>
    private static bool Said(TutorialGuide guide, string hint) => guide.Shown.Count > 0 && guide.Shown[^1] == hint;

    private static DropPlaceMarker Marker(Tribehold.Engine.Component place) => place.GetComponentInChildren<DropPlaceMarker>()!;
}
