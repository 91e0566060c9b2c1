using System.Diagnostics;
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content;
using Tribehold.Game.Content.Workers;

namespace Tribehold.Bench;

/// <summary>
/// Workers from the real template cycling between berry bushes and the recruiting center of the
/// full stone-age level (its scenery, nodes, spawners and navigation data as the game builds them):
/// they gather a full stack, walk around the nodes, the decorations and the building to the center,
/// unload after its small bar and walk back. Besides the level's two bushes, eleven more stand in
/// the open meadow, each ringed by standing places (a tenth of the crowd each, only walkable ones
/// are used). The center's intake is made bottomless and its batch unreachable, so the population
/// stays put. Runs 200, 400 and 800 workers turn about for a few rounds (TRIBEHOLD_WORKERS_ROUNDS,
/// default 3) and prints each row against the first row of the same round. Each row times the whole
/// frame loop once every worker has been through a cycle, with the frame's phases and the bytes
/// allocated per frame; the last round also runs the same window minutes later.
/// </summary>
public sealed class WorkerEconomyBenchmark : IScenario
{
    private static readonly int[] Rows = Environment.GetEnvironmentVariable("TRIBEHOLD_WORKERS_ONLY") is { } only ? new[] { int.Parse(only) } : new[] { 200, 400, 800 };
    private const float FrameTime = 1f / 60f;

    private static readonly Vector3[] ExtraBushes =
    {
        new(-2f, 0f, -4f), new(5f, 0f, -3f), new(-11f, 0f, -3f), new(-12f, 0f, -11f), new(11f, 0f, -11f),
        new(-1f, 0f, 8f), new(6f, 0f, 9f), new(-18f, 0f, -1f), new(12f, 0f, 1f), new(-14f, 0f, 9f), new(2f, 0f, -8f),
    };

    public string Name => "workers";

    public void Run(TextWriter output)
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("TRIBEHOLD_WORKERS_ROUNDS"), out int r) && r > 0 ? r : 3;
        var medians = new double[rounds, Rows.Length];
        // A first economy untimed: the first row of a fresh process otherwise runs while the runtime
        // is still optimising the hot code.
        RunRow(TextWriter.Null, Rows[0], later: false, out _);
        for (int round = 0; round < rounds; round++)
        for (int row = 0; row < Rows.Length; row++)
        {
            bool last = round == rounds - 1;
            medians[round, row] = RunRow(last ? output : TextWriter.Null, Rows[row], later: last, out double bytesPerFrame);
            output.WriteLine($"  round {round + 1}, {Rows[row]} workers: median {medians[round, row]:F3} ms, {bytesPerFrame:F1} B/frame");
        }
        output.WriteLine($"  frames timed from {ColdCache.Label}");
        RowTable.Print(output, "workers", Rows, medians);
    }

    private static double RunRow(TextWriter output, int workerCount, bool later, out double bytesPerFrame)
    {
        int placesPerBush = workerCount / 10;
        StaticReset.ResetAll();
        var host = new HeadlessHost(FrameTime, seed: 7);
        var world = host.World;
        var scene = world.ActiveScene;
        Log.ConsoleLevel = LogLevel.Error;
        var gameplay = new GameplayContent();
        var data = gameplay.Workers.CenterData(LevelTypes.StoneAge);
        // Bottomless intake, no production: the population stays put.
        data.Limit = int.MaxValue / 2;
        data.HowManyItemsToProduce = int.MaxValue / 2;

        scene.Add(WorkerEconomyContent.InterestsManagerObject());
        var level = EngineObject.Instantiate(gameplay.Levels[(int)LevelTypes.StoneAge]);
        var bushTemplate = gameplay.Sources.Food.SourcePrefab!;
        var extra = ExtraBushes.Select(at => Bush(bushTemplate, at, gameplay.Sources.Food, placesPerBush)).ToList();
        host.RunFrames(2);
        level.GetComponentInChildren<NavMeshSurface>()!.BuildNavMesh();
        var center = level.PointOfInterest!.GetComponent<RecrutingCenter>()!;
        Build(host, center);

        var bushes = level.GetComponentsInChildren<SourceSpawner>().SelectMany(s => s.Sources)
            .Where(n => n.SourceType == SourceType.Food).Concat(extra)
            .Select(n => n.GetComponentInChildren<SourceSquadDetection>()!).ToList();
        var places = new List<(SourceSquadDetection Bush, GatheringPoint Point)>();
        for (int ring = 0; places.Count < workerCount && ring < placesPerBush; ring++)
        {
            foreach (var bush in bushes)
            {
                if (ring >= bush.GatheringPoints.Count) continue;
                var point = bush.GatheringPoints[ring];
                if (world.Navigation.SamplePosition(point.Point!.Position, out var hit, 0.05f) && places.Count < workerCount) places.Add((bush, point));
            }
        }
        if (places.Count < workerCount) throw new InvalidOperationException($"only {places.Count} walkable standing places");

        var random = new Random(3);
        foreach (var (bush, point) in places)
        {
            var worker = EngineObject.Instantiate(gameplay.Workers.Worker, point.Point!.Position, Quaternion.Identity).GetComponent<WorkerHandler>()!;
            host.RunFrames(1);
            worker.StartGatherTheSource(bush._icon, point, bush.SourceManager!);
            bush.SourceManager!.StartWorkerGathering(worker, point);
            point.Busy = true;
            int head = random.Next(0, 19);
            for (int k = 0; k < head; k++) worker.Inventory!.AddItem(SourceType.Food);
        }

        var phases = new PhaseClock(world);
        var intake = center.GettingItemsStage!;
        long warmStart = Stopwatch.GetTimestamp();
        host.RunFrames(60 * 45);
        double warmSeconds = Stopwatch.GetElapsedTime(warmStart).TotalSeconds;
        int deliveredBefore = intake.CurrentItems;

        Measure.SettleHeap();
        const int frames = 1800;
        var whole = new double[frames];
        phases.Reset();
        if (ColdCache.Enabled) ColdCache.Flush();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int f = 0; f < frames; f++)
        {
            if (ColdCache.Enabled) ColdCache.Flush();
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            whole[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int alive = scene.RootObjects.Count(r => r.GetComponent<WorkerHandler>() is { IsDestroyed: false });

        double median = Print(output, $"frame ({workerCount} workers cycling)", whole);
        phases.Print(output, frames);
        bytesPerFrame = (double)bytes / frames;
        output.WriteLine($"  {alive} workers alive; {intake.CurrentItems - deliveredBefore} items delivered in {frames} frames ({frames / 60f:F0} s); " +
                         $"{bytesPerFrame:F1} B allocated per frame; {GC.CollectionCount(0) - gcBefore} gen-0 collections; warm-up {warmSeconds:F1} s for 45 s of play");
        if (!later) return median;

        // The same window four minutes of play later: allocation per frame must not creep up.
        host.RunFrames(60 * 240);
        long laterBefore = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        long laterBytes = GC.GetAllocatedBytesForCurrentThread() - laterBefore;
        output.WriteLine($"  four minutes later: {(double)laterBytes / frames:F1} B allocated per frame");
        return median;
    }

    private static void Build(HeadlessHost host, RecrutingCenter center)
    {
        var player = new GameObject("Builder");
        var inventory = player.AddComponent<PlayerInventory>();
        var wood = new GameObject("Wood");
        wood.AddComponent<MeshRenderer>();
        inventory._inventoryObjectTypes.Add(new InventoryObject(SourceType.Wood, wood, -1));
        player.AddComponent<CapsuleCollider>();
        var placed = EngineObject.Instantiate(player, new Vector3(0f, 0f, -30f), Quaternion.Identity);
        host.RunFrames(1);
        var stack = placed.GetComponent<PlayerInventory>()!;
        for (int i = 0; i < 10; i++) stack.AddItem(SourceType.Wood);
        center.TriggerEnter(placed.GetComponent<Collider>()!);
        host.RunFrames(60 * 6);
        if (!center.IsBuilt) throw new InvalidOperationException("the center did not get built");
        EngineObject.Destroy(placed);
    }

    /// <summary>A bush from the level's own template, made infinite for its workers, with its places in rings ten at a time.</summary>
    private static SourceManager Bush(SourceManager template, Vector3 at, SourceData data, int places)
    {
        var node = EngineObject.Instantiate(template, at, Quaternion.Identity);
        node.SetParameters(data.SourceCapacity, data.SourceGatheringPrefab!, data.TimeBetweenTakenOneItem, data.SourceType, -1f);
        var detection = node.GetComponentInChildren<SourceSquadDetection>()!;
        foreach (var point in detection.GatheringPoints) EngineObject.Destroy(point.Point!.GameObject);
        detection._gatheringPoint.Clear();
        int rings = Math.Max(1, places / 10);
        for (int i = 0; i < places; i++)
        {
            float angle = i * MathF.Tau / places;
            float radius = 1.6f + 0.7f * (i % rings);
            var place = new GameObject($"Place{i}");
            place.Transform.SetParent(node.Transform);
            place.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
            detection._gatheringPoint.Add(new GatheringPoint(place.Transform, false) { Index = i });
        }
        return node;
    }

    private static double Print(TextWriter output, string label, double[] milliseconds)
    {
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        output.WriteLine($"{label}: median {sorted[sorted.Length / 2]:F4} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F4} ms, " +
                         $"mean {sorted.Average():F4} ms, max {sorted[^1]:F4} ms");
        return sorted[sorted.Length / 2];
    }
}
