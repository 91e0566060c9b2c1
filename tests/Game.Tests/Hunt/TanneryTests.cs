/*
 * Takes a tannery through its stages: hides carried in the hands, a second resource from the
 * inventory, the building time, and last the one item that earns the bronze skin. Each test sets
 * up the interests, then the player, then the tannery. Deliveries are made by calling CheckPlayer
 * or CheckWorker directly instead of walking anyone into the zone. Goods take time to arrive, so a
 * test lets seconds pass before it reads the counters and flags.
 */
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Tannery;

namespace Tribehold.Game.Tests.Hunt;

public sealed class TanneryTests : HuntTest
{
    /// <summary>
    /// By default one hide, then ten wood, then 2 s of building. Once built, the tannery takes
    /// meat, and the Limit of 1 is what its counter shows as 0/1.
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
    /// Puts a hide straight into the player's hands. The hand item is separate from the counted
    /// inventory that Stack fills, and the first stage takes only the hand item.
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

        // The hands are empty at once, but the stage is not complete yet. After 1.6 s the hide has
        // arrived and is counted, while the bar is still running; by 1.85 s the stage is complete.
        tannery.CheckPlayer(StackOf(player));
        Assert.Null(StackOf(player).CurrentOneItem);
        Host.RunSeconds(1.6f);
        Assert.False(tannery.FirstBuildStageComplete);
        Assert.True(hide.IsDestroyed);
        Assert.Equal("1/1", tannery.ResourceCounter!.Shown);

        Host.RunSeconds(0.25f);
        Assert.True(tannery.FirstBuildStageComplete);
        Assert.Equal("0/10", tannery.ResourceCounter.Shown);
        Assert.False(tannery.BuildProgress!.ActiveSelf);
        // Completing the first stage registers the tannery as a taker of wood, which is how
        // workers come to deliver there.
        var registered = Assert.Single(InterestsManager.Instance!.GettingItemBuilds);
        Assert.Equal(SourceType.Wood, registered.Type);
    }

    [Fact]
    public void The_player_and_a_worker_deliver_the_second_resource_and_both_count()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var tannery = MakeTannery(Data(hides: 1), new Vector3(0f, 0f, 3f));
        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        // Two seconds cover the flight and the bar, so the first stage is complete before the wood
        // is brought.
        Host.RunSeconds(2f);

        Stack(StackOf(player), SourceType.Wood, 4);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(1.6f);
        Assert.Equal(4, tannery.SecondSourceCurrent);
        Assert.Equal("4/10", tannery.ResourceCounter!.Shown);
        Assert.Equal(0.4f, tannery.BuildProgressBar!.FillAmount, 3);
        Assert.False(tannery.IsBuilding);

        var worker = MakeWorker(new Vector3(0f, 0f, 3f));
        // Only a busy worker is unloaded; an idle one is ignored even with wood on him.
        worker.IsBusy = true;
        for (int i = 0; i < 3; i++) worker.Inventory!.AddItem(SourceType.Wood);
        tannery.CheckWorker(worker);
        Host.RunSeconds(1.6f);
        // The player's 4 and the worker's 3 add up to 7 of 10, so the bar stands at 0.7 and
        // building does not start.
        Assert.Equal(7, tannery.SecondSourceCurrent);
        Assert.Equal("7/10", tannery.ResourceCounter.Shown);
        Assert.Equal(0.7f, tannery.BuildProgressBar.FillAmount, 3);
        // Unloaded, he goes back to his work; this one had no work spot, so he is removed.
        Assert.True(worker.IsDestroyed);
        Assert.False(tannery.IsBuilding);
    }

    [Fact]
    public void A_worker_who_completes_the_second_stage_is_removed_and_the_tannery_builds_itself()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var data = Data(hides: 1, second: 3, buildTime: 2f);
        var tannery = MakeTannery(data, new Vector3(0f, 0f, 3f));
        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);

        var worker = MakeWorker(new Vector3(0f, 0f, 3f));
        worker.IsBusy = true;
        // He brings five where three are needed: the count stops at 3, and he is removed all the
        // same.
        for (int i = 0; i < 5; i++) worker.Inventory!.AddItem(SourceType.Wood);
        tannery.CheckWorker(worker);
        Host.RunSeconds(0.6f);
        Assert.True(worker.IsDestroyed);
        Assert.Equal(3, tannery.SecondSourceCurrent);

        // The count is full before building starts: 3 is reached within 0.6 s, and building is
        // under way by 1.7 s.
        Host.RunSeconds(1.1f);
        Assert.True(tannery.IsBuilding);
        Assert.False(tannery.BuildZone!.ActiveSelf);
        Assert.False(tannery.ResourceCounter!.GameObject.ActiveSelf);
        // Just over the build time of 2 s. The counter, hidden during building, comes back for the
        // accepted item, and the tannery is no longer registered as needing wood.
        Host.RunSeconds(2.1f);
        Assert.True(tannery.IsBuild);
        Assert.True(tannery.Model!.ActiveSelf);
        Assert.True(tannery.ResourceCounter.GameObject.ActiveSelf);
        Assert.Equal("0/1", tannery.ResourceCounter.Shown);
        Assert.Empty(InterestsManager.Instance!.GettingItemBuilds);

        // Built: another busy worker walking in is only stopped.
        var passer = MakeWorker(new Vector3(0f, 0f, 3f));
        passer.IsBusy = true;
        tannery.CheckWorker(passer);
        Host.RunFrames(2);
        Assert.False(passer.IsDestroyed);
    }

    [Fact]
    public void Workers_bringing_the_second_resource_before_the_hides_wait_for_them_to_build()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var tannery = MakeTannery(Data(hides: 1, second: 2, buildTime: 1f), new Vector3(0f, 0f, 3f));
        var worker = MakeWorker(new Vector3(0f, 0f, 3f));
        worker.IsBusy = true;
        for (int i = 0; i < 2; i++) worker.Inventory!.AddItem(SourceType.Wood);

        tannery.CheckWorker(worker);
        // All the wood is in, but without the hide building does not start however long it waits.
        // Wood brought early is kept, so the hide alone sets building off later.
        Host.RunSeconds(3f);
        Assert.Equal(2, tannery.SecondSourceCurrent);
        Assert.False(tannery.IsBuilding);
        Assert.False(tannery.IsBuild);

        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);
        Assert.True(tannery.IsBuilding);
        Host.RunSeconds(1.1f);
        Assert.True(tannery.IsBuild);
    }

    [Fact]
    public void Built_it_takes_one_item_of_its_resource_once_and_grants_the_bronze_skin()
    {
        MakeInterests();
        var player = MakePlayer(Vector3.Zero);
        var logic = PlayerLogic.Instance!;
        var tannery = MakeTannery(Data(hides: 1, second: 1, buildTime: 0.5f), new Vector3(0f, 0f, 3f));
        int given = 0;
        tannery.OnBronzeSkinGiven += () => given++;
        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);
        Stack(StackOf(player), SourceType.Wood, 1);
        tannery.CheckPlayer(StackOf(player));
        // Long enough for the wood to arrive and for the 0.5 s of building.
        Host.RunSeconds(3f);
        Assert.True(tannery.IsBuild);

        // Nothing of the accepted resource: no reaction.
        tannery.CheckPlayer(StackOf(player));
        Assert.False(logic.HasBronzeSkin);

        Stack(StackOf(player), SourceType.Meat, 3);
        tannery.CheckPlayer(StackOf(player));
        // The second call comes in the same frame, before the first piece can have arrived. It
        // must not take another: of three pieces two remain, and the event is raised once.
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
        // A wood source for both workers, so that the only difference between them is the stage
        // the tannery has reached when they go to unload.
        var nodeObject = Create("Pine");
        var node = nodeObject.AddComponent<SourceManager>();
        node._pool = Create("Pool", nodeObject.Transform).AddComponent<SourcePool>();
        node.SetParameters(20, ItemTemplate(SourceType.Wood), 0.5f, SourceType.Wood, -1f);
        var spot = new GatheringPoint(Create("Spot").Transform, true);

        // The first hide is still missing, so the tannery is not yet offered as a place to unload
        // wood.
        var early = MakeWorker(new Vector3(3f, 0f, 0f));
        early.StartGatherTheSource(null, spot, node);
        early.GoDrop();
        Assert.NotSame(tannery.Transform, early.DropTarget);

        CarryHide(player);
        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);
        // The first stage is complete and none of the ten wood has come in, so the tannery is
        // collecting and this worker is sent to it.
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
        // The first stage asks for leather, so the stone has to stay in the hands and the hide
        // count at 0.
        item._type = SourceType.Stone;
        World.ActiveScene.Add(stone);
        StackOf(player).TryTakeOneItem(item);

        tannery.CheckPlayer(StackOf(player));
        Host.RunSeconds(2f);
        Assert.Same(item, StackOf(player).CurrentOneItem);
        Assert.Equal(0, tannery.CurrentLeatherCount);

        var idle = MakeWorker(new Vector3(0f, 0f, 3f));
        // He carries wood, which the tannery takes from a busy worker even before the hides are
        // in. Not being busy is the only reason he is ignored.
        idle.Inventory!.AddItem(SourceType.Wood);
        tannery.CheckWorker(idle);
        Host.RunSeconds(1f);
        Assert.Equal(0, tannery.SecondSourceCurrent);
    }
}
