/*
 * Checks that a NavMeshCollection passes each query to one of its separately baked surfaces: the
 * one holding the point, or else the nearest. Surfaces without walkable ground are passed over,
 * and when none is left the queries report failure through their return value and path status.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Navigation;

public class NavMeshCollectionTests
{
    private static (NavMeshCollection Collection, NavMeshData[] Levels) ThreeLevels()
    {
        var collection = new NavMeshCollection();
        var levels = new NavMeshData[3];
        for (int i = 0; i < 3; i++)
        {
            // The levels share borders: -150 to -50, -50 to 50 and 50 to 150, each with a 4 m box
            // at its centre.
            float left = -150f + 100f * i;
            levels[i] = NavTestScene.Ground(left, -30f, left + 100f, 30f).Box(left + 50f, 0f, 4f, 4f).Bake();
            collection.Add(levels[i]);
        }
        return (collection, levels);
    }

    [Theory]
    [InlineData(-100f, 0, 0f)]
    [InlineData(0f, 1, 0f)]
    [InlineData(120f, 2, 0f)]
    [InlineData(400f, 2, 0f)]     // beyond every level: the nearest one
    [InlineData(-100f, 0, 30f)]   // high above a level: still that level
    public void A_query_goes_to_the_surface_holding_or_nearest_the_point(float x, int expected, float y)
    {
        var (collection, levels) = ThreeLevels();

        // The z of 5 keeps the point clear of the box, which reaches only 2 m from the centre
        // line.
        Assert.Same(levels[expected], collection.FindSurface(new Vector3(x, y, 5f)));
    }

    [Fact]
    public void Each_level_answers_alone_even_when_another_is_emptied()
    {
        var (collection, levels) = ThreeLevels();
        var path = new NavMeshPath();
        // The level is cleared after it was added, so the collection has to notice emptiness at
        // query time.
        levels[1].Clear();

        // The straight line from x = 110 to 90 runs through the box at 100, which forces extra
        // corners. Their range is the level's 50 to 150 less 0.5 m of erosion at each end.
        Assert.True(collection.CalculatePath(new Vector3(110f, 0f, 0f), new Vector3(90f, 0f, 0f), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount > 2);
        Assert.All(path.Corners.ToArray(), c => Assert.InRange(c.X, 50.5f, 149.5f));
        // The emptied middle level no longer answers; its points go to a neighbour.
        Assert.NotSame(levels[1], collection.FindSurface(Vector3.Zero));
    }

    [Fact]
    public void A_collection_of_empty_surfaces_fails_cleanly()
    {
        var collection = new NavMeshCollection();
        collection.Add(new NavMeshData());
        var path = new NavMeshPath();

        Assert.Null(collection.FindSurface(Vector3.Zero));
        Assert.False(collection.CalculatePath(Vector3.Zero, Vector3.UnitX, path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.False(collection.SamplePosition(Vector3.Zero, 10f, out _));
        Assert.False(collection.MoveAlongSurface(Vector3.Zero, Vector3.UnitX, out _));
    }
}
