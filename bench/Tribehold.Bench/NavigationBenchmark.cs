/*
 * Prices navigation in three stages: baking, path finding, and moves and raycasts over the baked
 * surface. The bakes come first because the later stages all query the surface that the scene A
 * bakes leave filled; scene B's surface is only baked and counted. Query points are a flat array
 * read in pairs, start at 2i and goal at 2i + 1. Short operations are timed in microseconds,
 * either one query at a time or as a batch divided by its number of pairs.
 */
using System.Diagnostics;
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>Bakes the fixed navigation scenes and runs the fixed path queries on scene A.</summary>
public sealed class NavigationBenchmark : IScenario
{
    public string Name => "navigation";

    public void Run(TextWriter output)
    {
        var scenes = NavigationScenes.Load();
        output.WriteLine($"scenes: {scenes.SourcePath}");
        var surfaceA = new NavMeshData();
        var surfaceB = new NavMeshData();

        // The JIT promotes hot code to optimised code after a delay; warm up by time, not by count.
        WarmUp(() => surfaceA.Bake(scenes.SceneA));
        WarmUp(() => surfaceB.Bake(scenes.SceneB));
        // The ground and box counts in the labels are fixed text, so they must be edited by hand
        // when the scenes change.
        Measure.Print(output, "bake A (1 ground, 40 boxes)", Measure.Run(() => surfaceA.Bake(scenes.SceneA), 10, 300));
        Measure.Print(output, "bake B (3 grounds, 120 boxes)", Measure.Run(() => surfaceB.Bake(scenes.SceneB), 10, 300));
        // A new surface for each call adds the cost of creating one, and leaves surface A as it
        // was for the queries below.
        Measure.Print(output, "bake A into a new surface", Measure.Run(() => new NavMeshData().Bake(scenes.SceneA), 10, 100));
        output.WriteLine($"surface A: {surfaceA.RegionCount} regions, {surfaceA.LinkCount} links; B: {surfaceB.RegionCount} regions, {surfaceB.LinkCount} links");

        RunPathQueries(output, surfaceA, scenes.QueryPointsA);
        RunPathQuality(output, surfaceA, scenes);
        RunSurfaceMoves(output, surfaceA, scenes.QueryPointsA);
    }

    private static void RunPathQueries(TextWriter output, NavMeshData surface, Vector3[] points)
    {
        int pairs = points.Length / 2;
        var path = new NavMeshPath();
        const int rounds = 21;
        // One slot per query per round, in microseconds: with 100 pairs, pair 5 of round 2 lands
        // in slot 205.
        var times = new double[pairs * rounds];
        int complete = 0, partial = 0, invalid = 0, corners = 0;
        double pathLength = 0, straightLength = 0;

        WarmUp(() => QueryAll(surface, points, path));
        // Read after the warm-up and after the times array is made, so neither counts towards the
        // bytes per query.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < rounds; round++)
        for (int i = 0; i < pairs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Query(surface, points[2 * i], points[2 * i + 1], path);
            times[round * pairs + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
            // Each round asks the same pairs, so the path statistics come from the first round
            // only; counting later rounds would inflate totals that are divided by the number of
            // pairs.
            if (round > 0) continue;
            switch (path.Status)
            {
                case NavMeshPathStatus.Complete: complete++; break;
                case NavMeshPathStatus.Partial: partial++; break;
                default: invalid++; break;
            }
            corners += path.CornerCount;
            pathLength += path.Length;
            straightLength += NavMeshData.HorizontalDistance(points[2 * i], points[2 * i + 1]);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // Timing whole batches between two timestamps keeps the timer's own cost out of the single
        // queries, as a check on the median above.
        long batchStart = Stopwatch.GetTimestamp();
        const int batches = 20;
        for (int b = 0; b < batches; b++) QueryAll(surface, points, path);
        double batchMicros = Stopwatch.GetElapsedTime(batchStart).TotalMilliseconds * 1000.0 / (batches * pairs);

        Array.Sort(times);
        output.WriteLine(
            $"path query A (nearest point of both ends, path, corners): median {times[times.Length / 2]:F2} us, " +
            $"p99 {times[(int)(times.Length * 0.99)]:F2} us, mean over batches {batchMicros:F2} us, {(double)bytes / times.Length:F1} B/query");
        // The ratio divides summed lengths, so long pairs weigh more: 10 over 10 and 30 over 20
        // give 40 / 30 = 1.33, not the mean 1.25. Partial and invalid paths are in the sums too.
        output.WriteLine(
            $"  {complete} complete, {partial} partial, {invalid} invalid; {corners / (double)pairs:F2} corners per path; " +
            $"path length / straight distance {pathLength / straightLength:F4}");
    }

    /// <summary>
    /// How much longer the paths are than the shortest clear way (agent radius kept from every box),
    /// on average and how many pairs by more than 5%, and how close any path comes to a box.
    /// </summary>
    private static void RunPathQuality(TextWriter output, NavMeshData surface, NavigationScenes scenes)
    {
        var points = scenes.QueryPointsA;
        var yardstick = new ShortestPaths(scenes.SceneA);
        var path = new NavMeshPath();
        double excessSum = 0, worst = 0;
        // The worst pair stays -1 when no path is longer than its yardstick.
        int pairs = points.Length / 2, over5 = 0, worstPair = -1;
        float clearance = float.PositiveInfinity;
        for (int i = 0; i < pairs; i++)
        {
            Query(surface, points[2 * i], points[2 * i + 1], path);
            // The yardstick works on the ground plane (X and Z) from the raw points, while the
            // path runs between their sampled positions.
            float shortest = yardstick.Length(new Vector2(points[2 * i].X, points[2 * i].Z), new Vector2(points[2 * i + 1].X, points[2 * i + 1].Z));
            // A path of 11 against a shortest way of 10 gives 0.1, reported as 10% and counted as
            // over 5%.
            double excess = path.Length / shortest - 1.0;
            excessSum += excess;
            if (excess > 0.05) over5++;
            if (excess > worst) (worst, worstPair) = (excess, i);
            clearance = MathF.Min(clearance, yardstick.Clearance(path.Corners));
        }
        output.WriteLine(
            $"path length over the shortest clear way: mean {100 * excessSum / pairs:F2}%, {over5} of {pairs} pairs over 5%, " +
            $"worst {100 * worst:F1}% (pair {worstPair}); closest approach to a box {clearance:F3} (agent radius {scenes.SceneA.Settings.AgentRadius})");
    }

    /// <summary>
    /// The time is checked only between calls, so a slow action runs past the 1.5 seconds.
    /// </summary>
    private static void WarmUp(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 1500) action();
    }

    private static void QueryAll(NavMeshData surface, Vector3[] points, NavMeshPath path)
    {
        // Stops before an unpaired last point, matching the halved length used as the pair count
        // elsewhere.
        for (int i = 0; i + 1 < points.Length; i += 2) Query(surface, points[i], points[i + 1], path);
    }

    /// <summary>
    /// The path is the caller's and is reused, so its figures must be read before the next query.
    /// </summary>
    private static void Query(NavMeshData surface, Vector3 a, Vector3 b, NavMeshPath path)
    {
        surface.SamplePosition(a, 1f, out var start);
        surface.SamplePosition(b, 1f, out var goal);
        surface.CalculatePath(start.Position, goal.Position, path);
    }

    private static void RunSurfaceMoves(TextWriter output, NavMeshData surface, Vector3[] points)
    {
        int pairs = points.Length / 2;
        Action moves = () =>
        {
            for (int i = 0; i < pairs; i++)
            {
                // A step of length 3 towards the goal: from (0, 0, 0) to (6, 0, 8) it is (1.8, 0,
                // 2.4). Every move starts from the pair's own start point, so moves do not build
                // on each other.
                var delta = Vector3.Normalize(points[2 * i + 1] - points[2 * i]) * 3f;
                surface.MoveAlongSurface(points[2 * i], delta, out _);
            }
        };
        WarmUp(moves);
        var figures = Measure.Run(moves, 5, 50);
        // One sample is the whole batch: 0.2 ms over 100 pairs prints as 2 us per move, while the
        // bytes stay per batch.
        output.WriteLine($"move along surface (3 m step) x{pairs}: median {figures.MedianMs * 1000.0 / pairs:F3} us per move, {figures.BytesPerCall:F0} B per batch");
        Action rays = () =>
        {
            for (int i = 0; i < pairs; i++) surface.Raycast(points[2 * i], points[2 * i + 1], out _);
        };
        WarmUp(rays);
        figures = Measure.Run(rays, 5, 50);
        output.WriteLine($"surface raycast x{pairs}: median {figures.MedianMs * 1000.0 / pairs:F3} us per ray, {figures.BytesPerCall:F0} B per batch");
    }
}
