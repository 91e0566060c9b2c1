/*
 * Checks the direct queries on a baked NavMeshData: sampling, moving, raycasting and walkability,
 * along with what the bake accepts as ground or obstacle. Scenes come from NavTestScene, whose
 * Input lists can be extended before Bake turns them into a surface. Edges are drawn in by the
 * agent's radius, so a box of half width 1 blocks out to 1.5. Queries answer an empty surface with
 * a failure result, but throw on numbers that are not finite.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Navigation;

public class NavMeshSurfaceTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Three ways to end up with nothing walkable. Ground 0.9 wide vanishes when 0.5 is taken off
    /// each side, and a 5 m box centred at (2, 2) covers -0.5 to 4.5, more than the whole ground.
    /// </summary>
    public static TheoryData<string, NavTestScene> EmptySurfaces() => new()
    {
        { "no ground", new NavTestScene() },
        { "ground narrower than the agent", NavTestScene.Ground(0f, 0f, 0.9f, 10f) },
        { "ground covered by an obstacle", NavTestScene.Ground(0f, 0f, 4f, 4f).Box(2f, 2f, 5f, 5f) },
    };

    [Theory]
    [MemberData(nameof(EmptySurfaces))]
    public void Queries_on_an_empty_surface_fail_cleanly(string name, NavTestScene scene)
    {
        var surface = scene.Bake();
        var path = new NavMeshPath();
        var point = new Vector3(1f, 0f, 1f);

        Assert.True(surface.IsEmpty, name);
        Assert.False(surface.CalculatePath(point, point + Vector3.UnitX, path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        // An infinite search distance rules out that the point was merely too far away.
        Assert.False(surface.SamplePosition(point, float.PositiveInfinity, out var hit));
        Assert.False(hit.Hit);
        Assert.False(surface.MoveAlongSurface(point, Vector3.UnitX, out var moved));
        // On failure the output is the unmoved start, so a caller that ignores the return value
        // stays in place.
        Assert.Equal(point, moved);
        // Raycast returns true for blocked, so with no surface it reports true where the other
        // queries report false.
        Assert.True(surface.Raycast(point, point + Vector3.UnitX, out _));
        Assert.False(surface.IsWalkable(point));
    }

    /// <summary>
    /// Pairs each call with the name of the parameter it must blame. Renaming a parameter in
    /// NavMeshData therefore means changing its string here.
    /// </summary>
    public static TheoryData<string, Action<NavMeshData>> NonFiniteCalls()
    {
        var bad = new Vector3(float.NaN, 0f, 0f);
        var infinite = new Vector3(0f, 0f, float.PositiveInfinity);
        var path = new NavMeshPath();
        return new TheoryData<string, Action<NavMeshData>>
        {
            { "position", s => s.SamplePosition(bad, 1f, out _) },
            { "maxDistance", s => s.SamplePosition(Vector3.Zero, float.NaN, out _) },
            { "from", s => s.CalculatePath(infinite, Vector3.Zero, path) },
            { "to", s => s.CalculatePath(Vector3.Zero, bad, path) },
            { "position", s => s.MoveAlongSurface(bad, Vector3.UnitX, out _) },
            { "delta", s => s.MoveAlongSurface(Vector3.Zero, infinite, out _) },
            { "from", s => s.Raycast(bad, Vector3.Zero, out _) },
            { "to", s => s.Raycast(Vector3.Zero, infinite, out _) },
            { "position", s => s.IsWalkable(bad) },
        };
    }

    [Theory]
    [MemberData(nameof(NonFiniteCalls))]
    public void Non_finite_input_is_refused_naming_the_parameter(string parameter, Action<NavMeshData> call)
    {
        // Both a baked and an empty surface refuse: the check comes before any lookup.
        foreach (var surface in new[] { NavTestScene.Ground(-5f, -5f, 5f, 5f).Bake(), new NavMeshData() })
        {
            // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException; what has
            // to match is the parameter name.
            var error = Assert.ThrowsAny<ArgumentException>(() => call(surface));
            Assert.Equal(parameter, error.ParamName);
        }
    }

    [Fact]
    public void Non_finite_obstacles_are_refused_when_described()
    {
        // The check sits in the factory method, so the error arises where the obstacle is
        // described and not later in a bake.
        var error = Assert.Throws<ArgumentException>(() => NavMeshBuildObstacle.Box(new Vector3(float.NaN, 0f, 0f), Vector3.One));
        Assert.Equal("center", error.ParamName);
    }

    [Theory]
    [InlineData(4f, 1f, -1.5f, 1f)]      // diagonal into the left face: slides up along it
    [InlineData(4f, -0.5f, -1.5f, -0.5f)] // slides down
    [InlineData(4f, 0f, -1.5f, 0f)]      // head on: stops at the face
    [InlineData(1f, 1f, -2f, 1f)]        // short of the face: moves freely
    public void Move_along_surface_slides_along_an_obstacle_instead_of_entering_it(float dx, float dz, float expectedX, float expectedZ)
    {
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Box(0f, 0f, 2f, 2f).Bake();

        // The face is at x = -1.5. A move of (4, 1) from (-3, 0) meets it at z = 0.375, loses the
        // rest of its x and still completes its z, ending at (-1.5, 1).
        Assert.True(surface.MoveAlongSurface(new Vector3(-3f, 0f, 0f), new Vector3(dx, 0f, dz), out var result));

        Assert.Equal(expectedX, result.X, 3);
        Assert.Equal(expectedZ, result.Z, 3);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Random_moves_stay_on_the_surface_and_clear_of_obstacles(int seed)
    {
        var scene = NavTestScene.Cluttered(seed);
        var surface = scene.Bake();
        var random = new Random(seed);
        var position = new Vector3(0f, 0f, 0f);
        // The clutter may cover the origin, so the walk starts from the nearest walkable point,
        // however far that is.
        Assert.True(surface.SamplePosition(position, float.PositiveInfinity, out var start));
        position = start.Position;
        for (int step = 0; step < 2000; step++)
        {
            // Each component lies between -1.5 and 1.5, and each step starts where the last one
            // ended, so small errors would add up over the 2000 steps.
            var delta = new Vector3(random.NextSingle() * 2f - 1f, 0f, random.NextSingle() * 2f - 1f) * 1.5f;
            Assert.True(surface.MoveAlongSurface(position, delta, out var next));
            Assert.True(scene.Clearance(new Vector2(next.X, next.Z)) >= -Tolerance, $"step {step}: {position} + {delta} -> {next}");
            Assert.True(surface.IsWalkable(next), $"step {step}: {next} is off the surface");
            // Sliding may shorten a move but must not carry it further than the requested length.
            Assert.True(NavMeshData.HorizontalDistance(position, next) <= delta.Length() + Tolerance);
            position = next;
        }
    }

    [Fact]
    public void Move_from_off_the_surface_starts_at_its_nearest_point()
    {
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Bake();

        // The start is first put on the eroded edge at -9.5 and then moved by 1, giving -8.5;
        // moving before snapping would end at -9.5.
        Assert.True(surface.MoveAlongSurface(new Vector3(-10.5f, 0f, 0f), new Vector3(1f, 0f, 0f), out var result));

        Assert.Equal(-8.5f, result.X, 3);
    }

    [Fact]
    public void Raycast_stops_at_the_eroded_face_with_its_normal()
    {
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Box(0f, 0f, 2f, 2f).Bake();

        // At z = 0.5 the ray meets the eroded face at x = -1.5, which is 3.5 m from its start at
        // -5. The normal points back towards the start.
        Assert.True(surface.Raycast(new Vector3(-5f, 0f, 0.5f), new Vector3(5f, 0f, 0.5f), out var hit));
        Assert.True(hit.Hit);
        Assert.Equal(-1.5f, hit.Position.X, 3);
        Assert.Equal(0.5f, hit.Position.Z, 3);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.Equal(3.5f, hit.Distance, 3);

        // At z = 3 the ray clears the box, whose eroded side ends at 1.5. The hit then holds the
        // end of the ray, so Position is usable either way.
        Assert.False(surface.Raycast(new Vector3(-5f, 0f, 3f), new Vector3(5f, 0f, 3f), out hit));
        Assert.False(hit.Hit);
        Assert.Equal(new Vector3(5f, 0f, 3f), hit.Position);
    }

    [Theory]
    [InlineData(10.4f, 0f, 9.5f, 0f)]
    [InlineData(-20f, 20f, -9.5f, 9.5f)]
    [InlineData(0f, 1.2f, 0f, 1.5f)]     // inside the box's eroded zone: pushed to its face
    public void Sample_position_finds_the_nearest_eroded_point(float x, float z, float expectedX, float expectedZ)
    {
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Box(0f, 0f, 2f, 2f).Bake();

        Assert.True(surface.SamplePosition(new Vector3(x, 0f, z), float.PositiveInfinity, out var hit));

        Assert.Equal(expectedX, hit.Position.X, 3);
        Assert.Equal(expectedZ, hit.Position.Z, 3);
        // A search limited to 90% of the distance found must fail, which shows both that the limit
        // is kept and that no nearer point was missed.
        Assert.False(surface.SamplePosition(new Vector3(x, 0f, z), hit.Distance * 0.9f, out _));
    }

    [Theory]
    [InlineData(1f, 2f, true)]       // standing on the ground, agent height
    [InlineData(0.15f, 0.3f, false)] // lower than the climb: stepped over
    [InlineData(3f, 1f, false)]      // bottom above the agent's head
    [InlineData(2.5f, 2f, true)]     // bottom below the head: still in the way
    public void Obstacles_block_only_within_the_agents_height(float centerY, float height, bool blocks)
    {
        var scene = NavTestScene.Ground(-5f, -5f, 5f, 5f);
        // The box spans centerY plus and minus half its height: 0 to 2, 0 to 0.3, 2.5 to 3.5 and
        // 1.5 to 3.5 for the four cases. It blocks when part of that span lies above the climb and
        // below the agent's head.
        scene.Input.Obstacles.Add(NavMeshBuildObstacle.Box(new Vector3(0f, centerY, 0f), new Vector3(2f, height, 2f)));

        Assert.Equal(!blocks, scene.Bake().IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void Not_walkable_areas_and_turned_grounds_shape_the_surface()
    {
        var scene = new NavTestScene();
        // A 10 m square turned by 45 degrees becomes a diamond whose tips lie 5 * √2 = 7.07 m from
        // the centre.
        scene.Input.Grounds.Add(new NavMeshBuildGround(Vector2.Zero, new Vector2(10f, 10f), 0f, 45f));
        scene.Input.Obstacles.Add(NavMeshBuildObstacle.NotWalkable(new Vector2(2f, 0f), new Vector2(1f, 1f)));
        var surface = scene.Bake();

        Assert.True(surface.IsWalkable(new Vector3(-2f, 0f, 0f)));
        Assert.False(surface.IsWalkable(new Vector3(2f, 0f, 0f)));
        // The diamond's tip along +x is 7.07 out; eroded exactly it would end at 6.36, the grid keeps a little more clear.
        Assert.True(surface.IsWalkable(new Vector3(5.5f, 0f, 0f)));
        Assert.False(surface.IsWalkable(new Vector3(6.6f, 0f, 0f)));
        // This point would lie inside the square if it had not been turned, so it shows that the
        // rotation took effect.
        Assert.False(surface.IsWalkable(new Vector3(4.5f, 0f, 4.5f)));
    }

    [Fact]
    public void Touching_grounds_join_without_an_eroded_seam()
    {
        var scene = NavTestScene.Ground(-10f, -5f, 0f, 5f);
        scene.Input.Grounds.Add(NavMeshBuildGround.FromBounds(new Vector2(0f, -5f), new Vector2(10f, 5f), 0.2f));
        var surface = scene.Bake();
        var path = new NavMeshPath();

        // The grounds meet at x = 0. Eroding each one alone would leave a gap from -0.5 to 0.5, so
        // they have to be joined before the edges are drawn in.
        Assert.True(surface.IsWalkable(new Vector3(0f, 0f, 0f)));
        surface.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), path);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // The goal was given with y = 0, yet the last corner takes the height of the ground
        // beneath it.
        Assert.Equal(0.2f, path.GetCorner(path.CornerCount - 1).Y, 4);
    }

    [Fact]
    public void Grounds_too_far_apart_in_height_do_not_join()
    {
        var scene = NavTestScene.Ground(-10f, -5f, 0f, 5f);
        scene.Input.Grounds.Add(NavMeshBuildGround.FromBounds(new Vector2(0f, -5f), new Vector2(10f, 5f), 1f));
        var surface = scene.Bake();
        var path = new NavMeshPath();

        // The step of 1 m is too high to join, while 0.2 m was not. The shared border then counts
        // as an outer edge, and the path ends 0.5 m short of it.
        surface.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 1f, 0f), path);

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.Equal(-0.5f, path.GetCorner(path.CornerCount - 1).X, 3);
    }
}
