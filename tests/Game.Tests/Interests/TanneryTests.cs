/*
 * Takes a tannery through its whole life: hides carried in the hand complete the first stage, wood
 * from the player or from workers fills the second, a timed build follows, and the finished
 * building trades one item for the bronze skin. Most tests call CheckPlayer or CheckWorker
 * directly instead of walking anyone in, then run the host long enough for item flights and
 * progress bars to end. MakeInterests comes first in each test, because the tannery registers with
 * InterestsManager while it collects wood, and that is what draws workers to it.
 */
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Tannery;

namespace Tribehold.Game.Tests.Interests;

public sealed class TanneryTests : HuntTest
{
    /// <summary>
    /// Wood is the second resource and Meat the one the finished building takes, with a Limit of 1,
    /// which is why its counter reads 0/1 and then 1/1. Tests vary the hide count, the wood count
    /// and the build time.
    /// </summary>
    private static TanneryData Data(int hides = 1, int second = 10, float buildTime = 2f) => new()
    {
        Name = "TanneryData",
        TimeToBeBuild = buildTime,
        WhatSourceIsNeededToBeBuilt = SourceType.Leather,
        HowManyItemsToBuilt = hides,
        Limit = 1,
        WhatSourcesCanUse = SourceType.Meat,
        SecondSourceNeed = SourceType.Wood,
        SecondSourceNeedCount = second,
    };

    /// <summary>
    /// The site zone and the tannery are added to the scene as two root objects, after the tannery
    /// has been moved to its place.
    /// </summary>
    private Tannery MakeTannery(TanneryData data, Vector3 at)
    {
        var zone = new GameObject("Site");
        var tannery = TanneryContent.Build(data, zone);
        tannery.Transform.Position = at;
        World.ActiveScene.Add(zone);
        World.ActiveScene.Add(tannery.GameObject);
        return tannery;
    }

    /// <summary>
    /// Puts the hide into the player's single-item hand, which is separate from the stack that
    /// Stack fills. Type and trigger are set by hand because the item is made from a bare
    /// GameObject instead of a template.
    /// </summary>
    private OneSourceItem CarryHide(ActivePlayer player)
    {
        var hide = new GameObject("Hide");
        var trigger = hide.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var item = hide.AddComponent<OneSourceItem>();
        item._type = SourceType.Leather;
        item._collider = trigger;
        World.ActiveScene.Add(hide);
        StackOf(player).TryTakeOneItem(item);
        return item;
    }

    /// <summary>A worker handed over at a pine, carrying his wood to wherever wood goes now (the tannery in its second stage).</summary>
    private WorkerHandler SentWorker(int wood)
    {
        var nodeObject = Create("Pine");
        nodeObject.Transform.Position = new Vector3(8f, 0f, 0f);
        var node = nodeObject.AddComponent<SourceManager>();
        node._pool = Create("Pool", nodeObject.Transform).AddComponent<SourcePool>();
        node.SetParameters(20, ItemTemplate(SourceType.Wood), 0.5f, SourceType.Wood, -1f);
        var spot = new GatheringPoint(Create("Spot", nodeObject.Transform).Transform, true);
        var worker = MakeWorker(new Vector3(3f, 0f, 0f));
        // He is tied to a Wood node before he is loaded and sent off. GoDrop comes last and picks
        // the target from what collects wood at that moment, so when a test calls this helper
        // decides where he goes.
        worker.StartGatherTheSource(null, spot, node);
        for (int i = 0; i < wood; i++) worker.Inventory!.AddItem(SourceType.Wood);
        worker.GoDrop();
        return worker;
    }

    private static void Stack(PlayerInventory inventory, SourceType type, int count)
    {
        for (int i = 0; i < count; i++) inventory.AddItem(type);
    }

    [Fact]
    public void One_carried_hide_completes_the_first_stage_a_flight_and_a_bar_after_contact()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var tannery = MakeTannery(Data(hides: 1), new Vector3(0f, 0f, 3f));
        var hide = CarryHide(player);
        Host.RunFrames(1);

        tannery.CheckPlayer(StackOf(player));
        Assert.Null(StackOf(player).CurrentOneItem);
        // After 1.6 seconds the hide has landed and is counted, but the bar is still filling; 0.25
        // seconds later the stage is complete. That is 1.85 seconds in all, so this bar does not
        // wait for the 2 seconds of buildTime.
        Host.RunSeconds(1.6f);
        Assert.False(tannery.FirstBuildStageComplete);
        Assert.True(hide.IsDestroyed);
        Assert.Equal("1/1", tannery.ResourceCounter!.Shown);

        Host.RunSeconds(0.25f);
        Assert.True(tannery.FirstBuildStageComplete);
        Assert.Equal("0/10", tannery.ResourceCounter.Shown);
        Assert.False(tannery.BuildProgress!.ActiveSelf);
        // Completing the first stage is what enters the tannery among the buildings that collect
        // items, here for Wood.
        var registered = Assert.Single(InterestsManager.Instance!.GettingItemBuilds);
        Assert.Equal(SourceType.Wood, registered.Type);
    }

    /// <summary>Hides put into his hands, wood come into his stack, food once built: each is taken while he stands there.</summary>
    [Fact]
    public void Standing_inside_the_player_is_served_by_every_stage_as_it_opens_without_stepping_out()
    {
        MakeInterests();
        var tannery = MakeTannery(Data(hides: 2, second: 3, buildTime: 0.5f), new Vector3(0f, 0f, 3f));
        // The player is placed on the tannery's own spot and CheckPlayer is not called in this
        // test, so the building itself has to notice him and keep serving him.
        var player = MakePlayer(new Vector3(0f, 0f, 3f));
        var stack = StackOf(player);
        Host.RunSeconds(0.5f);

        for (int hide = 1; hide <= 2; hide++)
        {
            CarryHide(player);
            // Two frames are enough for the hide to leave his hand; the count follows once the
            // flight has landed, within the next second.
            Host.RunFrames(2);
            Assert.Null(stack.CurrentOneItem);
            Host.RunSeconds(1f);
            Assert.Equal(hide, tannery.CurrentLeatherCount);
        }
        // The wood comes while the hides' bar still fills: it goes in once the second stage opens.
        Stack(stack, SourceType.Wood, 3);
        Assert.True(Host.RunUntil(() => tannery.FirstBuildStageComplete, 120));
        Assert.True(Host.RunUntil(() => stack.Count == 0, 120));
        Assert.True(Host.RunUntil(() => tannery.IsBuild, 300));
        Assert.Equal(3, tannery.SecondSourceCurrent);
        // Built, it asks for its own resource and shows that resource's picture.
        Assert.Same(Tribehold.Game.Content.Assets.ResourceIconSprites.Get(nameof(SourceType.Meat)), tannery.ResourceCounter!._icon!.Sprite);

        // One Meat reaches the Limit of 1, so a single item is enough for the skin.
        Stack(stack, SourceType.Meat, 1);
        Assert.True(Host.RunUntil(() => PlayerLogic.Instance!.HasBronzeSkin, 60));
        Assert.Equal("1/1", tannery.ResourceCounter!.Shown);
    }

    [Fact]
    public void The_player_and_a_worker_deliver_the_second_resource_and_both_count()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var tannery = MakeTannery(Data(hides: 1), new Vector3(0f, 0f, 3f));
        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);

        Stack(StackOf(player), SourceType.Wood, 4);
        tannery.CheckPlayer(StackOf(player));
        // All 4 wood have landed: 4 of 10 gives a bar of 0.4. The worker's 3 then make 7 of 10, or
        // 0.7. Since 10 is not reached, building must not start in either case.
        Host.RunSeconds(1.6f);
        Assert.Equal(4, tannery.SecondSourceCurrent);
        Assert.Equal("4/10", tannery.ResourceCounter!.Shown);
        Assert.Equal(0.4f, tannery.BuildProgressBar!.FillAmount, 3);
        Assert.False(tannery.IsBuilding);

        // He is created after the first stage is complete; sent any earlier, he would have been
        // given another target.
        var worker = SentWorker(3);
        Assert.Same(tannery.Transform, worker.DropTarget);
        tannery.CheckWorker(worker);
        Host.RunSeconds(1.6f);
        Assert.Equal(7, tannery.SecondSourceCurrent);
        Assert.Equal("7/10", tannery.ResourceCounter.Shown);
        Assert.Equal(0.7f, tannery.BuildProgressBar.FillAmount, 3);
        // Unloaded, he goes back to his work.
        Assert.True(worker.IsGoBack);
        Assert.False(worker.IsDestroyed);
        Assert.False(tannery.IsBuilding);
    }

    [Fact]
    public void A_worker_who_completes_the_second_stage_takes_the_rest_elsewhere_and_the_tannery_builds_itself()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var data = Data(hides: 1, second: 3, buildTime: 2f);
        var tannery = MakeTannery(data, new Vector3(0f, 0f, 3f));
        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);

        // Both workers are sent while wood is still wanted, so both head for the tannery. The
        // second is kept back until it has been built, to arrive with a target that is out of
        // date.
        var worker = SentWorker(5);
        var late = SentWorker(2);
        tannery.CheckWorker(worker);
        Host.RunSeconds(0.6f);
        // The stage needs 3 and he carries 5, so 3 are taken and he keeps 2. He is given a new
        // target at once, before building has begun.
        Assert.Equal(3, tannery.SecondSourceCurrent);
        Assert.False(worker.IsDestroyed);
        Assert.Equal(2, worker.Inventory!.Items.Count);
        Assert.NotSame(tannery.Transform, worker.DropTarget);

        // About 1.7 seconds after contact the bar is full and building runs, with the zone and
        // counter hidden. The next 2.1 seconds just cover the buildTime of 2, after which the
        // counter returns for the finished building's own resource.
        Host.RunSeconds(1.1f);
        Assert.True(tannery.IsBuilding);
        Assert.False(tannery.BuildZone!.ActiveSelf);
        Assert.False(tannery.ResourceCounter!.GameObject.ActiveSelf);
        Host.RunSeconds(2.1f);
        Assert.True(tannery.IsBuild);
        Assert.True(tannery.Model!.ActiveSelf);
        Assert.True(tannery.ResourceCounter.GameObject.ActiveSelf);
        Assert.Equal("0/1", tannery.ResourceCounter.Shown);
        // Once built it is no longer registered as collecting, so workers sent to drop wood from
        // now on are not directed here.
        Assert.Empty(InterestsManager.Instance!.GettingItemBuilds);

        // One sent here before it was built arrives to a building that no longer wants wood: he does not stand there holding it.
        tannery.CheckWorker(late);
        Host.RunFrames(2);
        Assert.False(late.IsDestroyed);
        Assert.NotSame(tannery.Transform, late.DropTarget);
        Assert.Equal(2, late.Inventory!.Items.Count);
    }

    [Fact]
    public void A_worker_crossing_the_tannery_on_his_way_elsewhere_walks_on()
    {
        MakeInterests();
        var tannery = MakeTannery(Data(hides: 1, second: 2, buildTime: 1f), new Vector3(0f, 0f, 3f));
        // No hide has been delivered, so the tannery is still in its first stage and does not
        // collect wood. The worker's goal therefore lies elsewhere, and contact must change
        // neither his load nor that goal.
        var worker = SentWorker(2);
        Assert.NotSame(tannery.Transform, worker.DropTarget);
        var goal = worker.DropTarget;

        tannery.CheckWorker(worker);
        Host.RunSeconds(1f);
        Assert.Equal(0, tannery.SecondSourceCurrent);
        Assert.Equal(2, worker.Inventory!.Items.Count);
        Assert.Same(goal, worker.DropTarget);
    }

    [Fact]
    public void Built_it_takes_one_item_of_its_resource_once_and_grants_the_bronze_skin()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var logic = PlayerLogic.Instance!;
        var tannery = MakeTannery(Data(hides: 1, second: 1, buildTime: 0.5f), new Vector3(0f, 0f, 3f));
        int given = 0;
        // The event is counted as well as the skin checked, because HasBronzeSkin alone could not
        // show a second grant.
        tannery.OnBronzeSkinGiven += () => given++;
        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);
        Stack(StackOf(player), SourceType.Wood, 1);
        tannery.CheckPlayer(StackOf(player));
        // One wood completes the second stage; 3 seconds cover its flight, its bar and the
        // half-second build.
        Host.RunSeconds(3f);
        Assert.True(tannery.IsBuild);

        // Nothing of the accepted resource: no reaction.
        tannery.CheckPlayer(StackOf(player));
        Assert.False(logic.HasBronzeSkin);

        Stack(StackOf(player), SourceType.Meat, 3);
        tannery.CheckPlayer(StackOf(player));
        // The second call comes in the same frame, before the first item has landed. It must not
        // take another: of 3 Meat exactly one goes, 2 stay in the stack, and the event fires once.
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(1f);
        Assert.True(logic.HasBronzeSkin);
        Assert.Equal(1, given);
        Assert.Equal(2, StackOf(player).Count);
        Assert.Equal("1/1", tannery.ResourceCounter!.Shown);
    }

    [Fact]
    public void Workers_whose_resource_no_building_takes_unload_at_the_tannery_while_it_collects_it()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var tannery = MakeTannery(Data(hides: 1, second: 10, buildTime: 0.5f), new Vector3(0f, 0f, 6f));
        var nodeObject = Create("Pine");
        var node = nodeObject.AddComponent<SourceManager>();
        node._pool = Create("Pool", nodeObject.Transform).AddComponent<SourcePool>();
        node.SetParameters(20, ItemTemplate(SourceType.Wood), 0.5f, SourceType.Wood, -1f);
        var spot = new GatheringPoint(Create("Spot").Transform, true);

        // Sent while the tannery still waits for its hide, so his wood has to go somewhere else.
        var early = MakeWorker(new Vector3(3f, 0f, 0f));
        early.StartGatherTheSource(null, spot, node);
        early.GoDrop();
        Assert.NotSame(tannery.Transform, early.DropTarget);

        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);
        // The same node and spot as before; what has changed is that the first stage is complete.
        // Neither worker is given any wood, so being at work at a Wood node is enough for GoDrop
        // to choose the tannery.
        var worker = MakeWorker(new Vector3(3f, 0f, 0f));
        worker.StartGatherTheSource(null, spot, node);
        worker.GoDrop();
        Assert.Same(tannery.Transform, worker.DropTarget);
    }

    [Fact]
    public void A_hand_item_of_another_kind_or_an_idle_worker_gets_no_reaction()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var tannery = MakeTannery(Data(hides: 1), new Vector3(0f, 0f, 3f));
        var stone = new GameObject("Stone");
        var item = stone.AddComponent<OneSourceItem>();
        item._type = SourceType.Stone;
        World.ActiveScene.Add(stone);
        StackOf(player).TryTakeOneItem(item);

        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);
        // A refused item stays in the player's hand as the very same object, and nothing is added
        // to the leather count.
        Assert.Same(item, StackOf(player).CurrentOneItem);
        Assert.Equal(0, tannery.CurrentLeatherCount);

        // He holds wood, but was put to work nowhere and not sent to drop anything, so contact
        // with the tannery must not unload him.
        var idle = MakeWorker(new Vector3(0f, 0f, 3f));
        idle.Inventory!.AddItem(SourceType.Wood);
        tannery.CheckWorker(idle);
        Host.RunSeconds(1f);
        Assert.Equal(0, tannery.SecondSourceCurrent);
    }
}
