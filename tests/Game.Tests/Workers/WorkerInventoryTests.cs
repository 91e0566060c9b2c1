/*
 * Tests the stack a worker carries: which items it accepts and gives up, how the visuals are
 * piled, and how items fly in and out. Each test gets its stack from a fresh worker through the
 * Stack helper. Items counts what has arrived, so an incoming item is missing until it lands,
 * while an outgoing one leaves the list at once and lives on as a flying copy run by ItemFlights.
 */
using System.Numerics;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Workers;

public sealed class WorkerInventoryTests : WorkerTest
{
    /// <summary>
    /// The carried types decide which resources have a visual and can be held; with none given, the
    /// tests can add wood, meat and food. The step lets the worker start before his stack is used.
    /// </summary>
    private WorkerInventory Stack(int capacity = 20, params SourceType[] carried)
    {
        var worker = MakeWorker(Vector3.Zero, capacity, carried);
        Step();
        return worker.Inventory!;
    }

    private static SourceType[] Types(WorkerInventory stack) => stack.Items.Select(i => i.Type).ToArray();

    [Fact]
    public void A_request_for_food_gives_up_meat_and_the_item_above_moves_down()
    {
        var stack = Stack();
        stack.AddItem(SourceType.Wood);
        stack.AddItem(SourceType.Meat);
        stack.AddItem(SourceType.Wood);
        // Kept from before the removal, to show that the same object moves down rather than being
        // replaced.
        var topWood = stack.Items[2].Prefab!;

        Assert.True(stack.HasItem(SourceType.Food));
        stack.RemoveItem(new Vector3(5f, 0f, 0f), SourceType.Food);

        Assert.Equal(new[] { SourceType.Wood, SourceType.Wood }, Types(stack));
        Assert.Same(topWood, stack.Items[1].Prefab);
        Assert.Equal(1, stack.Items[1].Index);
        var basePoint = stack.Items[0].Prefab!.Transform.Position;
        // Items are 0.2 apart, so the wood that drops from index 2 to index 1 must sit 0.2 above
        // the bottom one.
        Assert.Equal(basePoint.Y + 0.2f, topWood.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The substitution works one way: meat serves a request for food, but not the reverse. A
    /// removal without a match leaves the stack as it was and does not throw.
    /// </summary>
    [Fact]
    public void A_request_for_meat_does_not_take_food()
    {
        var stack = Stack();
        stack.AddItem(SourceType.Food);
        Assert.False(stack.HasItem(SourceType.Meat));
        stack.RemoveItem(Vector3.Zero, SourceType.Meat);
        Assert.Single(stack.Items);
    }

    [Fact]
    public void Twenty_of_one_type_fit_and_the_twenty_first_is_refused()
    {
        var stack = Stack();
        // The extra call is ignored without an exception, and the indices stay 0 to 19 in list
        // order.
        for (int i = 0; i < 21; i++) stack.AddItem(SourceType.Wood);
        Assert.Equal(20, stack.Items.Count);
        Assert.True(stack.IsFull);
        Assert.False(stack.CanTakeItem());
        Assert.Equal(Enumerable.Range(0, 20), stack.Items.Select(i => i.Index));
    }

    [Fact]
    public void A_type_without_a_pooled_visual_is_not_carried()
    {
        var stack = Stack(20, SourceType.Wood);
        stack.AddItem(SourceType.Food);
        Assert.Empty(stack.Items);
        // The pool is still at 20 after the refusal, so no visual was used up.
        Assert.Equal(20, stack.PoolSize);
    }

    [Fact]
    public void A_taken_item_flies_a_quarter_second_into_the_stack_and_goes_back_to_its_pool()
    {
        var stack = Stack();
        var item = Create("Item").AddComponent<SourceItem>();
        item.Type = SourceType.Wood;
        item.Transform.Position = new Vector3(3f, 1f, 0f);

        stack.TakeItem(item);
        // At 0.2 seconds the item is still in flight and not counted; at 0.3 it has landed.
        Seconds(0.2f);
        Assert.Empty(stack.Items);
        Assert.True(item.GameObject.ActiveSelf);
        Seconds(0.1f);

        Assert.Single(stack.Items);
        Assert.False(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void Clearing_sends_every_item_off_in_one_frame_and_the_copies_are_reused_next_time()
    {
        var stack = Stack();
        for (int i = 0; i < 5; i++) stack.AddItem(SourceType.Wood);
        var target = new Vector3(0f, 0f, 6f);

        stack.ClearInventory(target);
        Assert.Empty(stack.Items);
        var flights = ItemFlights.For(stack);
        Assert.Equal(5, flights.Count);
        Seconds(0.8f);
        Assert.Equal(0, flights.Count);
        // Passing true includes inactive children, which matters because the visuals are expected
        // to be switched off by now.
        var copies = stack.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.GameObject).Where(g => g.Name.StartsWith("WoodVisual")).ToList();
        Assert.True(copies.Count >= 5, $"only {copies.Count} wood copies under the stack");
        Assert.All(copies, g => Assert.False(g.ActiveSelf));

        for (int i = 0; i < 5; i++) stack.AddItem(SourceType.Wood);
        stack.ClearInventory(target);
        Seconds(0.8f);
        // The first flights have ended before the second round, so their five copies are free
        // again; without reuse the total would be 10.
        Assert.Equal(5, flights.CopiesMade);
    }

    [Fact]
    public void A_launched_copy_lands_shrunk_at_the_target()
    {
        var stack = Stack();
        stack.AddItem(SourceType.Food);
        var target = new Vector3(4f, 0f, 0f);
        stack.RemoveItem(target, SourceType.Food);
        // The flying copies hang under a root object of their own, not under the worker. The
        // transform is fetched now so it can be followed through the flight and after its
        // deactivation.
        var copy = World.ActiveScene.RootObjects.Single(r => r.Name == "ItemFlights").Transform.GetChild(0);

        Seconds(0.4f);
        Assert.True(copy.LocalScale.X is > 0f and < 1f);
        Seconds(0.4f);

        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Equal(target.X, copy.Position.X, 3);
    }
}
