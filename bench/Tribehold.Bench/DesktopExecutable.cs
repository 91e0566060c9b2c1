using System.Diagnostics;

namespace Tribehold.Bench;

/// <summary>The Release build of the game's executable, and running it under Xvfb with the sound silenced.</summary>
internal static class DesktopExecutable
{
    public static string? Find() => FindBuilt(Path.Combine("src", "Desktop", "bin", "Release", "net10.0", "Tribehold.dll"));

    /// <summary>A file of the repository's build output, found from wherever the benchmark runs.</summary>
    public static string? FindBuilt(string relativePath)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relativePath);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// An empty libasound makes Raylib fall back to its null device: no ALSA noise, real timing.
    /// Returns the folder to put first on LD_LIBRARY_PATH.
    /// </summary>
    public static string SilentAudio(string dataDir)
    {
        var silentAudio = Path.Combine(dataDir, "silent-audio");
        Directory.CreateDirectory(silentAudio);
        File.WriteAllBytes(Path.Combine(silentAudio, "libasound.so.2"), []);
        return silentAudio;
    }

    /// <summary>Runs the executable under its own Xvfb at 1280 × 720 with the store in <paramref name="dataDir"/>; its standard output, or why there is none.</summary>
    public static string RunUnderXvfb(string executable, string dataDir, params string[] arguments)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-n", Random.Shared.Next(100, 30000).ToString(), "-s", "-screen 0 1280x720x24", "dotnet", executable, "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["LD_LIBRARY_PATH"] = SilentAudio(dataDir);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text.Contains("Frame times", StringComparison.Ordinal) ? text : $"no figures (exit {process.ExitCode}): {errors.Result}";
    }
}
