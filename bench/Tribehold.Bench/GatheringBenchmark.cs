/*
 * Builds two headless scenes with the same node layout, one standing idle and one with a worker
 * gathering at each node, and times both frame by frame. Run lets the hosts settle and then
 * measures them in alternating blocks, so the gap between their figures is what gathering adds.
 * Time also reads the thread's allocation counter, and Run reports the bytes of the busy side
 * alone. Median and Print sort copies, which leaves the samples in the order they were taken.
 */
using System.Diagnostics;
using System.Numerics;
using Ovrendal.Scripts.Sources;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;

namespace Tribehold.Bench;

/// <summary>
/// Twenty nodes gathered at once, each by a stand-in worker whose stack takes every landed item
/// with a short flight (as the real stacks do): the cost the gathering adds to a frame, over the
/// same scene with the nodes standing idle.
/// </summary>
public sealed class GatheringBenchmark : IScenario
{
    private const int NodeCount = 20;
    /// <summary>
    /// Timed frames per scene, taken as 10 blocks of 300. Keep it a multiple of 10: the block size
    /// is an integer division, while the bytes per frame are divided by this full number.
    /// </summary>
    private const int Frames = 3000;

    public string Name => "gathering";

    public void Run(TextWriter output)
    {
        var idleHost = Scene(gathering: false);
        var busyHost = Scene(gathering: true);
        // Untimed frames, 10 s of game time, so that start-up work and JIT compilation stay out of
        // the samples.
        idleHost.RunFrames(600);
        busyHost.RunFrames(600);

        // Alternating blocks, so that drift of the machine falls on both alike.
        var idle = new List<double>();
        var busy = new List<double>();
        long busyBytes = 0;
        for (int block = 0; block < 10; block++)
        {
            idle.AddRange(Time(idleHost, Frames / 10, out _));
            busy.AddRange(Time(busyHost, Frames / 10, out long bytes));
            busyBytes += bytes;
        }
        Print(output, "20 idle nodes, whole frame", idle.ToArray());
        Print(output, "20 nodes being gathered, whole frame", busy.ToArray());
        output.WriteLine($"  added by gathering: median {Median(busy.ToArray()) - Median(idle.ToArray()):F4} ms, mean {busy.Average() - idle.Average():F4} ms per frame; " +
                         $"{(double)busyBytes / Frames:F1} B allocated per frame while gathering (tweens of the throws and flights)");
    }

    private static double[] Time(HeadlessHost host, int frames, out long bytes)
    {
        // Allocated before the counter is read, so the sample array does not count towards the
        // bytes.
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return times;
    }

    private static HeadlessHost Scene(bool gathering)
    {
        var host = new HeadlessHost(1f / 60f);
        var world = host.World;
        var sources = new SourceCatalog();
        for (int i = 0; i < NodeCount; i++)
        {
            var data = i % 2 == 0 ? sources.Pine : sources.Stone;
            // Rows of five with a spacing of 6: the remainder picks the column and the integer
            // division the row, so i = 7 stands at (12, 0, 6).
            var at = new Vector3(i % 5 * 6f, 0f, i / 5 * 6f);
            var node = EngineObject.Instantiate(data.SourcePrefab!, at, Quaternion.Identity);
            node._infinite = true;
            node.SetParameters(data.SourceCapacity, data.SourceGatheringPrefab!, data.TimeBetweenTakenOneItem, data.SourceType, -1f);
            if (!gathering) continue;
            var worker = world.ActiveScene.CreateObject("Worker");
            worker.Transform.Position = at + new Vector3(1.2f, 0f, 0f);
            var handler = worker.AddComponent<WorkerHandler>();
            handler.IsWorking = true;
            var target = worker.Transform;
            // Subscribed before gathering starts, so the first item already has a receiver. The
            // worker's position is read when an item is produced, and the item is deactivated once
            // its flight of 0.25 s completes.
            node.OnItemProducedWorker += (item, _) => item.Transform.DoMove(target.Position, 0.25f).OnComplete(() => item.GameObject.SetActive(false));
            node.StartWorkerGathering(handler, new GatheringPoint(worker.Transform, true));
        }

        return host;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // For an even count this is the upper of the two middle values, such as index 1500 of
        // 3000.
        return sorted[sorted.Length / 2];
    }

    private static void Print(TextWriter output, string label, double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        output.WriteLine($"{label}: median {sorted[sorted.Length / 2]:F4} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F4} ms, mean {sorted.Average():F4} ms");
    }
}
