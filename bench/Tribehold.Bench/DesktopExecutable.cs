using System.Diagnostics;

namespace Tribehold.Bench;

/// <summary>The Release build of the game's executable, and running it under Xvfb with the sound silenced.</summary>
internal static class DesktopExecutable
{
    /// <summary>The build to measure: TRIBEHOLD_EXECUTABLE when set (an older build, to compare), else the repository's Release build.</summary>
    public static string? Find() =>
        Environment.GetEnvironmentVariable("TRIBEHOLD_EXECUTABLE") is { Length: > 0 } given ? (File.Exists(given) ? Path.GetFullPath(given) : null)
            : FindBuilt(Path.Combine("src", "Desktop", "bin", "Release", "net10.0", "Tribehold.dll"));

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

    /// <summary>Runs a program (a dll, through dotnet) on <paramref name="display"/> with the sound silenced and the store in <paramref name="dataDir"/>; its standard output, or why there is none.</summary>
    public static string Run(VirtualDisplay display, string program, string dataDir, params string[] arguments)
    {
        var start = display.Command("dotnet", [program, "--data-dir", dataDir, .. arguments]);
        start.Environment["LD_LIBRARY_PATH"] = SilentAudio(dataDir);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text.Contains("Frame times", StringComparison.Ordinal) ? text : $"no figures (exit {process.ExitCode}): {errors.Result}";
    }
}
