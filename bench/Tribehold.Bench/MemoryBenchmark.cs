using System.Diagnostics;
using System.Globalization;

namespace Tribehold.Bench;

/// <summary>
/// Resident memory in play: the Stone Age game scene in the window (the store and the steps the
/// `desktop` benchmark plays) against bench/BareCubes drawing 2,000 lit cubes, turn about in
/// rounds under one Xvfb with the sound silenced. Each program's VmRSS is read once a second
/// from 40 s to 60 s after it starts and averaged; each round's ratio is taken between the two
/// runs of that round, and the rounds' median and range are printed. The split by kind of page
/// shows where a change landed: anonymous (the heaps), file (the mapped libraries and assemblies)
/// and shared (the window's image and the runtime's type data and compiled code, which it maps
/// twice, to write and to run). Needs Xvfb and Release builds of src/Desktop and bench/BareCubes.
/// </summary>
public sealed class MemoryBenchmark : IScenario
{
    private const int Rounds = 3;
    private const int BareCubes = 2000;
    private static readonly TimeSpan From = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan To = TimeSpan.FromSeconds(60);

    public string Name => "memory";

    public void Run(TextWriter output)
    {
        var executable = DesktopExecutable.Find();
        var bare = DesktopExecutable.FindBuilt(Path.Combine("bench", "BareCubes", "bin", "Release", "net10.0", "BareCubes.dll"));
        if (executable == null || bare == null)
        {
            output.WriteLine("  the Release builds of src/Desktop and bench/BareCubes are needed: dotnet build -c Release");
            return;
        }
        using var display = VirtualDisplay.Start(out string why);
        if (display == null)
        {
            output.WriteLine("  " + why);
            return;
        }
        var ratios = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var game = Sample(display, executable, dataDir => DesktopShowcaseScenario.GameSceneArguments(dataDir, era: 0, frames: 1_000_000));
            var anchor = Sample(display, bare, _ => ["--cubes", BareCubes.ToString(CultureInfo.InvariantCulture), "--frames", "1000000"]);
            output.WriteLine($"  round {round + 1}: game {game}; bare cubes {anchor}");
            if (game.Resident > 0 && anchor.Resident > 0)
            {
                double ratio = game.Resident / anchor.Resident;
                ratios.Add(ratio);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    game / bare: {ratio:F2}"));
            }
        }
        if (ratios.Count == 0) return;
        ratios.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  resident in play / bare cubes ({BareCubes}), {From.TotalSeconds:F0}-{To.TotalSeconds:F0} s: median {ratios[ratios.Count / 2]:F2} (rounds from {ratios[0]:F2} to {ratios[^1]:F2})"));
    }

    /// <summary>Mean resident figures over the window, in MiB; zero with the reason when the program ended or never got there.</summary>
    internal readonly record struct Residency(double Resident, double Anonymous, double File, double Shared, string? Failure)
    {
        public override string ToString() => Failure ?? string.Create(CultureInfo.InvariantCulture,
            $"{Resident:F1} MiB resident ({Anonymous:F1} anonymous, {File:F1} file, {Shared:F1} shared)");
    }

    private static Residency Sample(VirtualDisplay display, string program, Func<string, string[]> arguments)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            var start = display.Command("dotnet", [program, "--data-dir", dataDir, .. arguments(dataDir)]);
            start.Environment["LD_LIBRARY_PATH"] = DesktopExecutable.SilentAudio(dataDir);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            // Both streams are drained so that a full pipe never stalls the program.
            var errors = process.StandardError.ReadToEndAsync();
            var text = process.StandardOutput.ReadToEndAsync();
            var samples = new List<(double Rss, double Anon, double File, double Shared)>();
            try
            {
                while (clock.Elapsed < To && !process.HasExited)
                {
                    if (clock.Elapsed >= From && Status(process.Id) is { } status) samples.Add(status);
                    Thread.Sleep(1000);
                }
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            if (samples.Count == 0)
                return new Residency(0, 0, 0, 0, $"no figures: the program ended after {clock.Elapsed.TotalSeconds:F0} s (exit {process.ExitCode}): {errors.Result.Trim()}{text.Result.Trim()}");
            return new Residency(samples.Average(s => s.Rss), samples.Average(s => s.Anon), samples.Average(s => s.File), samples.Average(s => s.Shared), null);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>VmRSS, RssAnon, RssFile and RssShmem of a running process in MiB; null once it has gone.</summary>
    private static (double Rss, double Anon, double File, double Shared)? Status(int pid)
    {
        try
        {
            double rss = 0, anon = 0, file = 0, shared = 0;
            foreach (var line in System.IO.File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kib(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kib(line);
                else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shared = Kib(line);
            }
            return rss > 0 ? (rss, anon, file, shared) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static double Kib(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture) / 1024.0;
}
