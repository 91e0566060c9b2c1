/*
 * Follows food through a recruiting center: delivered at DropItem, kept by GettingItemsStage,
 * spent in batches on a timed bar, and turned into products that ProducingStage puts on its
 * waiting positions. BuiltCenter must come first, since the tests begin with a finished center.
 * Food then comes from a Carrier or from the player's own stack, and simulated seconds are run
 * between the checks. Touching a waiting worker as the player frees his position, which lets the
 * next batch through.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Tests.Workers;

namespace Tribehold.Game.Tests.Interests;

public sealed class ProducingStageTests : WorkerTest
{
    /// <summary>
    /// Pays the full price in wood before entering the build trigger, then waits up to 20 seconds
    /// for the center to be built. The exit at the end takes the player out of the trigger, so
    /// later deliveries start from a clear state.
    /// </summary>
    private (RecrutingCenter Center, ActivePlayer Player) BuiltCenter(PointOfInterestData data, float timeToTakeItem = 0.1f)
    {
        MakeManager();
        var center = MakeCenter(Vector3.Zero, data, timeToTakeItem);
        var player = MakePlayer(new Vector3(0f, 0f, -3f));
        var stack = StackOf(player);
        for (int i = 0; i < data.HowManyItemsToBuilt; i++) stack.AddItem(SourceType.Wood);
        center.BuildTrigger!.RaiseEnter(ColliderOf(player));
        Assert.True(Until(() => center.IsBuilt, 20f));
        center.BuildTrigger.RaiseExit(ColliderOf(player));
        return (center, player);
    }

    /// <summary>
    /// The worker is put to work at a food node and sent to drop first; his load is added directly,
    /// so no gathering time enters the tests' timings.
    /// </summary>
    private WorkerHandler Carrier(int food)
    {
        var worker = MakeWorker(new Vector3(0f, 0f, 2f));
        Step();
        PutToWork(worker, MakeNode(new Vector3(10f, 0f, 0f), SourceType.Food));
        worker.GoDrop();
        for (int i = 0; i < food; i++) worker.Inventory!.AddItem(SourceType.Food);
        return worker;
    }

    /// <summary>
    /// A waiting product is a living worker who holds a position and has not joined a squad, so the
    /// Carrier and recruited workers are meant to fall outside the list.
    /// </summary>
    private List<WorkerHandler> Waiting() => World.ActiveScene.RootObjects
        .Select(r => r.GetComponent<WorkerHandler>())
        .Where(w => w != null && w.IsAlive() && w.OccupiedPosition != null && !w.IsInSquad)
        .Select(w => w!)
        .ToList();

    [Fact]
    public void Two_may_wait_so_a_third_batch_stays_in_store_until_one_is_taken_and_positions_refill_in_order()
    {
        var (center, player) = BuiltCenter(CenterData(limit: 10, batch: 3, maxWaiting: 2, produceTime: 1f, product: WorkerTemplate()));
        var output = center.GetComponent<ProducingStage>()!;
        center.DropItem!.RaiseEnter(ColliderOf(Carrier(9)));
        Seconds(0.6f);
        // The first batch is on the bar; it leaves the store as its worker appears.
        Assert.Equal(9, center.GettingItemsStage!.CurrentItems);

        // About 2.7 seconds after the delivery, two one-second bars have run: 9 - 2 * 3 = 3 food
        // left.
        Seconds(2.1f);
        var waiting = Waiting();
        Assert.Equal(2, waiting.Count);
        Assert.Equal(3, center.GettingItemsStage.CurrentItems);
        // Two further seconds would be enough for a third bar, yet with both positions held the
        // last 3 food stay in store.
        Seconds(2f);
        Assert.Equal(2, Waiting().Count);
        var positions = output._positionsToProduce;
        Assert.Same(positions[0], waiting[0].OccupiedPosition);
        Assert.Same(positions[1], waiting[1].OccupiedPosition);
        Assert.True(Until(() => Vector3.Distance(waiting[0].Transform.Position, positions[0].Position) <= 0.25f, 2f), "the product glides to his waiting position");

        // The touch frees position 0 at once and production resumes, but its 3 food are still
        // counted until the bar ends, about one second later. The new worker then takes position
        // 0, while the other keeps position 1.
        waiting[0].TouchedBy(player.GameObject);
        Assert.False(output.IsOccupied(positions[0]));
        Assert.True(center.GettingItemsStage.IsProducing);
        Assert.Equal(3, center.GettingItemsStage.CurrentItems);
        Seconds(1.05f);
        Assert.Equal(0, center.GettingItemsStage.CurrentItems);
        var third = Waiting().Single(w => w != waiting[1]);
        Assert.Same(positions[0], third.OccupiedPosition);
        Assert.Equal(2, output.CurrentNumberOfItems);
    }

    [Fact]
    public void Productions_run_one_at_a_time_and_a_batch_that_finds_the_output_full_waits_in_store_for_its_worker()
    {
        var (center, player) = BuiltCenter(CenterData(limit: 10, batch: 3, maxWaiting: 1, produceTime: 2f, product: WorkerTemplate()));
        var build = center.Building!.GetComponent<ProductionBuild>()!;
        var stack = StackOf(player);
        for (int i = 0; i < 6; i++) stack.AddItem(SourceType.Food);
        center.DropItem!.RaiseEnter(ColliderOf(player));
        Seconds(1.5f);
        Assert.Equal(6, center.GettingItemsStage!.CurrentItems);
        Assert.Equal("6/10", build.FoodCounter!.Shown);

        // At 4.5 seconds two bars of 2 seconds could have run, but the single position is held by
        // the first worker, so 3 of the 6 food remain.
        Seconds(3f);
        Assert.Single(Waiting());
        Assert.Equal(3, center.GettingItemsStage.CurrentItems);
        Assert.Equal("3/10", build.FoodCounter.Shown);
        Waiting()[0].TouchedBy(player.GameObject);
        Seconds(2.1f);
        // Six paid for two: the second comes as soon as there is room for him.
        Assert.Single(Waiting());
        Assert.Equal(0, center.GettingItemsStage.CurrentItems);
        Assert.Equal("0/10", build.FoodCounter.Shown);
    }

    [Fact]
    public void A_product_without_a_worker_holds_its_position_for_good()
    {
        var crate = new GameObject("Crate");
        var (center, _) = BuiltCenter(CenterData(limit: 10, batch: 3, maxWaiting: 1, produceTime: 0.5f, product: crate));
        var output = center.GetComponent<ProducingStage>()!;
        center.DropItem!.RaiseEnter(ColliderOf(Carrier(6)));
        // The crate has no WorkerHandler, so no touch or recruiting can free its position. Three
        // seconds leave room for several half-second bars, yet one batch is spent: 6 - 3 = 3.
        Seconds(3f);
        Assert.Equal(1, output.CurrentNumberOfItems);
        Assert.Equal(3, center.GettingItemsStage!.CurrentItems);
        Assert.True(output.IsOccupied(output._positionsToProduce[0]));
    }
}
