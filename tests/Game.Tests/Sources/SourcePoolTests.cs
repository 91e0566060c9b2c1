/*
 * Checks how a SourcePool fills, hands out, reuses and outlives its items. An item's active flag
 * is its in-use mark: GetItemFromPool returns a hidden item without showing it, so a test
 * activates it to take it out and hides it to give it back. The final test needs no pool and times
 * one item's own lying period.
 */
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;

namespace Tribehold.Game.Tests.Sources;

public sealed class SourcePoolTests : LevelTest
{
    private readonly SourcePool _pool;
    private readonly SourceItem _template = NodeTemplates.Item(SourceType.Stone);

    public SourcePoolTests() => _pool = Create("Pool").AddComponent<SourcePool>();

    /// <summary>
    /// 0 and -3 both fall back to the pool's default of 7, while 12 is used as given.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(-3, 7)]
    [InlineData(12, 12)]
    public void Filling_creates_the_capacity_or_the_pool_default_all_hidden_under_the_pool(int capacity, int created)
    {
        _pool.CreateItemsInPool(_template, capacity);

        Assert.Equal(created, _pool.SourceItems.Count);
        Assert.All(_pool.SourceItems, item =>
        {
            Assert.False(item.GameObject.ActiveSelf);
            Assert.Same(_pool.Transform, item.Transform.Parent);
        });
    }

    [Fact]
    public void A_pool_set_to_nothing_creates_nothing()
    {
        // With the default at 0 too, a request for 0 has nothing to fall back on.
        _pool._poolCapacity = 0;

        _pool.CreateItemsInPool(_template, 0);

        Assert.Empty(_pool.SourceItems);
    }

    [Fact]
    public void Hidden_items_are_reused_in_creation_order()
    {
        _pool.CreateItemsInPool(_template, 3);
        var first = _pool.GetItemFromPool();
        first.GameObject.SetActive(true);
        var second = _pool.GetItemFromPool();
        second.GameObject.SetActive(true);

        first.GameObject.SetActive(false);

        Assert.Same(_pool.SourceItems[0], first);
        Assert.Same(_pool.SourceItems[1], second);
        // Items 0 and 2 are both hidden now, and the lower index wins.
        Assert.Same(first, _pool.GetItemFromPool());
    }

    [Fact]
    public void A_pool_with_every_item_out_grows_by_a_copy_of_the_first()
    {
        _pool.CreateItemsInPool(_template, 7);
        foreach (var item in _pool.SourceItems) item.GameObject.SetActive(true);
        // Changed after filling from a stone template, so a gold eighth item proves it was copied
        // from the first item and not from the template.
        _pool.SourceItems[0].Type = SourceType.Gold;

        var eighth = _pool.GetItemFromPool();

        Assert.Equal(8, _pool.SourceItems.Count);
        Assert.Same(_pool.SourceItems[7], eighth);
        Assert.False(eighth.GameObject.ActiveSelf);
        Assert.Equal(SourceType.Gold, eighth.Type);
    }

    [Fact]
    public void A_released_pool_waits_for_its_items_to_come_back_then_goes()
    {
        var node = Create("Node");
        _pool.Transform.SetParent(node.Transform);
        _pool.CreateItemsInPool(_template, 2);
        var flying = _pool.GetItemFromPool();
        flying.GameObject.SetActive(true);

        // Must come before the Destroy: the pool is a child of the node and would otherwise go
        // with it.
        _pool.Release();
        EngineObject.Destroy(node);
        Step(5);

        Assert.True(node.IsDestroyed);
        Assert.False(_pool.IsDestroyed);
        flying.GameObject.SetActive(false);
        Step(2);
        Assert.True(_pool.IsDestroyed);
    }

    [Fact]
    public void An_item_asks_to_be_taken_after_its_lying_time()
    {
        var item = EngineObject.Instantiate(_template);
        item._timeToLayOnTheGround = 0.5f;
        int asked = 0;
        // Adds 1 for this item and 100 for any other, so a total of 1 checks both the number of
        // calls and the sender.
        item.OnItemShouldBeTaken += taken => asked += taken == item ? 1 : 100;

        item.ReturnToPool();
        // 0.45 s and then 0.55 s bracket the lying time of 0.5 s.
        StepSeconds(0.45f);
        Assert.Equal(0, asked);
        StepSeconds(0.1f);
        Assert.Equal(1, asked);
        StepSeconds(1f);
        Assert.Equal(1, asked);
    }
}
