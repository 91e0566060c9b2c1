using System.Diagnostics;

namespace Tribehold.Bench;

/// <summary>
/// The real window drawing the showcase under Xvfb (Mesa's software rasteriser) at 1280 × 720:
/// empty, and with 2,000 extra primitives, each for 600 frames; prints the executable's own
/// --stats (update and draw, min, median, 99th percentile). Needs xvfb-run and a Release build
/// of src/Desktop. Timings swing with whatever else the machine runs; compare runs made together.
/// Then, turn about, the showcase with 2,000 extra primitives and bench/BareCubes drawing as many
/// cubes, and the ratio of their median frames.
/// </summary>
public sealed class DesktopShowcaseScenario : IScenario
{
    public string Name => "desktop";

    public void Run(TextWriter output)
    {
        var executable = FindExecutable();
        if (executable == null)
        {
            output.WriteLine("src/Desktop/bin/Release/net10.0/Tribehold.dll is missing; build with -c Release first");
            return;
        }
        foreach (int count in new[] { 0, 2000 })
        {
            output.WriteLine($"-- showcase with {count} extra primitives");
            output.Write(RunOnce(executable, ["--scene", "showcase", "--showcase-count", count.ToString(), "--stats"]));
        }
        CompareWithBare(executable, output);
    }

    /// <summary>
    /// The showcase with 2,000 extra primitives against the bare program drawing as many lit cubes
    /// in one instanced call, turn about, so both see the same machine; the ratio of medians is the
    /// renderer's overhead (ground, sky, fog, shadows, interface, culling, batching).
    /// </summary>
    private static void CompareWithBare(string executable, TextWriter output)
    {
        var bare = FindFile(Path.Combine("bench", "BareCubes", "bin", "Release", "net10.0", "BareCubes.dll"));
        if (bare == null)
        {
            output.WriteLine("bench/BareCubes is not built; build it with -c Release for the side-by-side figure");
            return;
        }
        // Other work on the machine swings single runs by half; a ratio within a round of two
        // runs back to back, taken over several rounds, holds much steadier.
        var ratios = new List<double>();
        for (int round = 0; round < 5; round++)
        {
            string showcase = RunOnce(executable, ["--scene", "showcase", "--showcase-count", "2000", "--stats"]);
            int objects = ObjectsDrawn(showcase) ?? 2000;
            string cubes = RunOnce(bare, [objects.ToString(), "600"], program: true);
            if (Median(showcase) is { } a && Median(cubes) is { } b) ratios.Add(a / b);
            output.WriteLine($"-- round {round + 1}: showcase ({objects} objects) then bare cubes");
            output.Write(showcase);
            output.Write(cubes);
        }
        if (ratios.Count == 0) return;
        ratios.Sort();
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"showcase / bare cubes, median frame over median frame: {ratios[ratios.Count / 2]:F2} (rounds from {ratios[0]:F2} to {ratios[^1]:F2})"));
    }

    private static double? Median(string figures)
    {
        var m = System.Text.RegularExpressions.Regex.Match(figures, @"frame\s+min\s+[\d.]+\s+median\s+([\d.]+)");
        return m.Success ? double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    private static int? ObjectsDrawn(string figures)
    {
        var m = System.Text.RegularExpressions.Regex.Match(figures, @"(\d+) objects in");
        return m.Success ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    private static string? FindFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    internal static string? FindExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Tribehold.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static string RunOnce(string executable, string[] arguments, bool program = false)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-bench-" + Guid.NewGuid().ToString("N"));
        var silentAudio = Path.Combine(dataDir, "silent-audio");
        Directory.CreateDirectory(silentAudio);
        // An empty libasound makes Raylib fall back to its null device: no ALSA noise, real timing.
        File.WriteAllBytes(Path.Combine(silentAudio, "libasound.so.2"), []);
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-n", Random.Shared.Next(100, 30000).ToString(), "-s", "-screen 0 1280x720x24", "dotnet", executable })
            start.ArgumentList.Add(a);
        if (!program)
            foreach (var a in new[] { "--frames", "600", "--fixed-dt", "0.0166667", "--data-dir", dataDir })
                start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["LD_LIBRARY_PATH"] = silentAudio;
        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var lines = text.Split('\n').Where(l => l.StartsWith("Frame times", StringComparison.Ordinal) || l.StartsWith("  ", StringComparison.Ordinal));
            string figures = string.Join('\n', lines);
            return figures.Length > 0 ? figures + "\n" : $"no figures (exit {process.ExitCode}): {errors.Result}\n";
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
