using System.Diagnostics;
using System.Globalization;

namespace Tribehold.Bench;

/// <summary>
/// Time from starting the process to its first frame presented, the game's (its boot screen)
/// against a bare Raylib-cs window's (bench/Tribehold.BareWindow), both under one Xvfb at
/// 1280 × 720 with the sound silenced. Runs alternate so that the machine's load weighs on both
/// alike; the medians and their ratio are printed. Needs Xvfb and Release builds of both.
/// </summary>
public sealed class StartupBenchmark : IScenario
{
    private const int Runs = 15;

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
            var bareTimes = new List<double>();
            var gameTimes = new List<double>();
            // One of each first, unmeasured: the files come into the page cache.
            TimeToFirstFrame(display, silent, bare);
            TimeToFirstFrame(display, silent, game, "--frames", "2", "--stats", "--data-dir", dataDir);
            for (int i = 0; i < Runs; i++)
            {
                bareTimes.Add(TimeToFirstFrame(display, silent, bare));
                gameTimes.Add(TimeToFirstFrame(display, silent, game, "--frames", "2", "--stats", "--data-dir", dataDir));
            }
            double bareMedian = Median(bareTimes), gameMedian = Median(gameTimes);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare Raylib-cs window: median {bareMedian:F0} ms to the first frame (min {bareTimes.Min():F0})"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game (boot screen):    median {gameMedian:F0} ms to the first frame (min {gameTimes.Min():F0})"));
            // A round is one run of each back to back: its ratio sees one state of the machine.
            var ratios = gameTimes.Zip(bareTimes, (g, b) => g / b).Where(double.IsFinite).OrderBy(r => r).ToList();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio of medians {gameMedian / bareMedian:F2} over {Runs} alternating runs"));
            if (ratios.Count > 0)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  per-round ratio: median {Median(ratios):F2} (rounds from {ratios[0]:F2} to {ratios[^1]:F2})"));
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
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
