/*
 * Checks how many nodes a SourceSpawner places, where they land and when used-up ones are
 * replaced. Spawner only configures the component, and the first batch appears on the Step that
 * follows. It cuts the node capacity to 1, so UseUp can exhaust a node with a single worker and
 * start the wait for a replacement.
 */
using System.Numerics;
using Ovrendal.Scripts.Sources;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;

namespace Tribehold.Game.Tests.Sources;

public sealed class SourceSpawnerTests : LevelTest
{
    private readonly SourceCatalog _sources = new();

    private SourceSpawner Spawner(float count, float spawnTime, bool onStart = true, float radius = 2f)
    {
        var data = _sources.Stone;
        data.SpawnTime = spawnTime;
        data.SourceCapacity = 1;
        var spawner = Create("Spawner").AddComponent<SourceSpawner>();
        spawner.Transform.Position = new Vector3(10f, 0f, -4f);
        spawner._sourceData = data;
        spawner._sourceCount = count;
        spawner._spawnOnAwake = onStart;
        spawner._sourceRadius = radius;
        return spawner;
    }

    /// <summary>A worker takes the node's only item, which uses it up half a second later.</summary>
    private void UseUp(SourceManager node)
    {
        var worker = Create("Worker").AddComponent<WorkerHandler>();
        worker.IsWorking = true;
        node.StartWorkerGathering(worker, new GatheringPoint(worker.Transform, true));
        // One item takes 0.5 s, so the node is gone with about 0.05 s to spare.
        StepSeconds(0.55f);
        Assert.True(node.IsDestroyed);
    }

    /// <summary>
    /// Fractions round up, so 2.5 gives 3 nodes, while zero and negative counts give none.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 3)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void A_first_batch_appears_at_start_counting_fractions_up(float count, int created)
    {
        var spawner = Spawner(count, 10f);
        int announced = 0;
        // Raised for each node and not for each batch: a count of 2.5 is announced three times.
        spawner.OnSourceCreated += () => announced++;

        Step();

        Assert.Equal(created, spawner.Sources.Count);
        Assert.Equal(created, announced);
    }

    [Fact]
    public void Nodes_land_on_the_ground_within_the_square_around_the_spawner_configured_from_the_data()
    {
        // Forty nodes sample the placement widely. Around (10, -4) a radius of 2 allows X from 8
        // to 12 and Z from -6 to -2.
        var spawner = Spawner(40f, 10f, radius: 2f);

        Step();

        Assert.All(spawner.Sources, node =>
        {
            var p = node.Transform.Position;
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Z, -6f, -2f);
            Assert.Equal(0f, p.Y);
            Assert.Null(node.Transform.Parent);
            Assert.Equal(_sources.Stone.SourceCapacity, node.CurrentCapacity);
            Assert.Equal(SourceType.Stone, node.SourceType);
        });
    }

    [Fact]
    public void A_used_up_node_is_replaced_once_after_the_spawn_time()
    {
        var spawner = Spawner(1f, 10f);
        Step();
        var first = spawner.Sources[0];

        UseUp(first);
        Assert.Empty(spawner.Sources);
        // About 0.05 s of the 10 s wait passed inside UseUp. This ends near 9.85 s, and the next
        // 0.2 s crosses the mark.
        StepSeconds(9.8f);
        Assert.Empty(spawner.Sources);
        StepSeconds(0.2f);

        var replacement = Assert.Single(spawner.Sources);
        Assert.NotSame(first, replacement);
        StepSeconds(30f);
        Assert.Single(spawner.Sources);
    }

    [Fact]
    public void With_three_per_batch_a_used_up_node_brings_three_more_ten_seconds_apart()
    {
        var spawner = Spawner(3f, 10f);
        Step();
        Assert.Equal(3, spawner.Sources.Count);

        // Two nodes remain, and this one loss brings a whole batch of three, one every 10 s: 2 + 1
        // = 3, then 4, then 5. The last 20 s show that it stops there.
        UseUp(spawner.Sources[0]);
        StepSeconds(10.1f);
        Assert.Equal(3, spawner.Sources.Count);
        StepSeconds(10f);
        Assert.Equal(4, spawner.Sources.Count);
        StepSeconds(10f);
        Assert.Equal(5, spawner.Sources.Count);
        StepSeconds(20f);
        Assert.Equal(5, spawner.Sources.Count);
    }

    [Fact]
    public void A_spawner_that_does_not_place_on_start_waits_to_be_asked()
    {
        var spawner = Spawner(1f, 2f, onStart: false);

        StepSeconds(5f);
        Assert.Empty(spawner.Sources);

        spawner.Spawn();
        // Covers the 2 s spawn time that applies to a requested node, plus a small margin.
        StepSeconds(2.1f);
        Assert.Single(spawner.Sources);
    }

    [Fact]
    public void A_destroyed_spawner_takes_its_nodes_with_it()
    {
        var spawner = Spawner(2f, 10f);
        Step();
        // A copy, so the nodes can still be checked whatever the spawner does to its own list.
        var nodes = spawner.Sources.ToArray();

        // Nodes stand in the scene without a parent, so the hierarchy does not remove them and the
        // spawner has to do it.
        EngineObject.Destroy(spawner.GameObject);
        Step(2);

        Assert.All(nodes, node => Assert.True(node.IsDestroyed));
    }

    [Fact]
    public void A_destroyed_spawner_also_takes_what_a_used_up_node_left_in_the_air()
    {
        var spawner = Spawner(1f, 10f);
        Step();
        // Fetched while the node still exists, since UseUp destroys it.
        var pool = spawner.Sources[0].Pool!;
        UseUp(spawner.Sources[0]);
        Assert.False(pool.IsDestroyed);
        // An item in the air keeps a released pool alive, so the pool's end two steps later points
        // to the spawner.
        Assert.Contains(pool.SourceItems, item => item.GameObject.ActiveSelf);

        EngineObject.Destroy(spawner.GameObject);
        Step(2);

        Assert.True(pool.IsDestroyed);
    }
}
