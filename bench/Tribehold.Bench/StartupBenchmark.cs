using System.Diagnostics;
using System.Globalization;

namespace Tribehold.Bench;

/// <summary>
/// Time from starting the process to its first frame presented, the game's (its boot screen)
/// against a bare Raylib-cs window's (bench/Tribehold.BareWindow), both under one Xvfb at
/// 1280 × 720 with the sound silenced. Runs alternate so that the machine's load weighs on both
/// alike; the medians and their ratio are printed. Needs Xvfb and Release builds of both.
/// TRIBEHOLD_BEFORE=path/to/Tribehold.dll runs that build too, a third run in every round, so a
/// change is measured against the build before it on the same machine at the same moment.
/// </summary>
public sealed class StartupBenchmark : IScenario
{
    /// <summary>Rounds unless TRIBEHOLD_STARTUP_ROUNDS says.</summary>
    private static readonly int Runs = int.TryParse(Environment.GetEnvironmentVariable("TRIBEHOLD_STARTUP_ROUNDS"), out int rounds) && rounds > 0 ? rounds : 15;

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        var game = DesktopExecutable.Find();
        var bare = DesktopExecutable.FindBuilt(Path.Combine("bench", "Tribehold.BareWindow", "bin", "Release", "net10.0", "Tribehold.BareWindow.dll"));
        if (game == null || bare == null)
        {
            output.WriteLine("  the Release builds of src/Desktop and bench/Tribehold.BareWindow are needed: dotnet build -c Release");
            return;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        using var display = VirtualDisplay.Start(out string why);
        try
        {
            if (display == null)
            {
                output.WriteLine("  " + why);
                return;
            }
            string silent = DesktopExecutable.SilentAudio(dataDir);
            string? before = Environment.GetEnvironmentVariable("TRIBEHOLD_BEFORE") is { Length: > 0 } given && File.Exists(given) ? Path.GetFullPath(given) : null;
            string[] gameArguments = ["--frames", "2", "--stats", "--data-dir", dataDir];
            var bareTimes = new List<double>();
            var gameTimes = new List<double>();
            var beforeTimes = new List<double>();
            // One of each first, unmeasured: the files come into the page cache.
            TimeToFirstFrame(display, silent, bare);
            TimeToFirstFrame(display, silent, game, gameArguments);
            if (before != null) TimeToFirstFrame(display, silent, before, gameArguments);
            for (int i = 0; i < Runs; i++)
            {
                bareTimes.Add(TimeToFirstFrame(display, silent, bare));
                if (before != null) beforeTimes.Add(TimeToFirstFrame(display, silent, before, gameArguments));
                gameTimes.Add(TimeToFirstFrame(display, silent, game, gameArguments));
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare Raylib-cs window: median {Median(bareTimes):F0} ms to the first frame (min {bareTimes.Min():F0})"));
            if (before != null) Report(output, "build before", beforeTimes, bareTimes);
            Report(output, "game (boot screen)", gameTimes, bareTimes);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Report(TextWriter output, string name, List<double> times, List<double> bareTimes)
    {
        double median = Median(times);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name}: median {median:F0} ms to the first frame (min {times.Min():F0}), ratio of medians {median / Median(bareTimes):F2}"));
        // A round is one run of each back to back: its ratio sees one state of the machine.
        var ratios = times.Zip(bareTimes, (g, b) => g / b).Where(double.IsFinite).OrderBy(r => r).ToList();
        if (ratios.Count > 0)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    per-round ratio over {ratios.Count} rounds: median {Median(ratios):F2} (rounds from {ratios[0]:F2} to {ratios[^1]:F2})"));
    }

    /// <summary>Milliseconds from the start of the process (a .dll through dotnet, else the program itself) to its "first frame presented" line; NaN when it never came.</summary>
    internal static double TimeToFirstFrame(VirtualDisplay display, string silentAudio, string program, params string[] arguments)
    {
        bool managed = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = managed ? display.Command("dotnet", [program, .. arguments]) : display.Command(program, arguments);
        start.Environment["LD_LIBRARY_PATH"] = silentAudio;
        long begin = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        double elapsed = double.NaN;
        for (string? line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
        {
            if (double.IsNaN(elapsed) && line.Contains("first frame presented", StringComparison.Ordinal)) elapsed = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        }
        process.WaitForExit();
        _ = errors.Result;
        return elapsed;
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
