/*
 * Measures the physics engine on a crowded field, once without a ground slab and once with it.
 * RunField builds a world, lets TimeSteps move the walkers and time the steps, then runs the
 * spatial queries on the state those steps left behind. Fixed random seeds make the runs
 * repeatable. ContactCounter.Calls and AllocatingSteps are static and carry figures between
 * methods, so they must be read before the next field is run.
 */
using System.Diagnostics;
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>
/// 2,000 colliders on a 160 × 160 field — 1,500 still (boxes turned about Y, spheres, capsules;
/// a quarter of them wide triggers like the zones around resource nodes) and 500 walkers (capsule
/// plus body, with a behaviour listening to contacts) that move every step at 4 units/s. Times
/// one physics step (the moves themselves are not timed) and the overlap and ray queries; a second
/// run adds a ground slab that every walker stands on.
/// </summary>
public sealed class PhysicsBenchmark : IScenario
{
    private const int StaticCount = 1500;
    private const int WalkerCount = 500;
    private const float Half = 80f;
    private const float Speed = 4f;
    private const float StepTime = 0.02f;
    private const int WarmupSteps = 5000;
    private const int SampleSteps = 2000;

    /// <summary>
    /// A second result of TimeSteps beside the returned figures; RunField prints it right after the
    /// call.
    /// </summary>
    private static int AllocatingSteps;

    public string Name => "physics";

    public void Run(TextWriter output)
    {
        RunField(output, withGround: false);
        RunField(output, withGround: true);
    }

    private static void RunField(TextWriter output, bool withGround)
    {
        var world = new World(1);
        World.Current = world;
        // The same seed gives both runs the same still colliders and the same walker positions in
        // x and z and headings, because adding the slab draws no random numbers. Drawing one only
        // in the ground case would make the two runs incomparable.
        var random = new Random(5);
        var scene = world.ActiveScene;
        BuildStatics(scene, random);
        if (withGround)
        {
            var ground = scene.CreateObject("ground");
            // One unit thick and centred at -0.5, the slab has its top at y = 0. Its side of 170
            // reaches 5 units past the field on each edge, so walkers turning at the border are
            // still above it.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2f * Half + 10f, 1f, 2f * Half + 10f);
        }
        var walkers = BuildWalkers(scene, random, out var velocities, withGround);

        string label = withGround ? "with ground" : "no ground";
        var step = TimeSteps(world, walkers, velocities, WarmupSteps, SampleSteps);
        Measure.Print(output, $"physics step, {StaticCount} still + {WalkerCount} walking, {label}", step);
        // Calls has been counting since before the warmup, hence the division by all 7,000 steps,
        // whereas the allocating steps are counted among the 2,000 samples only.
        output.WriteLine($"  contacts standing: {world.Physics.ContactCount}, callbacks per step: {ContactCounter.Calls / (double)(WarmupSteps + SampleSteps):F0}, steps that allocated: {AllocatingSteps} of {SampleSteps} (pools and cells growing to a new peak)");

        // The lists and the probe are created once outside the lambdas, so the queries reuse the
        // lists and each call gets the next point of one fixed sequence.
        var results = new List<Collider>();
        var hits = new List<RaycastHit>();
        var probe = new Random(9);
        Measure.Print(output, "  OverlapSphere r=3 (list)", Measure.Run(() =>
            world.Physics.OverlapSphere(RandomPoint(probe, 1f), 3f, results), 200, 5000));
        Measure.Print(output, "  OverlapBox 2x1x2 turned (list)", Measure.Run(() =>
            world.Physics.OverlapBox(RandomPoint(probe, 1f), new Vector3(2f, 1f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), results), 200, 5000));
        Measure.Print(output, "  Raycast 60 units, nearest", Measure.Run(() =>
            world.Physics.Raycast(RandomPoint(probe, 1f), RandomDirection(probe), 60f, out _), 200, 5000));
        Measure.Print(output, "  RaycastAll 60 units (list)", Measure.Run(() =>
            world.Physics.RaycastAll(RandomPoint(probe, 1f), RandomDirection(probe), hits, 60f), 200, 5000));
        // Cleared for the next run, whose average would otherwise include this run's callbacks.
        ContactCounter.Calls = 0;
    }

    private static Measure.Figures TimeSteps(World world, Transform[] walkers, Vector3[] velocities, int warmup, int samples)
    {
        // Warmup repeats the sampled work without recording it, so pools and cells can grow before
        // the figures are taken.
        for (int i = 0; i < warmup; i++)
        {
            Walk(walkers, velocities);
            world.Physics.Step(StepTime);
        }
        var times = new double[samples];
        long bytes = 0;
        int allocatingSteps = 0;
        for (int i = 0; i < samples; i++)
        {
            Walk(walkers, velocities);
            // Both readings are taken after Walk, which keeps the cost of moving the walkers out
            // of the step's time and bytes.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Physics.Step(StepTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += allocated;
            if (allocated > 0) allocatingSteps++;
        }
        AllocatingSteps = allocatingSteps;
        Array.Sort(times);
        // The times are sorted by now: of 2,000 samples, index 1,000 is the median, 1,980 the 99th
        // percentile and 0 the fastest. The Min keeps the percentile index inside the array.
        return new Measure.Figures(times[samples / 2], times[Math.Min(samples - 1, (int)(samples * 0.99))], times[0], (double)bytes / samples);
    }

    private static void Walk(Transform[] walkers, Vector3[] velocities)
    {
        for (int i = 0; i < walkers.Length; i++)
        {
            // A walker may pass the border by one step, at most 4 × 0.02 = 0.08 units. Only its
            // velocity is turned, in the caller's array, so the next step brings it back.
            var p = walkers[i].Position + velocities[i] * StepTime;
            if (MathF.Abs(p.X) > Half) velocities[i].X = -velocities[i].X;
            if (MathF.Abs(p.Z) > Half) velocities[i].Z = -velocities[i].Z;
            walkers[i].Position = p;
        }
    }

    private static void BuildStatics(Scene scene, Random random)
    {
        for (int i = 0; i < StaticCount; i++)
        {
            var obj = scene.CreateObject($"static{i}");
            obj.Transform.Position = RandomPoint(random, 0f);
            // Every fourth object is a trigger and the rest are dealt by i % 3. Over each twelve
            // indices that gives three of each kind, so 1,500 objects make 375 triggers, boxes,
            // spheres and capsules each.
            bool trigger = i % 4 == 0;
            if (trigger)
            {
                var zone = obj.AddComponent<SphereCollider>();
                zone.Radius = 2f + (float)random.NextDouble();
                zone.IsTrigger = true;
                obj.AddComponent<ContactCounter>();
                continue;
            }
            switch (i % 3)
            {
                case 0:
                    obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
                    obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f + 2.5f * (float)random.NextDouble(), 2f, 0.5f + 2.5f * (float)random.NextDouble());
                    break;
                case 1:
                    obj.AddComponent<SphereCollider>().Radius = 0.3f + 1.2f * (float)random.NextDouble();
                    break;
                default:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.4f;
                    capsule.Height = 3f;
                    break;
            }
        }
    }

    private static Transform[] BuildWalkers(Scene scene, Random random, out Vector3[] velocities, bool onGround)
    {
        var walkers = new Transform[WalkerCount];
        velocities = new Vector3[WalkerCount];
        for (int i = 0; i < WalkerCount; i++)
        {
            var obj = scene.CreateObject($"walker{i}");
            // 0.9 is half the capsule's height of 1.8, which puts its foot on the slab's top at y
            // = 0. Velocities have no y part, so Walk keeps this height.
            obj.Transform.Position = RandomPoint(random, onGround ? 0.9f : 1f);
            obj.AddComponent<Rigidbody>();
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            obj.AddComponent<ContactCounter>();
            float angle = (float)random.NextDouble() * MathF.Tau;
            velocities[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Speed;
            walkers[i] = obj.Transform;
        }
        return walkers;
    }

    private static Vector3 RandomPoint(Random random, float height) =>
        new((float)(random.NextDouble() * 2 - 1) * Half, height, (float)(random.NextDouble() * 2 - 1) * Half);

    private static Vector3 RandomDirection(Random random)
    {
        // The slight fall makes a ray starting at height 1 reach y = 0 after about 20 units, so
        // within its 60 units it can meet the slab as well as the colliders around it.
        float angle = (float)random.NextDouble() * MathF.Tau;
        return new Vector3(MathF.Cos(angle), -0.05f, MathF.Sin(angle));
    }
}
