namespace Tribehold.Bench;

/// <summary>
/// The real window drawing the showcase under Xvfb (Mesa's software rasteriser) at 1280 × 720:
/// empty, and with 2,000 extra primitives, each for 600 frames; prints the executable's own
/// --stats (update and draw, min, median, 99th percentile). Needs xvfb-run and a Release build
/// of src/Desktop. Timings swing with whatever else the machine runs; compare runs made together.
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
    }

    private static string RunOnce(string executable, int count)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            string text = DesktopExecutable.RunUnderXvfb(executable, dataDir, "--frames", "600", "--fixed-dt", "0.0166667",
                "--scene", "showcase", "--showcase-count", count.ToString(), "--stats");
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
