using Tribehold.Engine;
using Tribehold.Game.Content;
using Tribehold.Game.Platform;

namespace Tribehold.Bench;

/// <summary>The game scene on a fresh headless host with preferences in memory, as the game-scene benchmarks start.</summary>
public static class GameSceneHost
{
    /// <param name="store">preferences to start from (a consent given, a tutorial done); empty ones by default</param>
    public static HeadlessHost Start(int frames, MemoryPreferenceStore? store = null)
    {
        StaticReset.ResetAll();
        var host = new HeadlessHost(1f / 60f, seed: 7);
        Log.ConsoleLevel = LogLevel.Error;
        GameServices.Current = new GameServices(store ?? new MemoryPreferenceStore());
        GameContent.Install(host.World);
        host.World.Scenes.Load("Game");
        host.RunFrames(frames);
        return host;
    }
}
