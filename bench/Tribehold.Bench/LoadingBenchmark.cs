using System.Diagnostics;
using System.Globalization;
using Core.Game;
using Main.Game.Events;
using Main.UI.StickyFactor;
using Tribehold.Engine;
using Tribehold.Game;
using Tribehold.Game.Platform;
using Zemra.EventManager;

namespace Tribehold.Bench;

/// <summary>
/// The worst frame while levels are prepared: boot, the game scene loading behind the bar, play
/// starting, a restart, and the next era. First the world's step alone, in this process and
/// headless, per phase (where the time goes); then, under Xvfb when it is there, the real window
/// replaying the same path with the executable's own --stats (the figure a player sees, drawing
/// included). A frame over 33 ms is a visible stall. Timings swing with whatever else the machine
/// runs; compare runs made together.
/// </summary>
public sealed class LoadingBenchmark : IScenario
{
    private const int FramesPerPhase = 240;

    public string Name => "loading";

    public void Run(TextWriter output)
    {
        RunHeadless(output);
        RunWindowed(output);
    }

    private static void RunHeadless(TextWriter output)
    {
        var host = new HeadlessHost(1f / 60f);
        var store = new MemoryPreferenceStore();
        store.SetInt("LicenseAccept", 1);
        // Today's reward taken, so its popup does not stand between the start menu and play.
        store.SetInt(StickyFactorPopup.PREFS_CAN_EARN_KEY, 0);
        store.SetString(StickyFactorPopup.PREFS_TIMER_KEY, DailyTimer(DateTime.UtcNow));
        GameEntry.Install(host.World, new GameServices(store));
        host.World.Scenes.LoadAsync(GameEntry.FirstScene);
        var worst = new Worst();
        var split = new FramePhaseSplit(host.World);

        Phase(output, host, split, worst, "boot and game scene", () => { });
        Phase(output, host, split, worst, "play starts", () => Press(host, Key.Space));
        Phase(output, host, split, worst, "restart", () => EventManager.Invoke(MainEnumEvent.Restart));
        Phase(output, host, split, worst, "next era", () => EventManager.Invoke(MainEnumEvent.NextLevel));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  headless worst step after the first frame: {worst.Ms:F2} ms at frame {worst.Frame} ({worst.Phase})"));
        if (GameLogic.Instance?.CurrentLevel == null) output.WriteLine("  the game never prepared a level: the figures are not of loading");
    }

    private static void Phase(TextWriter output, HeadlessHost host, FramePhaseSplit split, Worst overall, string name, Action start)
    {
        start();
        var worst = new Worst();
        for (int i = 0; i < FramesPerPhase; i++)
        {
            split.BeginFrame();
            long begin = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            double ms = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
            string phases = split.EndFrame();
            // Paced like the game's window, so what runs beside the frames has the time it would have.
            if (ms < 1000.0 / 60) Thread.Sleep(TimeSpan.FromMilliseconds(1000.0 / 60 - ms));
            int frame = host.World.Clock.FrameCount;
            if (frame > 1) worst.See(ms, frame, name, phases);
        }
        overall.See(worst.Ms, worst.Frame, name, worst.Phases);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-20} worst step {worst.Ms,7:F2} ms at frame {worst.Frame} ({worst.Phases})"));
    }

    /// <summary>The daily reward's timer as started at <paramref name="utc"/>: the next reward is a day away.</summary>
    private static string DailyTimer(DateTime utc) => "{\"DataForSerializable\":" + utc.Ticks.ToString(CultureInfo.InvariantCulture) + "}";

    /// <summary>A store without the consent (the replay gives it) and with the day's reward taken at the replay's start.</summary>
    private static string WindowStore() =>
        "{\"version\":1,\"ints\":{\"" + StickyFactorPopup.PREFS_CAN_EARN_KEY + "\":0},\"floats\":{},\"strings\":{\"" + StickyFactorPopup.PREFS_TIMER_KEY + "\":"
        + System.Text.Json.JsonSerializer.Serialize(DailyTimer(ReplayStart)) + "}}";

    /// <summary>Where the game starts a replay's clock when the recording names no start.</summary>
    private static readonly DateTime ReplayStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Window runs, TRIBEHOLD_LOADING_ROUNDS of them (one unless set): a loading stall is one frame, so one run says little on a busy machine.</summary>
    private static int Rounds() =>
        int.TryParse(Environment.GetEnvironmentVariable("TRIBEHOLD_LOADING_ROUNDS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 1;

    private static void Press(HeadlessHost host, Key key)
    {
        host.World.Input.Feed.KeyDown(key);
        host.RunFrames(1);
        host.World.Input.Feed.KeyUp(key);
    }

    private sealed class Worst
    {
        public double Ms;
        public int Frame;
        public string Phase = "";
        public string Phases = "";

        public void See(double ms, int frame, string phase, string phases)
        {
            if (ms <= Ms) return;
            Ms = ms;
            Frame = frame;
            Phase = phase;
            Phases = phases;
        }
    }

    /// <summary>
    /// Boot (with the consent), the game, a failed level and its restart, a won level and the next
    /// era, at 1280 × 720. The daily reward's popup must not open: none of these presses closes it,
    /// and the replay would stay under it from the game scene's first frame on.
    /// </summary>
    private const string Recording = """
        40 down 0.52 0.733
        42 up 0.52 0.733
        200 key Space down
        202 key Space up
        300 key F10 down
        302 key F10 up
        500 down 0.5 0.694
        502 up 0.5 0.694
        650 key Space down
        652 key Space up
        750 key F9 down
        752 key F9 up
        1000 down 0.598 0.733
        1002 up 0.598 0.733
        1150 key Space down
        1152 key Space up
        """;

    private static void RunWindowed(TextWriter output)
    {
        var executable = DesktopExecutable.Find();
        if (executable == null)
        {
            output.WriteLine("  (window run skipped: src/Desktop/bin/Release/net10.0/Tribehold.dll is missing; build with -c Release first)");
            return;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        string replay = Path.Combine(dataDir, "loading.txt");
        File.WriteAllText(replay, Recording.Replace("\r", "") + "\n");
        using var display = VirtualDisplay.Start(out string why);
        try
        {
            if (display == null)
            {
                output.WriteLine("  (window run skipped: " + why + ")");
                return;
            }
            int rounds = Rounds();
            output.WriteLine("  window (update and draw), boot -> consent -> game -> fail -> restart -> win -> next era:");
            for (int round = 1; round <= rounds; round++)
            {
                // Each round starts from the same store: the consent not given, the day's reward taken.
                File.WriteAllText(Path.Combine(dataDir, "prefs.json"), WindowStore());
                var text = DesktopExecutable.Run(display, executable, dataDir, "--frames", "1300", "--fixed-dt", "0.0166667", "--seed", "1", "--replay", replay, "--stats");
                var lines = text.Split('\n').Where(l => l.Contains("worst frame", StringComparison.Ordinal) || l.Contains("frames over", StringComparison.Ordinal) || l.Contains("  frame ", StringComparison.Ordinal));
                if (rounds > 1) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  round {round}:"));
                foreach (var line in lines) output.WriteLine("  " + line.Trim());
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
