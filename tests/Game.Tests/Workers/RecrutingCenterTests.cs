/*
 * Follows a recruiting center from building site to working producer: wood is handed over, the
 * building appears, food is stored and batches of it become workers. Site sets up manager, center
 * and player, and Build carries the center past construction for tests that start with deliveries.
 * Enter and Exit raise the trigger events directly, so being inside a volume is a matter of paired
 * calls and not of where anyone stands. Time then runs in short stretches that end just before or
 * after an expected event, which makes the waits part of what is checked.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Workers;

public sealed class RecrutingCenterTests : WorkerTest
{
    /// <summary>
    /// Puts items straight onto the stack one by one, without gathering; the order of calls is the
    /// order on the stack.
    /// </summary>
    private static void Give(ActivePlayer player, SourceType type, int count)
    {
        var stack = StackOf(player);
        for (int i = 0; i < count; i++) stack.AddItem(type);
    }

    private static int Count(ActivePlayer player, SourceType type) => StackOf(player).StuckItems.Count(i => i.Type == type);

    /// <summary>
    /// Nobody is moved by this. A visitor counts as inside until Exit is raised for the same zone,
    /// so a forgotten Exit leaves him there.
    /// </summary>
    private static void Enter(TriggerZone zone, Component who) => zone.RaiseEnter(ColliderOf(who));

    private static void Exit(TriggerZone zone, Component who) => zone.RaiseExit(ColliderOf(who));

    /// <summary>
    /// The center stands at the origin with the player three units in front of it. Without other
    /// data it needs three pieces of wood, and by default one piece is taken every 0.5 seconds.
    /// </summary>
    private (RecrutingCenter Center, ActivePlayer Player) Site(PointOfInterestData? data = null, float timeToTakeItem = 0.5f)
    {
        MakeManager();
        var center = MakeCenter(Vector3.Zero, data ?? CenterData(), timeToTakeItem);
        var player = MakePlayer(new Vector3(0f, 0f, -3f));
        return (center, player);
    }

    /// <summary>Builds the center with the player's wood and lets the construction bar finish.</summary>
    private ProductionBuild Build(RecrutingCenter center, ActivePlayer player)
    {
        // Gives exactly the wood needed, so none is left on the stack to disturb later counts.
        Give(player, SourceType.Wood, center.CenterData!.HowManyItemsToBuilt);
        Enter(center.BuildTrigger!, player);
        Assert.True(Until(() => center.IsBuilt, 20f));
        // Raised so that the player does not remain inside the building volume when a test goes on
        // to deliveries.
        Exit(center.BuildTrigger!, player);
        return center.Building!.GetComponent<ProductionBuild>()!;
    }

    [Fact]
    public void Construction_items_leave_one_per_interval_and_the_building_follows_one_more_interval_later()
    {
        // With 0.5 seconds per piece, wood leaves at about 0.5, 1.0 and 1.5 seconds. The building
        // object follows at 2.0 and is finished one second of build time later, at about 3.0. Each
        // wait below ends about 0.05 seconds to one side of such a moment.
        var (center, player) = Site(CenterData(itemsToBuild: 3, buildTime: 1f));
        Give(player, SourceType.Wood, 5);
        bool built = false;
        center.CreationStage!.OnBuilt += _ => built = true;

        Enter(center.BuildTrigger!, player);
        Seconds(0.45f);
        Assert.Equal(5, Count(player, SourceType.Wood));
        Seconds(0.1f);
        Assert.Equal(4, Count(player, SourceType.Wood));
        Seconds(0.5f);
        Assert.Equal(3, Count(player, SourceType.Wood));
        Seconds(0.5f);
        Assert.Equal(2, Count(player, SourceType.Wood));
        Assert.Equal("3/3", center.CreationStage.ResourceCounter!.Shown);
        // All three pieces are counted, but the building itself is still one interval away.
        Assert.Null(center.CreationStage.Building);
        Seconds(0.5f);
        var building = center.CreationStage.Building;
        Assert.NotNull(building);
        // The building object exists while the construction bar runs, with its model hidden until
        // OnBuilt.
        Assert.False(building!.Model!.ActiveSelf);
        Assert.False(built);
        Seconds(1.05f);

        Assert.True(built);
        Assert.True(center.IsBuilt);
        Assert.True(building.Model!.ActiveSelf);
        Assert.Equal(2, Count(player, SourceType.Wood));
        // Completion also registers the building with the interests manager, opens the delivery
        // volume and shuts the building volume.
        Assert.Contains(building, Ovrendal.Scripts.Interests.InterestsManager.Instance!.ProductionBuilds);
        Assert.True(center.DropItem!.GameObject.ActiveSelf);
        Assert.False(center.BuildTrigger!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 0f), building.Transform.Position);
    }

    [Fact]
    public void Leaving_after_two_of_three_keeps_the_count_and_coming_back_continues()
    {
        var (center, player) = Site();
        Give(player, SourceType.Wood, 3);
        Enter(center.BuildTrigger!, player);
        // 1.05 seconds cover the pieces at 0.5 and 1.0 but not the third. The second spent outside
        // must then add nothing.
        Seconds(1.05f);
        Exit(center.BuildTrigger!, player);
        Seconds(1f);
        Assert.Equal("2/3", center.CreationStage!.ResourceCounter!.Shown);
        Assert.Equal(1, Count(player, SourceType.Wood));

        Enter(center.BuildTrigger!, player);
        // Half a second for the missing piece and another half until the building appears: 1.0,
        // with 0.1 to spare.
        Seconds(1.1f);
        Assert.NotNull(center.CreationStage.Building);
    }

    [Fact]
    public void Standing_inside_without_construction_items_he_gives_them_as_soon_as_they_reach_his_stack()
    {
        var (center, player) = Site();
        // He enters with an empty stack and no second Enter follows, so the center must notice by
        // itself that wood has arrived.
        Enter(center.BuildTrigger!, player);
        Seconds(0.2f);
        Give(player, SourceType.Wood, 2);
        Seconds(1.1f);
        Assert.Equal(0, Count(player, SourceType.Wood));
        // ItemsToBuild counts down what is still missing: 3 - 2 = 1.
        Assert.Equal(1, center.CreationStage!.ItemsToBuild);

        // Gone and back with nothing: nothing to take; then one more piece while he stands there completes it.
        Exit(center.BuildTrigger!, player);
        Give(player, SourceType.Wood, 1);
        Seconds(1f);
        // The new piece stays with him for as long as he is outside.
        Assert.Equal(1, Count(player, SourceType.Wood));
        Enter(center.BuildTrigger!, player);
        Assert.True(Until(() => center.CreationStage.Building != null, 2f));
    }

    [Fact]
    public void A_player_carrying_fewer_than_needed_gives_what_he_has_and_keeps_the_rest_of_his_stack()
    {
        // Wood lies between stone and food, so the check shows that it is picked out by type and
        // that the others keep their order.
        var (center, player) = Site();
        Give(player, SourceType.Stone, 1);
        Give(player, SourceType.Wood, 2);
        Give(player, SourceType.Food, 1);
        Enter(center.BuildTrigger!, player);
        Seconds(3f);
        Assert.Equal(new[] { SourceType.Stone, SourceType.Food }, StackOf(player).StuckItems.Select(i => i.Type));
    }

    [Fact]
    public void Leaving_while_the_last_item_is_counted_still_completes_and_quick_re_entries_make_one_building()
    {
        var (center, player) = Site(CenterData(itemsToBuild: 1));
        // More wood than needed: the re-entry starts a second transfer, which must not build again.
        Give(player, SourceType.Wood, 3);
        Enter(center.BuildTrigger!, player);
        // The single piece has gone at 0.5, and the building is due at about 1.0. He leaves and
        // returns within that gap, while the count is complete but nothing stands yet.
        Seconds(0.55f);
        Exit(center.BuildTrigger!, player);
        Enter(center.BuildTrigger!, player);
        Seconds(0.1f);
        Exit(center.BuildTrigger!, player);
        Seconds(0.6f);
        Assert.NotNull(center.CreationStage!.Building);
        // Two more seconds give a second building the time to appear, if the re-entry had started
        // one.
        Seconds(2f);
        Assert.Single(World.ActiveScene.RootObjects, r => r.GetComponent<ProductionBuild>() != null);
        Assert.True(center.IsBuilt);
        // Of three pieces only the one needed is gone, so the second transfer took nothing.
        Assert.Equal(2, Count(player, SourceType.Wood));
    }

    [Fact]
    public void After_completion_only_the_delivery_volume_reacts_and_food_goes_in_after_the_small_bar()
    {
        // A batch of 100 can never be filled by a store of 10, so no production eats into the food
        // being counted.
        var (center, player) = Site(CenterData(batch: 100));
        var build = Build(center, player);
        Give(player, SourceType.Food, 2);
        Give(player, SourceType.Wood, 1);

        // Raising the old building volume after completion must take nothing, even though he
        // carries both food and wood.
        Enter(center.BuildTrigger!, player);
        Seconds(2f);
        Assert.Equal(2, Count(player, SourceType.Food));

        Enter(center.DropItem!, player);
        // Nothing moves during the first 0.45 seconds while the small bar fills. One food has gone
        // by 1.0 and the second by 1.5, and the wood is left alone.
        Seconds(0.45f);
        Assert.Equal(2, Count(player, SourceType.Food));
        Seconds(0.55f);
        Assert.Equal(1, Count(player, SourceType.Food));
        Seconds(0.5f);
        Assert.Equal(0, Count(player, SourceType.Food));
        Assert.Equal(1, Count(player, SourceType.Wood));
        Assert.Equal("2/10", build.FoodCounter!.Shown);
        Assert.True(build.FoodCounter.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_delivery_volume_stops_the_transfer_and_coming_back_resumes_it()
    {
        var (center, player) = Site(CenterData(batch: 100));
        var build = Build(center, player);
        Give(player, SourceType.Food, 6);

        Enter(center.DropItem!, player);
        // Stops in the middle of the transfer, with two of six delivered, so that there is
        // something left to interrupt.
        Assert.True(Until(() => Count(player, SourceType.Food) == 4, 5f));
        Exit(center.DropItem!, player);
        // Three seconds would be ample for the remaining four, so an unchanged count means that
        // the transfer really stopped.
        Seconds(3f);
        Assert.Equal(4, Count(player, SourceType.Food));
        Assert.Equal("2/10", build.FoodCounter!.Shown);

        Enter(center.DropItem!, player);
        Assert.True(Until(() => Count(player, SourceType.Food) == 0, 8f));
        Assert.Equal("6/10", build.FoodCounter.Shown);
    }

    [Fact]
    public void A_worker_is_unloaded_after_the_small_bar_and_sent_back_to_his_node()
    {
        MakeGround();
        // A limit of 20 has room for all twelve, and the batch of 100 keeps them in store to be
        // counted.
        var (center, player) = Site(CenterData(limit: 20, batch: 100));
        Build(center, player);
        var node = MakeNode(new Vector3(10f, 0f, 0f), SourceType.Food);
        var worker = MakeWorker(new Vector3(0f, 0f, 2f));
        Step();
        PutToWork(worker, node);
        for (int i = 0; i < 12; i++) worker.Inventory!.AddItem(SourceType.Food);
        worker.GoDrop();

        Enter(center.DropItem!, worker);
        // His agent is switched off while he is being unloaded and must be on again afterwards, or
        // he could not walk back.
        Assert.False(worker.Agent!.Enabled);
        // Unlike the player, who gives piece by piece, he still has all twelve at 0.4 seconds and
        // none at 0.6.
        Seconds(0.4f);
        Assert.Equal(12, worker.Inventory!.Items.Count);
        Seconds(0.2f);

        Assert.Empty(worker.Inventory.Items);
        Assert.Equal(12, center.GettingItemsStage!.CurrentItems);
        Assert.True(worker.IsGoBack);
        Assert.True(worker.Agent.Enabled);
    }

    [Fact]
    public void A_worker_with_twelve_food_at_an_empty_store_of_ten_gives_ten_and_takes_the_rest_back_then_three_productions_follow()
    {
        MakeGround();
        var product = MakeWorkerTemplate();
        // The numbers allow exactly three productions: ten stored food make three batches of 3
        // with 1 left over, and maxWaiting has room for three workers.
        var (center, player) = Site(CenterData(limit: 10, batch: 3, maxWaiting: 3, produceTime: 1f, product: product));
        var build = Build(center, player);
        var node = MakeNode(new Vector3(10f, 0f, 0f), SourceType.Food);
        var worker = MakeWorker(new Vector3(0f, 0f, 2f));
        Step();
        PutToWork(worker, node);
        for (int i = 0; i < 12; i++) worker.Inventory!.AddItem(SourceType.Food);
        worker.GoDrop();

        Enter(center.DropItem!, worker);
        Seconds(0.55f);
        // The store is full: the two left over go back to the node with him, ready for his next trip.
        Assert.False(worker.IsDestroyed);
        Assert.Equal(2, worker.Inventory!.Items.Count);
        Assert.True(worker.IsGoBack);
        Assert.Equal(10, center.GettingItemsStage!.CurrentItems);
        Assert.Equal("10/10", build.FoodCounter!.Shown);

        // One production at a time; each batch stays counted until its worker exists.
        Seconds(1f);
        // Batches go out about one second apart, so the store reads 10, 7, 4 and then 1, which is
        // too little for a fourth.
        Assert.Equal(7, center.GettingItemsStage.CurrentItems);
        Assert.Equal("7/10", build.FoodCounter.Shown);
        Seconds(1f);
        Assert.Equal(4, center.GettingItemsStage.CurrentItems);
        Seconds(1.1f);
        Assert.Equal(1, center.GettingItemsStage.CurrentItems);
        Assert.Equal(3, Produced().Count);
        Assert.Equal("1/10", build.FoodCounter.Shown);
        // Each worker raised is reported once, for the quests that count them.
        Main.Meta.Analytics.VariableTracker.TryGetData(Main.Meta.Analytics.VariableTracker.WorkersRaisedKey, out var raised);
        Assert.Equal(3, raised.AddIntValue);
    }

    [Fact]
    public void A_worker_carrying_meat_at_the_food_center_unloads_it_as_food()
    {
        var (center, player) = Site(CenterData(batch: 100));
        var build = Build(center, player);
        var worker = MakeWorker(new Vector3(0f, 0f, 2f));
        Step();
        // Sent to the food center (from a food node), he carries meat all the same.
        PutToWork(worker, MakeNode(new Vector3(10f, 0f, 0f), SourceType.Food));
        // Four meat must raise the counter to 4/10, as four food would.
        for (int i = 0; i < 4; i++) worker.Inventory!.AddItem(SourceType.Meat);
        worker.GoDrop();
        Enter(center.DropItem!, worker);
        Seconds(0.6f);
        Assert.Empty(worker.Inventory!.Items);
        Assert.Equal("4/10", build.FoodCounter!.Shown);
    }

    /// <summary>Only the place a worker carries his load to takes him: crossing the center on another errand, he walks on.</summary>
    [Theory]
    [InlineData(false, SourceType.Food)]
    [InlineData(true, SourceType.Stone)]
    public void A_busy_worker_crossing_the_center_on_his_way_elsewhere_walks_on(bool built, SourceType carried)
    {
        // One case sends a worker with food through the building volume of an unbuilt center, the
        // other a worker with stone through the delivery volume of a built one.
        MakeGround();
        MakeTrash(new Vector3(-15f, 0f, 0f));
        var (center, player) = Site();
        if (built) Build(center, player);
        var worker = MakeWorker(new Vector3(0f, 0f, 2f));
        Step();
        PutToWork(worker, MakeNode(new Vector3(10f, 0f, 0f), carried));
        worker.Inventory!.AddItem(carried);
        worker.GoDrop();
        // Remembered before the crossing, so that Assert.Same can show that the errand itself was
        // not replaced.
        var goal = worker.DropTarget;

        Enter(built ? center.DropItem! : center.BuildTrigger!, worker);
        Seconds(0.6f);
        Assert.False(worker.IsDestroyed);
        Assert.True(worker.Agent!.Enabled);
        Assert.Same(goal, worker.DropTarget);
        Assert.Single(worker.Inventory.Items);
    }

    [Fact]
    public void With_the_output_full_and_a_limit_of_three_the_player_gives_three_the_rest_when_room_comes_and_a_worker_goes_back_with_his_load()
    {
        MakeGround();
        var product = MakeWorkerTemplate();
        // One batch fills the store of 3, and one waiting worker fills the output, so both ends
        // can be blocked with a handful of food.
        var (center, player) = Site(CenterData(limit: 3, batch: 3, maxWaiting: 1, produceTime: 0.5f, product: product), timeToTakeItem: 0.2f);
        Build(center, player);
        Give(player, SourceType.Food, 3);
        Enter(center.DropItem!, player);
        Assert.True(Until(() => Produced().Count == 1));
        Exit(center.DropItem!, player);

        // With the output blocked, three of these five fill the store and two stay on his stack,
        // even after far more time than the transfer needs.
        Give(player, SourceType.Food, 5);
        Enter(center.DropItem!, player);
        Seconds(3f);
        Assert.Equal(2, Count(player, SourceType.Food));
        Assert.False(center.GettingItemsStage!.CanPool());
        Assert.Equal("3/3", center.Building!.GetComponent<ProductionBuild>()!.FoodCounter!.Shown);

        var worker = MakeWorker(new Vector3(0f, 0f, 2f));
        Step();
        PutToWork(worker, MakeNode(new Vector3(10f, 0f, 0f), SourceType.Food));
        worker.Inventory!.AddItem(SourceType.Food);
        worker.GoDrop();
        Enter(center.DropItem!, worker);
        // A single frame is enough here: with no room for his load he is turned round at once,
        // without waiting for the unloading bar.
        Step();
        Assert.False(worker.IsDestroyed);
        Assert.True(worker.IsGoBack);
        Assert.Single(worker.Inventory.Items);

        // A waiting worker is taken: the batch in store becomes the next one, and the player, still
        // standing inside, hands over the rest at once.
        Produced()[0].TouchedBy(player.GameObject);
        Assert.True(Until(() => Produced().Count == 2, 3f));
        Assert.True(Until(() => Count(player, SourceType.Food) == 0, 3f));
        // The stored batch of 3 went into the second worker and the player's last two came in
        // after it; 2 is too few for another batch.
        Assert.Equal(2, center.GettingItemsStage.CurrentItems);
    }

    /// <summary>
    /// Looks through the scene afresh at each call. The occupied waiting position tells workers
    /// made by a center from those a test placed by hand. A worker who has been touched still
    /// counts, which is why the last test waits for two.
    /// </summary>
    private List<WorkerHandler> Produced() => World.ActiveScene.RootObjects
        .Select(r => r.GetComponent<WorkerHandler>())
        .Where(w => w != null && w.IsAlive() && w.OccupiedPosition != null)
        .Select(w => w!)
        .ToList();

    private GameObject MakeWorkerTemplate() => WorkerTemplate();
}
