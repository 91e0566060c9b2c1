/*
 * Tests how a worker moves, gathers, carries his load off and is removed, driving real scene
 * objects frame by frame. A typical test builds a node, a worker and perhaps a trash or building,
 * runs a Step, puts the worker to work, lets frames or seconds pass and then checks his state. Two
 * kinds of movement run through the tests: a glide towards DestinationPoint and walking by Agent,
 * which must not be active together. Where a drop place matters, the trash must exist before
 * FindTrash is called, and buildings count once they are passed to AddBuild.
 */
using System.Reflection;
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Workers;

/// <summary>
/// xUnit creates a new instance of the class for each test case, so instance state set up in one
/// test does not reach the next. The scene helpers and the stepping methods come from the base
/// class.
/// </summary>
public sealed class WorkerHandlerTests : WorkerTest
{
    /// <summary>
    /// The expected share is 20 times the frame time, capped at 1. With the target 6 units away, a
    /// frame of 1/60 s moves him 2 units and one of 1/30 s moves him 4; 0.1 s would give a share of
    /// 2, so the cap puts him exactly on the target at 6.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 3f)]
    [InlineData(1f / 30f, 2f / 3f)]
    [InlineData(0.1f, 1f)]
    public void The_follow_glide_covers_a_frame_rate_dependent_share_of_the_way(float frameTime, float share)
    {
        var worker = MakeWorker(Vector3.Zero);
        var target = Create("Target");
        target.Transform.Position = new Vector3(6f, 0f, 0f);
        Step();
        Host.FrameTime = frameTime;
        worker.DestinationPoint = target.Transform;
        Step();
        Assert.Equal(6f * share, worker.Transform.Position.X, 3);
        Assert.Equal(1f, worker.Transform.Forward.X, 3);
    }

    [Fact]
    public void The_glide_stops_within_a_quarter_unit_and_a_follow_target_switches_the_agent_off()
    {
        MakeGround();
        var worker = MakeWorker(Vector3.Zero);
        var target = Create("Target");
        // 0.2 lies inside the quarter unit, so even five frames must leave him exactly at zero.
        target.Transform.Position = new Vector3(0f, 0f, 0.2f);
        Step();
        // Switched on by hand first, so that the check below proves that assigning
        // DestinationPoint turned it off. No frame runs in between: the switch has to happen in
        // the assignment itself.
        worker.Agent!.Enabled = true;
        worker.DestinationPoint = target.Transform;
        Assert.False(worker.Agent.Enabled);
        Step(5);
        Assert.Equal(Vector3.Zero, worker.Transform.Position);
    }

    [Fact]
    public void Workers_at_one_node_take_only_the_items_thrown_for_their_own_spot()
    {
        var node = MakeNode(Vector3.Zero, SourceType.Wood, points: 2);
        var first = MakeWorker(new Vector3(5f, 0f, 0f));
        var second = MakeWorker(new Vector3(-5f, 0f, 0f));
        Step();
        PutToWork(first, node, 0);
        PutToWork(second, node, 1);

        Seconds(3.05f);

        Assert.Equal(5, first.Inventory!.Items.Count);
        Assert.Equal(5, second.Inventory!.Items.Count);
        // This item is handed over directly instead of being produced by the node. The first
        // worker holds spot 0 and the item is marked for spot 1, so it must still be active after
        // half a second.
        var stray = Create("Stray").AddComponent<SourceItem>();
        stray.Type = SourceType.Wood;
        first.TakeItem(stray, node.GatheringPoints[1]);
        Seconds(0.5f);
        Assert.True(stray.GameObject.ActiveSelf, "an item for another spot is left to its worker");
    }

    [Fact]
    public void A_worker_whose_stack_is_full_leaves_for_the_drop_place_without_taking_the_item()
    {
        MakeGround();
        MakeManager();
        var trash = MakeTrash(new Vector3(10f, 0f, 0f));
        var node = MakeNode(Vector3.Zero, SourceType.Wood);
        var worker = MakeWorker(new Vector3(3f, 0f, 0f));
        Step();
        InterestsManager.Instance!.FindTrash();
        PutToWork(worker, node);
        // Filling the inventory directly brings the stack to its limit of 20 without waiting for
        // the node. The item offered next is the 21st, and it is what sends him off.
        for (int i = 0; i < 20; i++) worker.Inventory!.AddItem(SourceType.Wood);
        var item = Create("Item").AddComponent<SourceItem>();
        item.Type = SourceType.Wood;

        worker.TakeItem(item, node.GatheringPoints[0]);

        // The offered item disappears although it is not added: the count below stays at 20.
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(20, worker.Inventory!.Items.Count);
        Assert.False(worker.IsWorking);
        Assert.True(worker.Agent!.Enabled);
        // No building was added to the manager, so the trash is the only drop place left to
        // choose.
        Assert.Same(trash.Transform, worker.DropTarget);
        Assert.Same(trash.Transform, worker.Arrow!.Target);
        Assert.True(worker.Arrow.IsShown);
        Assert.False(worker.Gears!.ActiveSelf);
    }

    [Fact]
    public void A_worker_at_a_meat_node_carries_it_to_the_trash_unless_a_building_takes_meat_itself()
    {
        var manager = MakeManager();
        var trash = MakeTrash(new Vector3(10f, 0f, 0f));
        manager.FindTrash();
        var meatNode = MakeNode(Vector3.Zero, SourceType.Meat);
        var worker = MakeWorker(Vector3.Zero);
        Step();
        PutToWork(worker, meatNode);
        Assert.Null(worker.DropBuild);
        Assert.Same(trash.Transform, worker.Arrow!.Target);

        // A food building is no meat building: the load still goes to the trash, and the arrow says so.
        var food = Building(SourceType.Food);
        manager.AddBuild(food);
        // He is put to work again after each added building because the test reads the drop place
        // chosen on that call. DropBuild stays null as long as the trash is the goal.
        PutToWork(worker, meatNode);
        Assert.Null(worker.DropBuild);
        Assert.Same(trash.Transform, worker.Arrow!.Target);

        var meat = Building(SourceType.Meat);
        manager.AddBuild(meat);
        PutToWork(worker, meatNode);
        Assert.Same(meat, worker.DropBuild);
    }

    [Fact]
    public void An_arrow_shown_while_its_worker_is_hidden_is_out_in_full_the_moment_he_is_seen_and_one_hidden_is_gone()
    {
        var worker = MakeWorker(Vector3.Zero);
        Step();
        var arrow = worker.Arrow!;
        worker.GameObject.SetActive(false);
        // The arrow is told to show while its object is inactive, when no growing animation can
        // run. The checks after reactivation come without a Step, so the full scale must be set on
        // activation and not over the following frames.
        arrow.Show();
        Step(2);
        worker.GameObject.SetActive(true);
        Assert.True(arrow._arrowGO!.ActiveSelf);
        Assert.Equal(Vector3.One, arrow._arrowGO.Transform.LocalScale);

        Step(3);
        worker.GameObject.SetActive(false);
        arrow.Hide();
        worker.GameObject.SetActive(true);
        Assert.False(arrow._arrowGO.ActiveSelf);

        // Hidden half-grown, he is seen with his arrow out in full.
        arrow.Show();
        Step(3);
        worker.GameObject.SetActive(false);
        worker.GameObject.SetActive(true);
        Assert.Equal(Vector3.One, arrow._arrowGO.Transform.LocalScale);
        // Covers all the hiding and showing above: none of it may have tried to start a routine on
        // an inactive object and logged the failure.
        Assert.DoesNotContain(Lines, l => l.Text.Contains("Routine not started", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_buildings_of_one_resource_the_one_completed_first_is_chosen()
    {
        var manager = MakeManager();
        var earlier = Building(SourceType.Food);
        var later = Building(SourceType.Food);
        // The order of the AddBuild calls decides the outcome, not the order in which the
        // buildings were created.
        manager.AddBuild(earlier);
        manager.AddBuild(later);
        var worker = MakeWorker(Vector3.Zero);
        Step();
        PutToWork(worker, MakeNode(Vector3.Zero, SourceType.Food));
        Assert.Same(earlier, worker.DropBuild);
    }

    [Fact]
    public void Going_back_without_a_spot_removes_him_and_with_one_he_walks_there_by_agent()
    {
        MakeGround();
        var node = MakeNode(Vector3.Zero, SourceType.Wood);
        var lost = MakeWorker(new Vector3(8f, 0f, 0f));
        var returning = MakeWorker(new Vector3(8f, 0f, 4f));
        Step();
        PutToWork(lost, node, 0);
        PutToWork(returning, node, 1);
        // StopWork before GoDrop is what costs this worker his spot. The other one only calls
        // GoDrop and so keeps spot 1 to return to.
        lost.StopWork();
        lost.GoDrop();
        returning.GoDrop();
        int freed = 0;
        lost.OnDied += () => freed++;

        lost.GoWork();
        returning.GoWork();
        // The removal is checked after a frame has passed, while the counter shows that OnDied was
        // raised exactly once.
        Step();

        Assert.True(lost.IsDestroyed);
        Assert.Equal(1, freed);
        Assert.True(returning.IsGoBack);
        Assert.True(returning.Agent!.Enabled);
        // A null DestinationPoint together with the enabled agent shows that he walks back and
        // does not glide.
        Assert.Null(returning.DestinationPoint);
        Assert.Same(node.GatheringPoints[1].Point, returning.Arrow!.Target);
        Seconds(4f);
        Assert.True(Vector3.Distance(returning.Transform.Position, node.GatheringPoints[1].Point!.Position) < 0.5f);
    }

    /// <summary>How many times a node holds the worker: in its lists of workers, and among its events' handlers.</summary>
    private static int Subscriptions(SourceManager node, WorkerHandler worker)
    {
        int count = node.Holdings(worker);
        foreach (var name in new[] { nameof(SourceManager.OnItemProducedWorker), nameof(SourceManager.OnOver) })
        {
            // A field-like event is stored in a private field of the same name, which reflection
            // can read; it is null while nobody is subscribed. Turning one of these events into
            // one with its own add and remove accessors would make GetField return null and this
            // line throw. Handlers are matched by their Target, so a lambda that captures local
            // variables would not be counted, as its target is a closure object.
            var handlers = (Delegate?)typeof(SourceManager).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(node);
            if (handlers != null) count += handlers.GetInvocationList().Count(d => d.Target == worker);
        }
        return count;
    }

    [Fact]
    public void A_worker_who_leaves_a_node_is_no_longer_subscribed_to_it_and_his_rounds_never_pile_up_handlers()
    {
        MakeGround();
        MakeManager();
        MakeTrash(new Vector3(12f, 0f, 0f));
        InterestsManager.Instance!.FindTrash();
        var node = MakeNode(Vector3.Zero, SourceType.Wood);
        var source = node.SourceManager!;
        var worker = MakeWorker(new Vector3(3f, 0f, 0f));
        Step();

        // Three rounds are needed to reveal a leak: a handler left behind by one round would raise
        // the count to 3 in the next, where 2 is expected again.
        for (int round = 0; round < 3; round++)
        {
            PutToWork(worker, node);
            Assert.Equal(2, Subscriptions(source, worker));
            worker.GoDrop();
            // Away delivering he takes no items; the node's use-up still concerns him on his way back.
            Assert.Equal(1, Subscriptions(source, worker));
            worker.GoWork();
        }
        worker.Died();
        Step();

        Assert.True(worker.IsDestroyed);
        Assert.Equal(0, Subscriptions(source, worker));
        Assert.DoesNotContain(worker, source.Workers);
    }

    [Fact]
    public void A_used_up_node_removes_workers_on_their_way_back_and_sends_the_others_to_drop_once_more()
    {
        MakeGround();
        MakeManager();
        MakeTrash(new Vector3(12f, 0f, 0f));
        InterestsManager.Instance!.FindTrash();
        // A finite node with 3 items runs out within the two seconds below, with only the second
        // worker gathering.
        var node = MakeNode(Vector3.Zero, SourceType.Wood, points: 2, capacity: 3, infinite: false);
        var walkingBack = MakeWorker(new Vector3(6f, 0f, 0f));
        var gathering = MakeWorker(new Vector3(-6f, 0f, 0f));
        Step();
        PutToWork(walkingBack, node, 0);
        // GoDrop followed by GoWork puts him on his way back, still tied to the node but not
        // working when it runs out.
        walkingBack.GoDrop();
        walkingBack.GoWork();
        PutToWork(gathering, node, 1);

        Seconds(2f);

        Assert.True(node.SourceManager!.IsDestroyed);
        Assert.True(walkingBack.IsDestroyed);
        Assert.False(gathering.IsWorking);
        Assert.Null(gathering.CurrentGatheringPoint);
        Assert.True(gathering.Agent!.Enabled);
        // His spot went with the node, so going back to work now removes him, just like a worker
        // who stopped work before leaving.
        gathering.GoWork();
        Step();
        Assert.True(gathering.IsDestroyed);
    }

    [Fact]
    public void At_the_mammoth_he_fights_for_the_given_time_plus_a_tenth_then_frees_his_spot_and_plays_his_death()
    {
        var worker = MakeWorker(Vector3.Zero);
        var spotObject = Create("Spot");
        spotObject.Transform.Position = new Vector3(2f, 0f, 2f);
        var spot = new GatheringPoint(spotObject.Transform, true);
        WorkerHandler? killed = null;
        worker.OnDiedOnWork += w => killed = w;
        Step();

        worker.StartWorking(spot, 1f);
        // Checked without a Step in between: StartWorking places him on the spot at once.
        Assert.Equal(spotObject.Transform.Position, worker.Transform.Position);
        Assert.True(worker.IsBusy && worker.IsWorking);
        Assert.True(worker.Gears!.ActiveSelf);
        // The fight was given 1 s and ends at 1.1 s. At 1.05 s he must still be alive, and at 1.15
        // s OnDiedOnWork must have named him and the spot must be free.
        Seconds(1.05f);
        Assert.Null(killed);
        Seconds(0.1f);
        Assert.Same(worker, killed);
        Assert.False(spot.Busy);
    }

    [Fact]
    public void The_glide_and_the_agent_never_steer_together_through_a_whole_errand()
    {
        MakeGround();
        var manager = MakeManager();
        MakeTrash(new Vector3(12f, 0f, 0f));
        manager.FindTrash();
        var player = MakePlayer(new Vector3(0f, 0f, -6f), countdown: 0.2f);
        var node = MakeNode(Vector3.Zero, SourceType.Stone, points: 1, interval: 0.05f);
        // A capacity of 3 and an item interval of 0.05 s fill the stack quickly, so the whole
        // errand fits into the 600 frames allowed below.
        var worker = MakeWorker(new Vector3(0f, 0f, -4f), capacity: 3);
        Step();
        worker.TouchedBy(player.GameObject);
        node.Entered(player.GameObject);

        bool walked = false;
        for (int frame = 0; frame < 600 && !worker.IsDestroyed; frame++)
        {
            Step();
            // Checked after each single frame, so that an overlap lasting just one frame at a
            // handover is caught too.
            Assert.False(worker.DestinationPoint != null && worker.Agent!.Enabled, $"frame {frame}: both movements active");
            // Collected over all frames, because the agent's state at the end would not tell
            // whether he ever walked. Without it the check above could pass with an agent that
            // never came on.
            walked |= worker.Agent!.Enabled;
        }
        Assert.True(walked, "a full stack sent him on his errand");
        Assert.True(worker.IsDestroyed, "he unloaded at the trash and was removed");
    }

    [Fact]
    public void An_infinite_node_emptied_by_the_player_keeps_feeding_its_worker()
    {
        // Capacity 0 makes the node empty from the start, which stands for one the player has
        // emptied.
        var node = MakeNode(Vector3.Zero, SourceType.Food, points: 1, capacity: 0, infinite: true);
        var worker = MakeWorker(new Vector3(2f, 0f, 0f));
        Step();
        PutToWork(worker, node);
        Seconds(3f);
        Assert.True(worker.Inventory!.Items.Count >= 2, $"{worker.Inventory.Items.Count} items");
    }

    /// <summary>
    /// Builds a building that takes one resource and has its own drop point as a child object. It
    /// is not yet known to the manager: the caller passes it to AddBuild, and so controls the
    /// order.
    /// </summary>
    private ProductionBuild Building(SourceType type)
    {
        var root = Create($"{type}Building");
        var build = root.AddComponent<ProductionBuild>();
        var drop = Create("Drop", root.Transform);
        build.Init(new PointOfInterestData { WhatSourcesCanUse = type, Limit = 10 }, drop.Transform, null);
        return build;
    }
}
