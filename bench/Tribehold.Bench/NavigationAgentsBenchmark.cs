/*
 * Puts a ground with box obstacles and 200 walking agents into a headless world and measures what
 * navigation takes of each frame. A handler on the world's PhaseStarted event times the navigation
 * phase from inside the frame, while Run times the re-planning and the whole frame from outside.
 * SendArrivedAgents runs between frames and hands out new targets, which keeps the crowd moving. A
 * warm-up limited by time comes first, then each frame fills one slot in three sample arrays.
 */
using System.Diagnostics;
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>
/// 200 agents walking errands on bench scene A inside a real world: each agent that arrives is
/// sent to the next query point. Times the frame loop's navigation step and the re-planning of
/// the errands (done between frames, as game code in Update would).
/// </summary>
public sealed class NavigationAgentsBenchmark : IScenario
{
    /// <summary>
    /// Needs at least 400 query points, because agent i starts at point 2i and first heads for
    /// point 2i + 1.
    /// </summary>
    private const int AgentCount = 200;
    private const float FrameTime = 1f / 60f;

    public string Name => "navigation-agents";

    public void Run(TextWriter output)
    {
        var scenes = NavigationScenes.Load();
        var host = new HeadlessHost(FrameTime);
        var world = host.World;
        var scene = world.ActiveScene;

        var ground = scene.CreateObject("Ground").AddComponent<NavMeshSurface>();
        ground.Size = new Vector2(100f, 60f);
        foreach (var box in scenes.SceneA.Obstacles)
        {
            var obj = scene.CreateObject("Box");
            // A box holds its horizontal centre, whose Y is the world's Z, plus half sizes and a
            // vertical range. A range from 0 to 2 becomes a centre height of 1 and a full height
            // of 2.
            obj.Transform.Position = new Vector3(box.Center.X, (box.MinY + box.MaxY) * 0.5f, box.Center.Y);
            obj.AddComponent<NavMeshObstacle>().Size = new Vector3(box.HalfSize.X * 2f, box.MaxY - box.MinY, box.HalfSize.Y * 2f);
        }
        // Built after the boxes are placed, so that they count as obstacles, and before agents ask
        // for destinations.
        ground.BuildNavMesh();

        var points = scenes.QueryPointsA;
        var agents = new NavMeshAgent[AgentCount];
        var next = new int[AgentCount];
        for (int i = 0; i < AgentCount; i++)
        {
            var obj = scene.CreateObject("Agent");
            obj.Transform.Position = points[2 * i];
            var agent = obj.AddComponent<NavMeshAgent>();
            agent.Speed = 5f;
            agent.StoppingDistance = 0.1f;
            agents[i] = agent;
            next[i] = 2 * i + 1;
            agent.SetDestination(points[next[i]]);
        }

        long navigationStart = 0, navigationTicks = 0;
        world.PhaseStarted += phase =>
        {
            // The step is taken as the time from the start of Navigation to the start of
            // Animation, so a phase put between the two would be counted with it.
            if (phase == FramePhase.Navigation) navigationStart = Stopwatch.GetTimestamp();
            else if (phase == FramePhase.Animation) navigationTicks = Stopwatch.GetTimestamp() - navigationStart;
        };

        int arrivals = 0;
        void SendArrivedAgents()
        {
            for (int i = 0; i < AgentCount; i++)
            {
                var agent = agents[i];
                // Still walking. An agent without a path falls through and gets a new target, so
                // it does not stand idle for the rest of the run.
                if (agent.HasPath && agent.RemainingDistance > agent.StoppingDistance) continue;
                // The step of 401 wraps around the point list: with 400 points, agent 0 goes from
                // index 1 to 402 % 400 = 2.
                next[i] = (next[i] + 2 * AgentCount + 1) % points.Length;
                agent.SetDestination(points[next[i]]);
                arrivals++;
            }
        }

        long warmStart = Stopwatch.GetTimestamp();
        // Runs for 1.5 s of real time rather than a set number of frames, and includes the errands
        // so that their code is warm too.
        while (Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds < 1500)
        {
            host.RunFrames(1);
            SendArrivedAgents();
        }

        const int frames = 1200;
        var navigation = new double[frames];
        var errands = new double[frames];
        var whole = new double[frames];
        // Drops the arrivals of the warm-up, so the count matches the timed frames.
        arrivals = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long frameStart = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            long errandStart = Stopwatch.GetTimestamp();
            SendArrivedAgents();
            long end = Stopwatch.GetTimestamp();
            // The event handler set navigationTicks during RunFrames above, so it is read only
            // afterwards. At a frequency of 10,000,000, 5000 ticks are 0.5 ms.
            navigation[f] = navigationTicks * 1000.0 / Stopwatch.Frequency;
            errands[f] = (end - errandStart) * 1000.0 / Stopwatch.Frequency;
            whole[f] = (end - frameStart) * 1000.0 / Stopwatch.Frequency;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Print(output, "navigation step (200 agents walking)", navigation);
        Print(output, "errand re-planning between frames", errands);
        Print(output, "whole frame incl. re-planning", whole);
        output.WriteLine($"  {arrivals} arrivals re-planned in {frames} frames; {(double)bytes / frames:F1} B allocated per frame");
    }

    private static void Print(TextWriter output, string label, double[] milliseconds)
    {
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        output.WriteLine($"{label}: median {sorted[sorted.Length / 2]:F4} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F4} ms, " +
                         $"mean {sorted.Average():F4} ms, max {sorted[^1]:F4} ms");
    }
}
