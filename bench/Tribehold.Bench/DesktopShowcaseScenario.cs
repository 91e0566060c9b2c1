using System.Diagnostics;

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
        var executable = FindExecutable();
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

    internal static string? FindExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Tribehold.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static string RunOnce(string executable, int count)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-bench-" + Guid.NewGuid().ToString("N"));
        var silentAudio = Path.Combine(dataDir, "silent-audio");
        Directory.CreateDirectory(silentAudio);
        // An empty libasound makes Raylib fall back to its null device: no ALSA noise, real timing.
        File.WriteAllBytes(Path.Combine(silentAudio, "libasound.so.2"), []);
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-n", Random.Shared.Next(100, 30000).ToString(), "-s", "-screen 0 1280x720x24", "dotnet", executable, "--frames", "600", "--fixed-dt", "0.0166667",
                     "--scene", "showcase", "--showcase-count", count.ToString(), "--stats", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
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
