using System.Globalization;
using Core.Game;
using Main.Game.Events;
using Main.Tutorial;
using Main.UI.Popups;
using Main.UI.StickyFactor;
using Core.UI.Screens;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using Zemra.EventManager;

namespace Tribehold.Bench;

/// <summary>
/// A thousand restarts in the game scene, every other one as "Try again" does it (the level
/// prepared afresh) and the others as a won level's "Next" does (the next era's level), so the
/// three eras take turns; each time play is started with a touch, a wolf pack is sent where the
/// era has wolves, and three seconds are played. Resident and managed memory (after a full
/// collection) are read after the first and the second third and at the end: a restart that leaves its old level
/// reachable grows both by the size of a level each time. TRIBEHOLD_RESTARTS changes the count.
/// </summary>
public sealed class RestartBenchmark : IScenario
{
    public string Name => "restarts";

    public void Run(TextWriter output)
    {
        int restarts = int.TryParse(Environment.GetEnvironmentVariable("TRIBEHOLD_RESTARTS"), out int n) && n >= 3 ? n : 1000;
        var store = new MemoryPreferenceStore();
        store.SetInt(LicensePopup.LicenseAcceptKey, 1);
        store.SetInt(TutorialController.TutorKey, 1);
        var host = GameSceneHost.Start(30, store);
        // The daily reward offered over the start menu is taken, as a player on his first run does.
        if (GameScreen.Instance?.TopPopup is StickyFactorPopup daily)
        {
            daily.CollectButton();
            daily.CollectButton();
            host.RunFrames(30);
        }

        var figures = new List<(int Restart, double ResidentMiB, double ManagedMiB)>();
        int unplayed = 0;
        var eras = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 1; i <= restarts; i++)
        {
            EventManager.Invoke(i % 2 == 0 ? MainEnumEvent.NextLevel : MainEnumEvent.Restart);
            host.RunFrames(20);
            host.World.Input.Feed.PointerDown(640f, 160f);
            host.RunFrames(1);
            host.World.Input.Feed.PointerUp(640f, 160f);
            host.RunFrames(10);
            GameLogic.Instance?.CurrentLevel?.GetComponentInChildren<Misc.Enemies.WolfPackSpawner>()?.SendPack();
            host.RunFrames(180);
            if (GameLogic.Instance is not { States.IsStarted: true }) unplayed++;
            var era = GameLogic.Instance?.CurrentLevel?.LevelData.LevelType.ToString() ?? "none";
            eras[era] = eras.GetValueOrDefault(era) + 1;
            if (i == restarts / 3 || i == 2 * restarts / 3 || i == restarts) figures.Add((i, ResidentMiB(), ManagedMiB()));
        }
        output.WriteLine("levels played: " + string.Join(", ", eras.Select(e => $"{e.Value} {e.Key}")));
        if (unplayed > 0) output.WriteLine($"play did not start after {unplayed} of the restarts");
        foreach (var (restart, resident, managed) in figures)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after restart {restart}: resident {resident:F0} MiB, managed {managed:F1} MiB"));
        var (first, last) = (figures[0], figures[^1]);
        int between = last.Restart - first.Restart;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"growth over the last two thirds ({between} restarts): resident {last.ResidentMiB - first.ResidentMiB:F1} MiB, managed {last.ManagedMiB - first.ManagedMiB:F2} MiB ({(last.ManagedMiB - first.ManagedMiB) * 1024 / between:F1} KiB a restart); {clock.Elapsed.TotalSeconds:F0} s"));
    }

    private static double ManagedMiB() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    private static double ResidentMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }
}
