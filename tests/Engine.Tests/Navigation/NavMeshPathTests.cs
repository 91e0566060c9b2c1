/*
 * Checks paths over baked ground against lengths worked out by hand and against the clearance that
 * NavTestScene measures. A test builds a scene of grounds and obstacles, bakes it into a surface,
 * and has CalculatePath fill a NavMeshPath that the caller owns, then reads its status, corners
 * and length. The expected numbers rest on an agent radius of 0.5: baking draws ground edges in
 * and pushes obstacle sides out by that much, so ground ending at -10 is walkable from -9.5. An
 * obstacle added after a bake is brought in by baking again.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// Slack for float rounding. A shortest path hugs the eroded corners, so a clearance of exactly
    /// zero is a good result and a strict limit would fail on noise.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Corner_paths_never_cut_through_an_eroded_obstacle(int seed)
    {
        var scene = NavTestScene.Cluttered(seed);
        var surface = scene.Bake();
        var path = new NavMeshPath();
        // Seeded from the row, so a reported query number can be replayed; the factor gives a
        // different sequence from the one that placed the obstacles.
        var random = new Random(seed * 31);
        int checkedPaths = 0;
        for (int q = 0; q < 150; q++)
        {
            var from = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 30f - 15f);
            var to = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 30f - 15f);
            // False means no path was made, so there is nothing to measure. Partial paths return
            // true as well, so their segments are checked too.
            if (!surface.CalculatePath(from, to, path)) continue;
            checkedPaths++;
            var corners = path.Corners;
            for (int i = 1; i < corners.Length; i++)
            {
                // The radius is already taken off: 0 means the agent just touches, -0.1 means it
                // comes 10 cm too close.
                float clearance = scene.SegmentClearance(corners[i - 1], corners[i]);
                Assert.True(clearance >= -Tolerance,
                    $"seed {seed}, query {q}: segment {corners[i - 1]} -> {corners[i]} comes {-clearance} m into an obstacle");
                // Asks the baked surface the same question, so a segment has to satisfy both the
                // real shapes and the bake.
                Assert.False(surface.Raycast(corners[i - 1], corners[i], out var hit),
                    $"seed {seed}, query {q}: segment {corners[i - 1]} -> {corners[i]} leaves the surface at {hit.Position}");
            }
        }
        // Without this the test would pass with nothing checked if CalculatePath turned the
        // queries down.
        Assert.True(checkedPaths > 100, $"only {checkedPaths} of the random queries started on the surface");
    }

    /// <summary>
    /// The box reaches 1 from the centre, so its eroded corners lie at 1.5 on both axes. Passing
    /// two of them costs 2 * sqrt(3.5² + 1.5²) + 3 = 10.616, just under the upper limit.
    /// </summary>
    [Fact]
    public void Path_around_a_box_turns_at_its_eroded_corners_and_stays_short()
    {
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Box(0f, 0f, 2f, 2f).Bake();
        var path = new NavMeshPath();

        Assert.True(surface.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(-5f, 0f, 0f), path.GetCorner(0));
        Assert.Equal(new Vector3(5f, 0f, 0f), path.GetCorner(path.CornerCount - 1));
        // Start, end and two to four turns: each rounded corner may come out as one point or as
        // two.
        Assert.InRange(path.CornerCount, 4, 6);
        // Bounded below by passing over the top face at the radius, above by the square's corners.
        Assert.InRange(path.Length, 10.54f, 10.62f);
        // The ends lie at Z = 0 and are skipped. Abs is needed because both ways round are equally
        // long.
        for (int i = 1; i < path.CornerCount - 1; i++)
            Assert.InRange(MathF.Abs(path.GetCorner(i).Z), 1.0f, 1.5f + Tolerance);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Of_two_routes_around_an_obstacle_the_path_takes_the_shorter_one(float side)
    {
        // A wall across the way reaching 4 m to one side and 1 m to the other: the short way round is the 1 m end.
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Box(0f, 1.5f * side, 1f, 5f).Bake();
        var path = new NavMeshPath();

        Assert.True(surface.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Multiplying by side folds both rows into one rule. For side 1 the wall spans Z -1 to 4,
        // so the turns must have negative Z; for -1 it is mirrored. The short way is about 2 *
        // sqrt(16 + 2.25) + 2 = 10.54.
        for (int i = 1; i < path.CornerCount - 1; i++)
            Assert.True(path.GetCorner(i).Z * side < 0f, $"corner {path.GetCorner(i)} is on the long side");
        // Round the far end the path would be over 2 * sqrt(25 + 16) = 12.8 m.
        Assert.InRange(path.Length, 10f, 11.2f);
    }

    [Theory]
    [InlineData(6f, -5f, -2f, -4f)]
    [InlineData(-3f, -1f, 7f, -6f)]
    [InlineData(0f, 2f, 6f, -3f)]
    public void A_diagonal_past_two_boxes_stays_near_the_straight_line(float x1, float z1, float x2, float z2)
    {
        // Both boxes stand clear of the diagonal, but they cut the ground into long strips; a search that
        // kept each strip only by its cheapest way in went round them for up to a third more.
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Box(x1, z1, 2f, 2f).Box(x2, z2, 2f, 2f).Bake();
        var path = new NavMeshPath();

        Assert.True(surface.CalculatePath(new Vector3(-9f, 0f, -9f), new Vector3(9f, 0f, 9f), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Both axes change by 18, giving 25.456; the 2 % allowance ends at about 25.965.
        float straight = 18f * MathF.Sqrt(2f);
        Assert.InRange(path.Length, straight - 1e-3f, straight * 1.02f);
    }

    [Fact]
    public void Open_ground_gives_a_straight_two_corner_path()
    {
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Box(0f, 8f, 1f, 1f).Bake();
        var path = new NavMeshPath();

        surface.CalculatePath(new Vector3(-8f, 0f, -3f), new Vector3(7f, 0f, 2f), path);

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void Goal_inside_a_closed_room_gives_a_partial_path_to_the_closest_reachable_point()
    {
        // Walls 0.5 thick around the square -3..3; eroded, the outside ends 3.25 + 0.5 from the centre.
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f)
            .Box(0f, 3f, 6.5f, 0.5f).Box(0f, -3f, 6.5f, 0.5f).Box(3f, 0f, 0.5f, 6.5f).Box(-3f, 0f, 0.5f, 6.5f)
            .Bake();
        var path = new NavMeshPath();

        // The centre is walkable but walled off, so the goal stays where it is and cannot be
        // reached. The call still returns true, and only the status tells a partial path from a
        // full one.
        Assert.True(surface.CalculatePath(new Vector3(-8f, 0f, 0.2f), Vector3.Zero, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        // Compares a distance, not a position, because all four walls have an outside point
        // equally near the centre.
        Assert.Equal(3.75f, NavMeshData.HorizontalDistance(end, Vector3.Zero), 2);
        Assert.True(surface.IsWalkable(end));
    }

    [Fact]
    public void Goal_on_a_separate_island_ends_at_the_start_islands_nearest_point()
    {
        var scene = NavTestScene.Ground(-10f, -5f, 0f, 5f);
        scene.Input.Grounds.Add(NavMeshBuildGround.FromBounds(new Vector2(4f, -5f), new Vector2(14f, 5f), 0f));
        var surface = scene.Bake();
        var path = new NavMeshPath();

        surface.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(8f, 0f, 1f), path);

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        // The start island ends at X = 0, eroded to -0.5. Its point nearest to the goal keeps the
        // goal's own Z of 1.
        Assert.Equal(-0.5f, end.X, 3);
        Assert.Equal(1f, end.Z, 3);
    }

    [Fact]
    public void Goal_inside_an_obstacle_ends_complete_at_its_nearest_walkable_point()
    {
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Box(5f, 0f, 2f, 2f).Bake();
        var path = new NavMeshPath();

        // The box blocks X from 3.5 to 6.5 and Z to 1.5 either way. From the goal the left side is
        // 1.1 away, the nearer Z side 1.3 and the right side 1.9, so it moves left. Reaching the
        // moved goal counts as Complete.
        surface.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(4.6f, 0f, 0.2f), path);

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        Assert.Equal(3.5f, end.X, 3);
        Assert.Equal(0.2f, end.Z, 3);
    }

    [Theory]
    [InlineData(-10.5f, 0f, true, -9.5f)]   // just outside the ground: put on the eroded edge
    [InlineData(-11.4f, 0f, true, -9.5f)]   // still within the snap distance of the eroded edge
    [InlineData(-11.6f, 0f, false, 0f)]     // too far: no path
    public void Start_off_the_surface_snaps_within_the_snap_distance_only(float x, float z, bool valid, float expectedX)
    {
        var surface = NavTestScene.Ground(-10f, -10f, 10f, 10f).Bake();
        var path = new NavMeshPath();

        // The rows bracket the limit: -11.4 lies 1.9 from the eroded edge and is accepted, -11.6
        // lies 2.1 away and is refused.
        bool found = surface.CalculatePath(new Vector3(x, 0f, z), new Vector3(5f, 0f, 0f), path);

        Assert.Equal(valid, found);
        Assert.Equal(valid ? NavMeshPathStatus.Complete : NavMeshPathStatus.Invalid, path.Status);
        if (valid) Assert.Equal(expectedX, path.GetCorner(0).X, 3);
        else Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Rebake_after_an_obstacle_appears_changes_the_path()
    {
        var scene = NavTestScene.Ground(-10f, -5f, 10f, 5f);
        var surface = scene.Bake();
        var path = new NavMeshPath();
        var from = new Vector3(-8f, 0f, 0f);
        var to = new Vector3(8f, 0f, 0f);
        surface.CalculatePath(from, to, path);
        Assert.Equal(2, path.CornerCount);
        int version = surface.Version;

        // The box covers Z -5 to 3, leaving a walkable gap from 3.5 to 4.5. The way through it is
        // about 2 * sqrt(49 + 12.25) + 2 = 17.65, against 16 straight across.
        scene.Box(0f, -1f, 1f, 8f);
        surface.Bake(scene.Input);
        // Refills the path that still holds the two old corners, so these must be replaced.
        surface.CalculatePath(from, to, path);

        Assert.True(surface.Version > version);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount > 2);
        Assert.True(path.Length > 16.5f);
        for (int i = 1; i < path.CornerCount; i++)
            Assert.True(scene.SegmentClearance(path.GetCorner(i - 1), path.GetCorner(i)) >= -Tolerance);
    }

    [Fact]
    public void Path_queries_reuse_the_callers_path_without_allocating()
    {
        var scene = NavTestScene.Cluttered(7);
        var surface = scene.Bake();
        var path = new NavMeshPath();
        var from = new Vector3(-18f, 0f, -12f);
        var to = new Vector3(18f, 0f, 12f);
        // An unmeasured first query, so that one-time allocations fall outside the count.
        surface.CalculatePath(from, to, path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) surface.CalculatePath(from, to, path);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
