using System.Globalization;
using System.Text.RegularExpressions;

namespace Tribehold.Bench;

/// <summary>
/// The real window drawing the showcase under Xvfb (Mesa's software rasteriser) at 1280 × 720:
/// empty, and with 2,000 extra primitives, each for 600 frames; prints the executable's own
/// --stats (update and draw, min, median, 99th percentile). Needs xvfb-run and a Release build
/// of src/Desktop. Timings swing with whatever else the machine runs; compare runs made together.
/// Then, turn about, the showcase with 2,000 extra primitives and bench/BareCubes drawing as many
/// lit cubes in one instanced call, and the ratio of their median frames.
/// </summary>
public sealed class DesktopShowcaseScenario : IScenario
{
    public string Name => "desktop";

    public void Run(TextWriter output)
    {
        var executable = DesktopExecutable.Find();
        if (executable == null)
        {
            output.WriteLine("src/Desktop/bin/Release/net10.0/Tribehold.dll is missing; build with -c Release first");
            return;
        }
        foreach (int count in new[] { 0, 2000 })
        {
            output.WriteLine($"-- showcase with {count} extra primitives");
            output.Write(RunOnce(executable, count));
        }
        CompareWithBare(executable, output);
    }

    /// <summary>
    /// The showcase with 2,000 extra primitives against the bare program drawing as many lit cubes,
    /// turn about, so both see the same machine; the ratio of medians is the renderer's overhead
    /// (ground, sky, fog, shadows, interface, culling, batching).
    /// </summary>
    private static void CompareWithBare(string executable, TextWriter output)
    {
        var bare = DesktopExecutable.FindBuilt(Path.Combine("bench", "BareCubes", "bin", "Release", "net10.0", "BareCubes.dll"));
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
            string showcase = RunOnce(executable, 2000);
            int objects = ObjectsDrawn(showcase) ?? 2000;
            string cubes = RunOnce(bare, "--cubes", objects.ToString(), "--frames", "600");
            if (Median(showcase) is { } a && Median(cubes) is { } b) ratios.Add(a / b);
            output.WriteLine($"-- round {round + 1}: showcase ({objects} objects) then bare cubes");
            output.Write(showcase);
            output.Write(cubes);
        }
        if (ratios.Count == 0) return;
        ratios.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"showcase / bare cubes, median frame over median frame: {ratios[ratios.Count / 2]:F2} (rounds from {ratios[0]:F2} to {ratios[^1]:F2})"));
    }

    private static double? Median(string figures)
    {
        var m = Regex.Match(figures, @"frame\s+min\s+[\d.]+\s+median\s+([\d.]+)");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static int? ObjectsDrawn(string figures)
    {
        var m = Regex.Match(figures, @"(\d+) objects in");
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static string RunOnce(string executable, int count) =>
        RunOnce(executable, "--frames", "600", "--fixed-dt", "0.0166667", "--scene", "showcase", "--showcase-count", count.ToString(), "--stats");

    private static string RunOnce(string executable, params string[] arguments)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            string text = DesktopExecutable.RunUnderXvfb(executable, dataDir, arguments);
            var lines = text.Split('\n').Where(l => l.StartsWith("Frame times", StringComparison.Ordinal) || l.StartsWith("  ", StringComparison.Ordinal));
            string figures = string.Join('\n', lines);
            return figures.Length > 0 ? figures + "\n" : text + "\n";
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
