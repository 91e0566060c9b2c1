using System.Numerics;
using Main.UI.Popups;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Buildings;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Level;

/// <summary>
/// The Stone Age won the way a newcomer plays it: he carries what he has into a building and
/// stands there until it has taken all of it, whatever the building is doing meanwhile (finishing
/// its construction, a stage, a production), and never steps out to try again.
/// </summary>
public sealed class NewcomerRunTests : HuntSceneTest
{
    private PlayerSquad Squad => Player.GetComponent<PlayerSquad>()!;

    private List<WorkerHandler> Workers() => World.ActiveScene.RootObjects
        .Select(r => r.GetComponent<WorkerHandler>())
        .Where(w => w != null && w.IsAlive())
        .Select(w => w!)
        .ToList();

    /// <summary>Walks in and stands there, not moving a step, until the building has done what it should.</summary>
    private void StandInsideUntil(Vector3 spot, Func<bool> inside, Func<bool> done, float seconds, string what)
    {
        WalkTo(spot, within: 0.3f);
        Until(inside, 2f, "the player inside for " + what);
        var standing = Script.Position;
        int budget = (int)(seconds / FrameTime);
        for (int i = 0; i < budget && !done(); i++)
        {
            Host.RunFrames(1);
            Assert.True(Vector3.Distance(standing, Script.Position) < 0.3f, $"the player was moved while waiting for {what}");
        }
        Assert.True(done(), $"waited {seconds} s inside for {what}");
    }

    [Fact]
    public void A_newcomer_who_waits_inside_each_building_gets_every_worker_he_paid_for_and_wins_the_stone_age()
    {
        // The hints have their own tests; here nothing holds play while he works.
        Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);
        StartPlay();
        var center = Nearest<RecrutingCenter>(_ => true);
        var data = center.CenterData!;
        // Inside the site and, once it stands, inside the center's door as well.
        var door = center.Transform.Position + new Vector3(0f, 0f, RecruitingCenterTemplate.DropPlace.Z + 0.25f);

        // Wood for the site, carried in; he waits there until the center stands.
        GatherExactly(SourceType.Wood, data.HowManyItemsToBuilt);
        StandInsideUntil(door, () => center.PlayerIsNear, () => center.IsBuilt, 30f, "the site to become the center");
        Assert.Equal(0, center.CreationStage!.ItemsToBuild);

        // A whole stack of food, handed in at the door in one visit.
        FillUpWith(SourceType.Food);
        int paid = Carried(SourceType.Food);
        Assert.Equal(Stack.MaxCapacity, paid);
        StandInsideUntil(door, () => center.PlayerIsNear, () => Carried(SourceType.Food) == 0, 30f, "the stack of food to go in");

        // Every five pieces make a worker; three wait at a time, so he takes them along as they come.
        int workers = paid / data.HowManyItemsToProduce;
        var waitingPlaces = center.GetComponent<ProducingStage>()!._positionsToProduce;
        for (int round = 0; round < 8 && Squad.Count < workers; round++)
        {
            Until(() => Workers().Count(w => !w.IsInSquad) > 0 || Squad.Count == workers, 10f, "a worker to wait by the center");
            foreach (var place in waitingPlaces) WalkTo(place.Position, within: 0.4f);
        }
        Assert.Equal(workers, Squad.Count);
        Assert.Equal(workers, Workers().Count);
        var build = center.Building!.GetComponent<ProductionBuild>()!;
        // What is left over from the last batch stays in and on the counter, waiting for more.
        int left = paid % data.HowManyItemsToProduce;
        Assert.Equal(left, center.GettingItemsStage!.CurrentItems);
        Assert.Equal($"{left}/{data.Limit}", build.FoodCounter!.Shown);

        // The squad goes to work at the berry bushes, as many as each has places for.
        for (int bushes = 0; bushes < 3 && Squad.Count > 0; bushes++)
        {
            var bush = Nearest<SourceSquadDetection>(d => d.SourceManager is { SourceType: SourceType.Food } && InThisLevel(d) && d.GatheringPoints.Any(p => !p.Busy));
            int before = Squad.Count;
            WalkTo(Beside(bush.SourceManager!, 2.5f), within: 0.2f);
            Until(() => Squad.Count == 0 || bush.GatheringPoints.All(p => p.Busy), 15f, "the squad handed over at a bush");
            Assert.True(Squad.Count < before);
        }
        Assert.Equal(0, Squad.Count);

        // The tannery: the first hide carried in; then the wood and a piece of food in the stack and
        // the second hide in his hands, all brought in one visit, and he waits there for the outfit.
        var tannery = Nearest<Tannery>(_ => true);
        var middle = tannery.Transform.Position;
        CarryHideIn(tannery, 1);
        WalkTo(middle + new Vector3(0f, 0f, -6f));
        Gather(SourceType.Wood, Tribehold.Game.Content.Tannery.TanneryContent.SecondNeeded);
        Gather(SourceType.Food, 1);
        PickUpAHide();
        // The win stops his steering as soon as the food is in: he may stop short of the middle.
        Script.WalkTo(middle, within: 0.8f, budget: (int)(40f / FrameTime));
        Until(() => PlayerLogic.Instance!.HasBronzeSkin, 40f, "the tannery to take the hide, then the wood, then the food");
        Assert.Equal(2, tannery.CurrentLeatherCount);
        Assert.True(tannery.IsBuild);
        Until(() => Top<WinPopup>() != null, 6f, "the win popup");
    }

    /// <summary>Gathers at the nearest node of the kind until his stack is full.</summary>
    private void FillUpWith(SourceType type)
    {
        var node = Nearest<SourceManager>(n => n.SourceType == type && n.GameObject.ActiveInHierarchy && n.CurrentCapacity > 0 && InThisLevel(n));
        WalkTo(Beside(node));
        Until(() => (Stack.IsFull && Stack.ItemsOnTheWay == 0) || node.IsDestroyed || node.CurrentCapacity == 0, 90f, $"a full stack of {type}");
        if (!Stack.IsFull) FillUpWith(type);
    }

    /// <summary>Gathers and walks off as soon as the items he has and those on their way make the count.</summary>
    private void GatherExactly(SourceType type, int count)
    {
        var node = Nearest<SourceManager>(n => n.SourceType == type && n.GameObject.ActiveInHierarchy && n.CurrentCapacity >= count && InThisLevel(n));
        WalkTo(Beside(node));
        Until(() => Carried(type) + Stack.ItemsOnTheWay >= count, 60f, $"{count} {type} gathered");
        WalkTo(Beside(node, 4f));
        Until(() => Stack.ItemsOnTheWay == 0, 2f, $"the last {type} to land");
        Assert.Equal(count, Carried(type));
    }

    /// <summary>The eras beside the one played are scenery, out of reach.</summary>
    private bool InThisLevel(Component node) => MathF.Abs(node.Transform.Position.X - Logic.CurrentLevel!.Transform.Position.X) < 25f;

    private void PickUpAHide()
    {
        var hide = Nearest<OneSourceItem>(h => h.Type == SourceType.Leather && h.Collider is { Enabled: true });
        WalkTo(hide.Transform.Position, within: 0.2f);
        Until(() => Stack.CurrentOneItem != null, 3f, "the hide in the hands");
    }

    private void CarryHideIn(Tannery tannery, int count)
    {
        PickUpAHide();
        WalkTo(tannery.Transform.Position, within: 0.8f);
        Until(() => tannery.CurrentLeatherCount == count, 5f, "the hide in the tannery");
    }
}
