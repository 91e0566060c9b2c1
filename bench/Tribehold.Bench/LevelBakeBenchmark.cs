using System.Diagnostics;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Tribehold.Game.Content;

namespace Tribehold.Bench;

/// <summary>
/// The navigation data of each era's active level, rebuilt as the game does it: the whole level
/// at once, with every node of its spawners standing as an obstacle. Also times the first frame
/// after preparation, in which every spawner places its node and each placement rebuilds.
/// </summary>
public sealed class LevelBakeBenchmark : IScenario
{
    public string Name => "level-bake";

    public void Run(TextWriter output)
    {
        foreach (var era in Enum.GetValues<LevelTypes>())
        {
            var host = new HeadlessHost(1f / 60f);
            var world = host.World;
            // The chief reads the game's configurations (skins, health) when he wakes.
            GameContent.Install(world);
            var root = world.ActiveScene.CreateObject("Game");
            var handler = root.AddComponent<LevelHandler>();
            var creator = root.AddComponent<PlayerCreator>();
            var cameras = root.AddComponent<CameraHandler>();
            var baking = root.AddComponent<NavMeshBaking>();
            new GameplayContent().Wire(handler, creator);
            world.ActiveScene.Add(GameplayContent.CameraRig(cameras));

            long start = Stopwatch.GetTimestamp();
            var level = handler.CreateCurrentLevels(era);
            baking.PrepareBakingLevel(level);
            baking.BakeMesh();
            double prepare = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            creator.CreatePlayer(level);
            int bakesBefore = baking.BakeCount;
            start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            double firstFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int spawnBakes = baking.BakeCount - bakesBefore;

            var figures = Measure.Run(baking.BakeMesh, warmup: 20, samples: 200);
            Measure.Print(output, $"{era}: full rebuild with {baking.Environment[0].BakedObstacleCount} obstacles", figures);
            output.WriteLine($"  preparation (row of {handler.CreatedLevelCount()} levels + first bake) {prepare:F2} ms; first frame {firstFrame:F2} ms with {spawnBakes} rebuilds as the spawners place their nodes");
        }
    }
}

internal static class LevelHandlerBenchExtensions
{
    public static int CreatedLevelCount(this LevelHandler handler) => handler._levelGenerator!.CreatedLevels.Count;
}
