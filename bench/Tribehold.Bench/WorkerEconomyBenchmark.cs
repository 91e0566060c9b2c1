using System.Diagnostics;
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Workers;

namespace Tribehold.Bench;

/// <summary>
/// 200 workers from the real template cycling between ten berry bushes and a finished recruiting
/// center on a level-sized field (44 × 32, baked with the level's settings): they gather a full
/// stack, walk around the bushes and the building to the center, unload after its small bar and
/// walk back. The center's intake is made bottomless and its batch unreachable, so the population
/// stays at 200. Times the whole frame loop once every worker has been through a cycle, with the
/// frame's phases, and the bytes allocated per frame.
/// </summary>
public sealed class WorkerEconomyBenchmark : IScenario
{
    private const int WorkerCount = 200;
    private const int Bushes = 10;
    private const float FrameTime = 1f / 60f;

    public string Name => "workers";

    public void Run(TextWriter output)
    {
        StaticReset.ResetAll();
        var host = new HeadlessHost(FrameTime, seed: 7);
        var world = host.World;
        var scene = world.ActiveScene;
        Log.ConsoleLevel = LogLevel.Error;
        var content = new WorkerEconomyContent();

        scene.CreateObject("Interests").AddComponent<InterestsManager>();
        var center = PlaceCenter(content);
        var bushes = new List<SourceSquadDetection>();
        for (int i = 0; i < Bushes; i++) bushes.Add(Bush(scene, new Vector3(2f + (i % 5) * 4.2f, 0f, -9f + (i / 5) * 14f)));
        host.RunFrames(2);
        var ground = scene.CreateObject("Ground").AddComponent<NavMeshSurface>();
        ground.Size = new Vector2(44f, 32f);
        ground.CellSize = 0.25f;
        ground.AgentRadius = 0.4f;
        ground.BuildNavMesh();
        Build(host, center);

        var random = new Random(3);
        for (int i = 0; i < WorkerCount; i++)
        {
            var bush = bushes[i % Bushes];
            var point = bush.GatheringPoints[i / Bushes];
            var worker = EngineObject.Instantiate(content.Worker, point.Point!.Position, Quaternion.Identity).GetComponent<WorkerHandler>()!;
            worker.StartGatherTheSource(bush._icon, point, bush.SourceManager!);
            bush.SourceManager!.StartWorkerGathering(worker, point);
            point.Busy = true;
            host.RunFrames(1);
            int head = random.Next(0, 19);
            for (int k = 0; k < head; k++) worker.Inventory!.AddItem(SourceType.Food);
        }

        var phases = new PhaseClock(world);
        var intake = center.GettingItemsStage!;
        long warmStart = Stopwatch.GetTimestamp();
        host.RunFrames(60 * 45);
        double warmSeconds = Stopwatch.GetElapsedTime(warmStart).TotalSeconds;
        int deliveredBefore = intake.CurrentItems;

        const int frames = 1800;
        var whole = new double[frames];
        phases.Reset();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            whole[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int alive = scene.RootObjects.Count(r => r.GetComponent<WorkerHandler>() is { IsDestroyed: false });

        Print(output, "frame (200 workers cycling)", whole);
        phases.Print(output, frames);
        output.WriteLine($"  {alive} workers alive; {intake.CurrentItems - deliveredBefore} items delivered in {frames} frames ({frames / 60f:F0} s); " +
                         $"{(double)bytes / frames:F1} B allocated per frame; {GC.CollectionCount(0) - gcBefore} gen-0 collections; warm-up {warmSeconds:F1} s for 45 s of play");

        // The same window four minutes of play later: allocation per frame must not creep up.
        host.RunFrames(60 * 240);
        long laterBefore = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        long later = GC.GetAllocatedBytesForCurrentThread() - laterBefore;
        output.WriteLine($"  four minutes later: {(double)later / frames:F1} B allocated per frame");
    }

    private static RecrutingCenter PlaceCenter(WorkerEconomyContent content)
    {
        var data = content.CenterData(LevelTypes.StoneAge);
        // Bottomless intake, no production: the population stays at 200.
        data.Limit = int.MaxValue / 2;
        data.HowManyItemsToProduce = int.MaxValue / 2;
        return EngineObject.Instantiate(content.Center(LevelTypes.StoneAge), new Vector3(-12f, 0f, 0f), Quaternion.Identity);
    }

    private static void Build(HeadlessHost host, RecrutingCenter center)
    {
        var player = new GameObject("Builder");
        var inventory = player.AddComponent<PlayerInventory>();
        var wood = new GameObject("Wood");
        wood.AddComponent<MeshRenderer>();
        inventory._inventoryObjectTypes.Add(new InventoryObject(SourceType.Wood, wood, -1));
        player.AddComponent<CapsuleCollider>();
        var placed = EngineObject.Instantiate(player, new Vector3(30f, 0f, 30f), Quaternion.Identity);
        host.RunFrames(1);
        var stack = placed.GetComponent<PlayerInventory>()!;
        for (int i = 0; i < 10; i++) stack.AddItem(SourceType.Wood);
        center.TriggerEnter(placed.GetComponent<Collider>()!);
        host.RunFrames(60 * 6);
        if (!center.IsBuilt) throw new InvalidOperationException("the center did not get built");
        EngineObject.Destroy(placed);
    }

    /// <summary>An infinite berry bush with twenty standing places around it.</summary>
    private static SourceSquadDetection Bush(Scene scene, Vector3 at)
    {
        var root = new GameObject("Bush");
        var node = root.AddComponent<SourceManager>();
        node._infinite = true;
        var pool = new GameObject("Pool");
        pool.Transform.SetParent(root.Transform);
        node._pool = pool.AddComponent<SourcePool>();
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = 0.6f;
        obstacle.Height = 2f;
        var detection = NodeSquadContent.Attach(node, SourceType.Food);
        detection._gatheringPoint.Clear();
        for (int i = 0; i < WorkerCount / Bushes; i++)
        {
            float angle = i * MathF.Tau / (WorkerCount / Bushes);
            float radius = i % 2 == 0 ? 1.5f : 2.1f;
            var place = new GameObject($"Place{i}");
            place.Transform.SetParent(root.Transform);
            place.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
            detection._gatheringPoint.Add(new GatheringPoint(place.Transform, false) { Index = i });
        }
        var placed = EngineObject.Instantiate(root, at, Quaternion.Identity);
        var item = new GameObject("Berry");
        item.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Sphere;
        var source = item.AddComponent<SourceItem>();
        placed.GetComponent<SourceManager>()!.SetParameters(40, source, 0.5f, SourceType.Food, -1f);
        _ = scene;
        return placed.GetComponentInChildren<SourceSquadDetection>()!;
    }

    private static void Print(TextWriter output, string label, double[] milliseconds)
    {
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        output.WriteLine($"{label}: median {sorted[sorted.Length / 2]:F4} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F4} ms, " +
                         $"mean {sorted.Average():F4} ms, max {sorted[^1]:F4} ms");
    }

    /// <summary>Time spent in each phase of the frame loop.</summary>
    private sealed class PhaseClock
    {
        private readonly double[] _total = new double[Enum.GetValues<FramePhase>().Length];
        private readonly long[] _bytes = new long[Enum.GetValues<FramePhase>().Length];
        private long _started;
        private long _startBytes;
        private FramePhase _current;
        private bool _running;

        public PhaseClock(World world) => world.PhaseStarted += OnPhase;

        public void Reset()
        {
            Array.Clear(_total);
            Array.Clear(_bytes);
        }

        public void Print(TextWriter output, int frames)
        {
            output.Write("  per frame by phase:");
            foreach (var phase in Enum.GetValues<FramePhase>())
                output.Write($" {phase} {_total[(int)phase] / frames:F3}");
            output.WriteLine(" ms (a phase runs until the next one starts)");
            output.Write("  bytes per frame by phase:");
            foreach (var phase in Enum.GetValues<FramePhase>())
                if (_bytes[(int)phase] > 0) output.Write($" {phase} {(double)_bytes[(int)phase] / frames:F1}");
            output.WriteLine();
        }

        private void OnPhase(FramePhase phase)
        {
            long now = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            if (_running)
            {
                _total[(int)_current] += (now - _started) * 1000.0 / Stopwatch.Frequency;
                _bytes[(int)_current] += bytes - _startBytes;
            }
            _current = phase;
            _started = now;
            _startBytes = bytes;
            _running = true;
        }
    }
}
