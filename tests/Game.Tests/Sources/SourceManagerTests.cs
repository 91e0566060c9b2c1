/*
 * Runs a small simulated world step by step to check how a gathering node hands out its items to a
 * player and to workers. The constructor puts the player outside the node's volume; a test then
 * makes a node at the origin with Tree, walks the player in with Enter, and lets time pass before
 * it reads the node, the stack and the player's state. The times follow one scheme: one second of
 * waiting, then an item each half second, often with a little extra to get past the moment of a
 * throw. Workers skip Enter and are handed over through StartWorkerGathering.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Sources;

public sealed class SourceManagerTests : LevelTest
{
    private readonly GatheringWorld _content = new(waitBeforeGathering: 1f);
    private readonly ActivePlayer _player;

    public SourceManagerTests()
    {
        // The player has to start outside, with one step run there, so that Enter is a real
        // crossing into the volume.
        _player = _content.Player(Away);
        Step();
    }

    private static readonly Vector3 Away = new(0f, 0f, -12f);

    /// <summary>The player walks into the node's volume (the physics step reports it).</summary>
    private void Enter()
    {
        _player.Transform.Position = new Vector3(0f, 0f, -1.2f);
        Step();
    }

    private void Leave()
    {
        _player.Transform.Position = Away;
        Step();
    }

    private SourceManager Tree(int capacity, bool infinite = false) => _content.Node(_content.Sources.Pine, Vector3.Zero, capacity, infinite);

    private PlayerInventory Stack => _player.Inventory!;

    /// <summary>
    /// The inventory is attached and its limit set before the node sees the worker. A capacity of 0
    /// gives a worker who is full from the start. IsWorking begins as true, so a later false shows
    /// that he was released.
    /// </summary>
    private WorkerHandler Worker(int capacity = 20)
    {
        var worker = Create("Worker").AddComponent<WorkerHandler>();
        worker._inventory = worker.GameObject.AddComponent<WorkerInventory>();
        worker._inventory._maxCapacity = capacity;
        worker.IsWorking = true;
        return worker;
    }

    [Fact]
    public void A_node_of_one_item_throws_it_and_is_gone_in_the_same_production_raising_OnOver_once()
    {
        var node = Tree(1);
        int over = 0;
        node.OnOver += _ => over++;

        Enter();
        StepSeconds(1f);
        Assert.True(node.PlayerIsGathering);
        // The wait ends at 1 s and the only item is due at 1.5 s, so this half second takes the
        // node exactly to its end.
        StepSeconds(0.5f);

        Assert.True(node.IsDestroyed);
        Assert.Equal(1, over);
        // One more second lets the thrown item land in the stack and gives a second OnOver time to
        // show up.
        StepSeconds(1f);
        Assert.Equal(1, Stack.Count);
        Assert.Equal(1, over);
        Assert.IsNotType<GatheringState>(_player.StateHandler!.CurrentState);
    }

    [Fact]
    public void The_counter_and_the_stack_agree_with_the_items_thrown()
    {
        var node = Tree(24);

        Enter();
        // This is 3.6 s: the fifth throw comes at 3.5 s and the sixth would come at 4 s. The fifth
        // item may still be in the air, so the check below adds ItemsOnTheWay to Count.
        StepSeconds(1f + 0.5f * 5 + 0.1f);

        Assert.Equal(24 - 5, node.CurrentCapacity);
        Assert.Equal(5, Stack.Count + Stack.ItemsOnTheWay);
        Leave();
        StepSeconds(1f);
        Assert.Equal(24 - 5, node.CurrentCapacity);
        Assert.Equal(5, Stack.Count);
        Assert.Equal(0, Stack.ItemsOnTheWay);
    }

    [Fact]
    public void An_infinite_node_the_player_emptied_grows_back_while_he_waits_and_fills_up_after_he_left()
    {
        var node = Tree(3, infinite: true);
        node._regrowInterval = 2f;

        Enter();
        StepSeconds(1f + 0.5f * 3 + 0.1f);
        Assert.Equal(3, Stack.Count + Stack.ItemsOnTheWay);
        // Eight seconds hold four regrow intervals of 2 s. The check asks for only three more
        // items, which leaves room for one that has not grown or landed yet.
        StepSeconds(2f * 4);

        Assert.False(node.IsDestroyed);
        Assert.True(Stack.Count >= 6, $"he got {Stack.Count} items standing at the emptied node");
        Assert.IsType<GatheringState>(_player.StateHandler!.CurrentState);

        Leave();
        // Three intervals bring the node back to 3. The two intervals after that must not lift it
        // above its capacity.
        StepSeconds(2f * 3 + 0.1f);
        Assert.Equal(3, node.CurrentCapacity);
        StepSeconds(2f * 2);
        Assert.Equal(3, node.CurrentCapacity);
    }

    [Fact]
    public void An_infinite_node_never_runs_out_for_workers_and_its_counter_shows_what_it_holds()
    {
        var node = Tree(2, infinite: true);
        var counter = Create("Counter").AddComponent<Ovrendal.Scripts.Guidance.ResourceCounter>();
        counter._text = counter.GameObject.AddComponent<Text>();
        node._resourceCounter = counter;
        counter.SetMax(2, true);
        var worker = Worker();
        int landed = 0;
        node.OnItemProducedWorker += (item, _) =>
        {
            landed++;
            item.GameObject.SetActive(false);
        };

        node.StartWorkerGathering(worker, new GatheringPoint(worker.Transform, true));
        // These 3.4 s hold six items at half a second each, three times what the node can hold,
        // and it must still read 2 of 2 afterwards.
        StepSeconds(0.5f * 6 + 0.4f);

        Assert.False(node.IsDestroyed);
        Assert.Equal(6, landed);
        Assert.Equal(2, node.CurrentCapacity);
        Assert.Equal("2/2", counter.Shown);

        // A full worker leaving takes nothing: the node never holds more than it can.
        var full = Worker(capacity: 0);
        node.StartWorkerGathering(full, new GatheringPoint(full.Transform, true));
        StepSeconds(0.6f);
        Assert.Equal(2, node.CurrentCapacity);
        Assert.Equal("2/2", counter.Shown);
    }

    [Fact]
    public void Leaving_stops_production_at_the_next_step_and_items_in_flight_still_land()
    {
        var node = Tree(24);
        Enter();
        StepSeconds(1f);
        // Leaving as soon as one item is in the air means exactly one is owed: the node goes from
        // 24 to 23, and the item reaches the stack after the player has gone.
        StepUntil(() => Stack.ItemsOnTheWay > 0, 60, "the first throw");

        Leave();
        Assert.False(node.PlayerTryGathering);
        StepSeconds(2f);

        Assert.Equal(1, Stack.Count);
        Assert.Equal(23, node.CurrentCapacity);
        Assert.IsNotType<GatheringState>(_player.StateHandler!.CurrentState);
    }

    [Fact]
    public void A_player_entering_with_a_full_stack_gets_no_approach()
    {
        for (int i = 0; i < Stack.MaxCapacity; i++) Stack.AddItem(SourceType.Wood);
        var node = Tree(24);

        Enter();
        StepSeconds(2f);

        Assert.False(node.PlayerTryGathering);
        Assert.False(node.PlayerIsGathering);
        Assert.Equal(24, node.CurrentCapacity);
    }

    /// <summary>
    /// One place is left in the stack, and the 3 s would be enough for four throws. A node that
    /// ignored the space would drop below 23 or leave an item active in its pool.
    /// </summary>
    [Fact]
    public void The_last_item_before_the_stack_is_full_is_not_followed_by_one_that_cannot_fit()
    {
        for (int i = 0; i < Stack.MaxCapacity - 1; i++) Stack.AddItem(SourceType.Wood);
        var node = Tree(24);

        Enter();
        StepSeconds(1f + 0.5f * 4);

        Assert.Equal(Stack.MaxCapacity, Stack.Count);
        Assert.Equal(23, node.CurrentCapacity);
        Assert.All(node.Pool!.SourceItems, item => Assert.False(item.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_worker_with_a_full_stack_leaves_the_node_to_deliver()
    {
        var node = Tree(24);
        var worker = Worker(capacity: 0);

        node.StartWorkerGathering(worker, new GatheringPoint(worker.Transform, true));
        // 0.6 s spans one production interval, and the unchanged 24 shows that the full worker
        // took nothing in it.
        StepSeconds(0.6f);

        Assert.Empty(node.Workers);
        Assert.False(worker.IsWorking);
        Assert.Equal(24, node.CurrentCapacity);
    }

    [Fact]
    public void Using_up_a_node_sends_its_workers_to_deliver_and_stops_the_player_gathering_there()
    {
        var node = Tree(3);
        var worker = Worker();
        Enter();
        // 1.05 s is past the wait but before the first item at 1.5 s, so all three items are still
        // there when the worker joins.
        StepSeconds(1.05f);
        Assert.IsType<GatheringState>(_player.StateHandler!.CurrentState);

        node.StartWorkerGathering(worker, new GatheringPoint(worker.Transform, true));
        StepSeconds(1.5f);

        Assert.True(node.IsDestroyed);
        Assert.False(worker.IsWorking);
        Assert.IsNotType<GatheringState>(_player.StateHandler!.CurrentState);
    }

    [Fact]
    public void A_crash_destroys_the_carcass_that_carries_the_node_and_releases_its_workers()
    {
        var carcass = Create("Carcass");
        var node = Tree(10);
        node.Transform.SetParent(carcass.Transform);
        // The last argument, 2, is the time until the carcass goes: it is still there at 1.9 s and
        // gone at 2.1 s. Ten items at half a second each would last 5 s, so the node cannot have
        // ended by being emptied.
        node.SetParameters(10, _content.Sources.Pine.SourceGatheringPrefab!, 0.5f, SourceType.Meat, 2f);
        node.Activate();
        var worker = Worker();
        var spot = new GatheringPoint(worker.Transform, true);
        // Set here so that the null check at the end proves a release and not merely a point that
        // was never given.
        worker.CurrentGatheringPoint = spot;
        node.StartWorkerGathering(worker, spot);

        StepSeconds(1.9f);
        Assert.False(carcass.IsDestroyed);
        Assert.Contains(worker, node.Workers);
        StepSeconds(0.2f);

        Assert.True(carcass.IsDestroyed);
        Assert.True(node.IsDestroyed);
        Assert.False(worker.IsWorking);
        Assert.Null(worker.CurrentGatheringPoint);
        Assert.False(worker.IsDestroyed);
    }

    [Fact]
    public void A_node_punches_its_look_on_every_item()
    {
        var node = Tree(24);
        var look = node.Transform.Find("Look")!;

        Enter();
        StepSeconds(1f);
        StepUntil(() => look.LocalScale != Vector3.One, 60, "the punch");
        // 0.3 s lets the scale return to one and ends before the next item, half a second after
        // the last, can punch it again.
        StepSeconds(0.3f);

        Assert.Equal(Vector3.One, look.LocalScale);
    }

}
