using System.Numerics;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Game.Content.Buildings;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Workers;

/// <summary>What takes no more says so: the center over its counter, the squad on its plate, and a waiting worker over his head.</summary>
public sealed class FullShownTests : HuntSceneTest
{
    [Fact]
    public void A_center_that_makes_no_more_and_a_squad_that_takes_no_more_are_marked_and_the_worker_left_waiting_says_why()
    {
        Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);
        StartPlay();
        var squad = Player.GetComponent<PlayerSquad>()!;
        // A squad of one, so that one worker fills it.
        squad._squadLimit = 0;
        var counter = Tribehold.Engine.GameObject.FindObjectOfType<SquadCounter>()!;
        var center = Nearest<RecrutingCenter>(_ => true);
        var full = center.GetComponent<FullMark>()!;
        var door = center.Transform.Position + new Vector3(0f, 0f, RecruitingCenterTemplate.DropPlace.Z + 0.25f);

        Gather(SourceType.Wood, center.CenterData!.HowManyItemsToBuilt);
        WalkTo(door);
        Until(() => center.IsBuilt, 30f, "the center");
        Assert.False(full.IsShown);
        Assert.False(counter.IsShown);

        // Three workers' worth of food: as many as wait at the side, so the center makes no more.
        Gather(SourceType.Food, 3 * center.CenterData.HowManyItemsToProduce);
        WalkTo(door);
        Until(() => full.IsShown, 60f, "the center marked full");
        var waiting = World.ActiveScene.RootObjects.Select(r => r.GetComponent<WorkerWaitMarker>()).Where(m => m != null && m.IsWaiting).ToList();
        Assert.Equal(3, waiting.Count);
        Assert.All(waiting, m => Assert.Equal(WorkerWaitMarker.ComesAlong, m!.Says));

        WalkTo(waiting[0]!.Transform.Position, within: new WaitMarkerTuning().JoinDistance - 0.3f);
        Until(() => squad.Count == 1, 1f, "one in the squad");
        Seconds(0.2f);
        Assert.True(counter.IsShown);
        Assert.True(counter.ShowsFull);
        Assert.Equal("1/1 full", counter.Shown);
        var left = waiting.Skip(1).First(m => m!.IsWaiting)!;
        Assert.Equal(WorkerWaitMarker.SquadFull, left.Says);
        // He walks right past: nobody joins a full squad, and the marker keeps saying so.
        WalkTo(left.Transform.Position, within: 0.6f);
        Seconds(0.3f);
        Assert.Equal(1, squad.Count);
        Assert.True(left.IsWaiting);
        Assert.Equal(WorkerWaitMarker.SquadFull, left.Says);
    }
}
