namespace Tribehold.Desktop.Tests;

/// <summary>
/// The recorded start of a Stone Age run (Sessions/first-worker.txt): the start menu, wood cut
/// and carried, the recruiting center built and fed, its first worker raised. The whole store
/// written at the end is the fingerprint: coins, counters and records all move with the frame
/// things happen on.
/// </summary>
public static class FirstWorkerSession
{
    /// <summary>Plays the session with its store in <paramref name="data"/> (made here) and returns the store it wrote.</summary>
    public static string Play(string data, bool withWindow, string? executable = null,
        IReadOnlyDictionary<string, string>? environment = null, string? driver = null)
    {
        string session = Path.Combine(AppContext.BaseDirectory, "Sessions", "first-worker.txt");
        Directory.CreateDirectory(data);
        // Consent given and the day's reward taken, so no popup opens over the start menu to take the first key.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{"version":1,"ints":{"LicenseAccept":1,"Meta.Daily.CanTake":0},"floats":{},"strings":{"Meta.Daily.Timer":"{\"DataForSerializable\":639079524011000000}"}}""");
        // A small window keeps the software renderer quick; the interface lays out at the same size headless.
        var result = TribeholdProcess.Run(["--fixed-dt", "0.016666668", "--seed", "1", "--frames", "2100", "--width", "320", "--height", "240",
            "--replay", session, "--data-dir", data, .. withWindow ? Array.Empty<string>() : ["--headless"]], withWindow, environment, executable: executable, driver: driver);
        Assert.True(result.ExitCode == 0, result.All);
        return File.ReadAllText(Path.Combine(data, "prefs.json"));
    }
}
