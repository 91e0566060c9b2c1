/*
 * Compares whole-frame cost in two separately built copies of the same level, one with an idle
 * player and one with a player driven by virtual stick input. Scene assembles each copy, Run warms
 * both up and then measures them in alternating blocks through Time. The per-block times are
 * pooled into one list per copy, from which Print and Median take their figures. One frame counter
 * runs through all blocks and sets the stick's direction.
 */
using System.Diagnostics;
using System.Numerics;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Tribehold.Game.Content;

namespace Tribehold.Bench;

/// <summary>
/// The player walking the stone-age level in circles with the stick held (each frame moves the
/// agent and re-aims it a stick-length ahead), with the camera following: frame time and
/// allocation, against the same level with the player standing.
/// </summary>
public sealed class PlayerWalkBenchmark : IScenario
{
    private const int Frames = 2400;

    public string Name => "player-walk";

    public void Run(TextWriter output)
    {
        var standing = Scene(out _);
        var walking = Scene(out var walker);
        standing.RunFrames(300);
        walking.RunFrames(300);

        var still = new List<double>();
        var moving = new List<double>();
        long bytes = 0, stillBytes = 0;
        int frame = 0;
        // Eight blocks of 300 frames give each copy its 2,400 frames. Alternating them spreads any
        // drift in the machine's load over both, which the subtraction of medians below relies on.
        for (int block = 0; block < 8; block++)
        {
            still.AddRange(Time(standing, Frames / 8, null, ref frame, out long s));
            stillBytes += s;
            moving.AddRange(Time(walking, Frames / 8, walker, ref frame, out long b));
            bytes += b;
        }
        Print(output, "player standing, whole frame", still);
        Print(output, "player walking, whole frame", moving);
        output.WriteLine($"  walking adds median {Median(moving) - Median(still):F4} ms per frame; {(double)bytes / Frames:F1} B allocated per frame while walking ({(double)stillBytes / Frames:F1} B standing)");
    }

    private static HeadlessHost Scene(out ActivePlayer player)
    {
        var host = new HeadlessHost(1f / 60f);
        var world = host.World;
        // The chief reads the game's configurations (skins, health) when he wakes.
        GameContent.Install(world);
        // The components must exist before Wire receives them, and the later steps feed each
        // other: the created level goes to the baking and to CreatePlayer, and the player goes to
        // the camera.
        var root = world.ActiveScene.CreateObject("Game");
        var handler = root.AddComponent<LevelHandler>();
        var creator = root.AddComponent<PlayerCreator>();
        var cameras = root.AddComponent<CameraHandler>();
        var baking = root.AddComponent<NavMeshBaking>();
        new GameplayContent().Wire(handler, creator);
        world.ActiveScene.Add(GameplayContent.CameraRig(cameras));
        var level = handler.CreateCurrentLevels(LevelTypes.StoneAge);
        baking.PrepareBakingLevel(level);
        baking.BakeMesh();
        player = creator.CreatePlayer(level);
        cameras.SetMainCamera(player);
        return host;
    }

    private static double[] Time(HeadlessHost host, int frames, ActivePlayer? walker, ref int frame, out long bytes)
    {
        // Allocated before the first byte reading, so this array is not charged to the frames.
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++, frame++)
        {
            // Frames of the standing copy pass null and leave the input alone, yet they advance
            // the counter too. The first walking block therefore covers frames 300 to 599, angles
            // 3.00 to 5.99, and the next starts at frame 900. A full turn takes about 628 frames.
            if (walker != null)
            {
                // A slow circle round the middle of the level.
                float angle = frame * 0.01f;
                host.World.Input.SetVirtualAxis(PlayerInput.Horizontal, MathF.Cos(angle));
                host.World.Input.SetVirtualAxis(PlayerInput.Vertical, MathF.Sin(angle));
            }
            // Only the frame itself is timed, while the byte count spans the whole loop, including
            // the setting of the stick.
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return times;
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy, so the caller's list keeps its frame order. For an even count this takes
        // the upper of the two middle values: index 1,200 of 2,400.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void Print(TextWriter output, string label, List<double> ms)
    {
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        // With 2,400 values the 99th percentile is index 2,376, leaving 23 slower frames above it.
        output.WriteLine($"{label}: median {sorted[sorted.Length / 2]:F4} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F4} ms, mean {sorted.Average():F4} ms");
    }
}
