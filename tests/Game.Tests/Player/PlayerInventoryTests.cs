/*
 * Tests the two ways the player carries things: a stack on the back, and a single OneSourceItem in
 * the hands. AddItem puts an entry on the stack at once, while TakeItem lets an item fly there
 * first; RemoveItem and ClearInventory send entries off towards a building. The stack also drives
 * the FullText label and the InventoryIsFull flag on the state handler, which the tests check
 * beside the entries themselves. Flights need time, so the scene is stepped before their end is
 * checked.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Tests.Sources;

namespace Tribehold.Game.Tests.Player;

public sealed class PlayerInventoryTests : LevelTest
{
    private readonly GatheringWorld _content = new();
    private readonly ActivePlayer _player;
    /// <summary>
    /// Where removed items fly to; no building object is needed, only the point.
    /// </summary>
    private readonly Vector3 _building = new(5f, 0f, 5f);

    public PlayerInventoryTests()
    {
        _player = _content.Player();
        Step();
    }

    private PlayerInventory Stack => _player.Inventory!;
    private PlayerStateHandler States => _player.StateHandler!;

    private void Fill(params SourceType[] types)
    {
        // AddItem skips the flight, so the stack is ready for checks without stepping.
        foreach (var type in types) Stack.AddItem(type);
    }

    /// <summary>
    /// Kinds from the bottom of the stack to the top, since entry 0 lies lowest.
    /// </summary>
    private SourceType[] Types => Stack.StuckItems.Select(e => e.Type).ToArray();

    [Fact]
    public void Items_stack_up_from_the_frame_on_the_back_one_spacing_apart()
    {
        Fill(SourceType.Wood, SourceType.Stone, SourceType.Gold);

        var start = Stack._stuckStartPoint!.Position;
        for (int i = 0; i < 3; i++)
        {
            var entry = Stack.StuckItems[i];
            Assert.Equal(i, entry.Index);
            Assert.True(entry.Prefab!.ActiveSelf);
            // Entry i lies 0.2 * i above the start point, so the third is 0.4 up. Its parent is
            // the player, which makes the stack move with him.
            Assert.Equal(start.Y + 0.2f * i, entry.Prefab.Transform.Position.Y, 4);
            Assert.Same(_player.Transform, entry.Prefab.Transform.Parent);
        }
    }

    /// <summary>
    /// Meat satisfies a request for food, so in Wood, Meat, Food the meat at index 1 goes before
    /// the real food above it. It does not work the other way: food never answers a request for
    /// meat, hence -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { SourceType.Wood, SourceType.Meat, SourceType.Food }, SourceType.Food, 1)]
    [InlineData(new[] { SourceType.Food, SourceType.Meat }, SourceType.Food, 0)]
    [InlineData(new[] { SourceType.Meat, SourceType.Stone }, SourceType.Meat, 0)]
    [InlineData(new[] { SourceType.Food, SourceType.Stone }, SourceType.Meat, -1)]
    public void A_request_takes_the_lowest_entry_that_satisfies_it_meat_counting_as_food(SourceType[] stack, SourceType requested, int taken)
    {
        Fill(stack);

        // HasItem has to agree with RemoveItem; at -1 the removal must leave the stack as it was.
        Assert.Equal(taken >= 0, Stack.HasItem(requested));
        Stack.RemoveItem(_building, requested);

        var expected = stack.ToList();
        if (taken >= 0) expected.RemoveAt(taken);
        Assert.Equal(expected, Types);
    }

    [Fact]
    public void Removing_the_bottom_entry_moves_the_rest_down_a_slot_and_renumbers_them()
    {
        Fill(SourceType.Wood, SourceType.Stone, SourceType.Clay);
        var start = Stack._stuckStartPoint!.Position;

        // With Wood gone from slot 0, Stone drops to index 0 and Clay to 1, and their heights must
        // follow the new numbers.
        Stack.RemoveItem(_building, SourceType.Wood);

        Assert.Equal(new[] { SourceType.Stone, SourceType.Clay }, Types);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(i, Stack.StuckItems[i].Index);
            Assert.Equal(start.Y + 0.2f * i, Stack.StuckItems[i].Prefab!.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void A_removed_item_flies_to_the_building_shrinking_and_is_gone_on_arrival()
    {
        Fill(SourceType.Wood);
        int objects = World.ActiveScene.RootObjects.Count;

        Stack.RemoveItem(_building, SourceType.Wood);
        // The removal adds a separate object to the scene root for the flight, found here as the
        // newest root.
        var copy = World.ActiveScene.RootObjects.Last();
        Assert.Equal(objects + 1, World.ActiveScene.RootObjects.Count);
        // After 0.4 seconds the copy is still flying but already smaller; by 0.8 it has arrived
        // and been destroyed.
        StepSeconds(0.4f);
        Assert.True(copy.Transform.LocalScale.X < 0.9f);
        StepSeconds(0.4f);

        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, Stack.Count);
    }

    [Fact]
    public void A_full_stack_shows_the_label_and_taking_one_off_hides_it()
    {
        // 19 is one short of the capacity of 20, so the label must stay hidden until the next
        // item.
        for (int i = 0; i < 19; i++) Stack.AddItem(SourceType.Wood);
        Assert.False(FullText.Instance!.IsShown);

        Stack.AddItem(SourceType.Wood);
        Assert.True(Stack.IsFull);
        Assert.True(FullText.Instance.IsShown);
        Assert.False(Stack.CanTakeItem());
        Assert.True(States.InventoryIsFull);

        // One free slot is enough to lower both the label and the flag.
        Stack.RemoveItem(_building, SourceType.Wood);
        Assert.False(FullText.Instance.IsShown);
        Assert.False(States.InventoryIsFull);
    }

    [Theory]
    [InlineData(SourceType.Wood, SourceType.Stone, SourceType.Food)]
    [InlineData(SourceType.Food, SourceType.Wood, SourceType.Wood)]
    [InlineData(SourceType.Stone, SourceType.Stone, SourceType.Stone)]
    public void A_full_stack_of_one_or_several_kinds_refuses_another_item(SourceType first, SourceType second, SourceType another)
    {
        // Half of each kind: no kind has used up its own pool of visuals, only the stack is full.
        for (int i = 0; i < Stack.MaxCapacity; i++) Stack.AddItem(i % 2 == 0 ? first : second);
        Assert.True(Stack.IsFull);

        // The extra item must be refused quietly, with count, kinds and order unchanged.
        Stack.AddItem(another);

        Assert.Equal(Stack.MaxCapacity, Stack.Count);
        Assert.False(Stack.CanTakeItem());
        Assert.False(Stack.HasRoomForOneMore);
        Assert.Equal(Enumerable.Range(0, Stack.MaxCapacity).Select(i => i % 2 == 0 ? first : second), Types);
    }

    [Fact]
    public void An_item_whose_flight_ends_after_the_stack_filled_is_not_added()
    {
        var node = _content.Node(_content.Sources.Pine, new Vector3(0f, 0f, 8f), 24);
        var item = node.Pool!.GetItemFromPool();
        item.Type = SourceType.Wood;
        item.GameObject.SetActive(true);
        // The flight starts while there is room and the loop then fills the stack, so room has to
        // be checked again on arrival. The late item is switched off and not added.
        Stack.TakeItem(item);
        for (int i = 0; i < Stack.MaxCapacity; i++) Stack.AddItem(SourceType.Stone);

        StepSeconds(0.3f);

        Assert.Equal(Stack.MaxCapacity, Stack.Count);
        Assert.DoesNotContain(SourceType.Wood, Types);
        Assert.False(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_removal_that_matches_nothing_still_clears_the_full_flag_and_label()
    {
        for (int i = 0; i < Stack.MaxCapacity; i++) Stack.AddItem(SourceType.Wood);
        // The result is dropped; the call is made for the full flag, which the removal below must
        // clear.
        Stack.CanTakeItem();

        Stack.RemoveItem(_building, SourceType.Gold);

        Assert.Equal(Stack.MaxCapacity, Stack.Count);
        // The stack is still full here, so this flag can differ from IsFull after a failed
        // removal.
        Assert.False(States.InventoryIsFull);
        Assert.False(FullText.Instance!.IsShown);
    }

    [Fact]
    public void Clearing_sends_everything_away_and_clearing_an_empty_stack_only_resets_the_flag_and_label()
    {
        Fill(SourceType.Wood, SourceType.Stone);
        Stack.ClearInventory(_building);
        Assert.Equal(0, Stack.Count);
        StepSeconds(1f);

        // An empty stack would not raise these by itself, so both are set by hand to show that
        // clearing resets them even with nothing to send away.
        States.InventoryIsFull = true;
        FullText.Instance!.Active(true);
        Stack.ClearInventory(_building);

        Assert.Equal(0, Stack.Count);
        Assert.False(States.InventoryIsFull);
        Assert.False(FullText.Instance.IsShown);
    }

    [Fact]
    public void The_hands_hold_one_item_and_give_it_only_to_a_request_of_its_exact_kind()
    {
        var meat = OneItem(SourceType.Meat);
        var food = OneItem(SourceType.Food);

        // The first item fills the hands: its collider goes off and it hangs on the hand point.
        // The second is refused and keeps its collider on.
        Stack.TryTakeOneItem(meat);
        Stack.TryTakeOneItem(food);

        Assert.Same(meat, Stack.CurrentOneItem);
        Assert.False(meat.Collider!.Enabled);
        Assert.Same(Stack._pointForOneItem, meat.Transform.Parent);
        Assert.True(food.Collider!.Enabled);
        // Unlike the stack, the hands do not let meat pass as food; the kinds must match exactly.
        Assert.Null(Stack.TryDropOneItem(SourceType.Food));
        Assert.Same(meat, Stack.CurrentOneItem);

        // Starting from the moving state makes it visible that handing the item over returns the
        // player to idling.
        States.ChangeState(States.MovingState);
        Assert.Same(meat, Stack.TryDropOneItem(SourceType.Meat));
        Assert.Null(Stack.CurrentOneItem);
        Assert.Same(States.IdlingState, States.CurrentState);
    }

    [Fact]
    public void Walking_into_a_lying_item_picks_it_up()
    {
        var hide = OneItem(SourceType.Leather);
        hide.Transform.Position = new Vector3(0f, 0.5f, 3f);
        Step();
        Assert.Null(Stack.CurrentOneItem);

        // At z = 3 the item was out of reach; from 2.6 it is 0.4 away, close enough for the step
        // to pick it up.
        _player.Transform.Position = new Vector3(0f, 0f, 2.6f);
        Step();

        Assert.Same(hide, Stack.CurrentOneItem);
    }

    /// <summary>
    /// Builds a lying item by hand, at z = 20 so that the player does not pick it up by touch
    /// before the test wants it. The trigger collider is also stored in _collider, the reference
    /// the tests reach through Collider.
    /// </summary>
    private OneSourceItem OneItem(SourceType type)
    {
        var go = Create($"One{type}");
        go.Transform.Position = new Vector3(0f, 0.5f, 20f);
        var collider = go.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        var item = go.AddComponent<OneSourceItem>();
        item._type = type;
        item._collider = collider;
        return item;
    }
}
