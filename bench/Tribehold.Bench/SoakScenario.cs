using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tribehold.Bench;

/// <summary>
/// Hours of play in little time: the real executable, headless, replays seeded random input on the
/// game for ten game hours at 60 frames a second, with --stats on, while its resident memory is
/// read from /proc every quarter second. The input plays: walks of random length that lean back
/// towards the start, pauses to stand and gather or fight, taps over the middle of the screen, Enter
/// every ten seconds (the default button of whatever popup is up: collect, try again, next) and the
/// developer key's win every ten minutes, so the eras and their wolves take turns and lost levels
/// are tried again. Prints the resident memory a third of the way in, at the end and at its peak
/// (once warm, nothing should grow with play time), and what was played, from the store: levels
/// prepared and won, the era reached, workers, mammoths, wolves. TRIBEHOLD_SOAK_HOURS changes the
/// length. Needs a Release build of src/Desktop.
/// </summary>
public sealed class SoakScenario : IScenario
{
    private const double FrameTime = 1.0 / 60.0;

    /// <summary>Frames between presses of Enter: ten seconds.</summary>
    private const int EnterEvery = 600;

    /// <summary>Frames between wins by the developer key: ten minutes.</summary>
    private const int WinEvery = 36_000;

    public string Name => "soak";

    public void Run(TextWriter output)
    {
        string? executable = DesktopExecutable.Find();
        if (executable == null)
        {
            output.WriteLine("src/Desktop/bin/Release/net10.0/Tribehold.dll is missing; build with -c Release first");
            return;
        }
        double hours = double.TryParse(Environment.GetEnvironmentVariable("TRIBEHOLD_SOAK_HOURS"), CultureInfo.InvariantCulture, out double h) ? h : 10;
        int frames = (int)(hours * 3600 / FrameTime);
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // Consent given, so the level is played rather than the first popup shown for hours.
            File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"version":1,"ints":{"LicenseAccept":1}}""");
            string recording = Path.Combine(dataDir, "random-input.txt");
            File.WriteAllText(recording, RandomInput(frames, seed: 5));
            output.WriteLine($"{hours:0.#} game hours: {frames} frames of random input");
            if (RunOnce(output, executable, dataDir, recording, frames)) PrintPlay(output, Path.Combine(dataDir, "prefs.json"));
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    internal static string RandomInput(int frames, int seed)
    {
        var random = new Random(seed);
        var text = new StringBuilder("0 start 2026-03-01T09:00:00.000Z\n30 down 0.5 0.5\n31 up 0.5 0.5\n");
        var c = CultureInfo.InvariantCulture;
        int nextEnter = 40 + EnterEvery, nextWin = 40 + WinEvery;
        // How far the walks so far went, in frames held east and north: walks lean back towards the
        // start, so the chief keeps to the level's nodes and buildings instead of drifting to its edge.
        int east = 0, north = 0;
        for (int frame = 40; frame < frames;)
        {
            int held = random.Next(20, 200);
            char key = WalkKey(random, east, north);
            text.Append(c, $"{frame} key {key} down\n{frame + held} key {key} up\n");
            east += key == 'D' ? held : key == 'A' ? -held : 0;
            north += key == 'W' ? held : key == 'S' ? -held : 0;
            frame += held + 1;
            // Standing still a while is when nodes are gathered and spells fight.
            if (random.NextDouble() < 0.4) frame += random.Next(60, 300);
            if (frame >= nextEnter)
            {
                // Enter presses the focused default button of whatever popup is up (collect, try again, next), as a player gets on with it.
                text.Append(c, $"{frame} key Enter down\n{frame + 3} key Enter up\n");
                frame += 4;
                nextEnter = frame + EnterEvery;
            }
            if (frame >= nextWin)
            {
                // The developer key wins the level now and then, so the eras (and their wolves) take turns.
                text.Append(c, $"{frame} key F9 down\n{frame + 3} key F9 up\n");
                frame += 4;
                nextWin = frame + WinEvery;
            }
            if (random.NextDouble() >= 0.2) continue;
            double x = 0.2 + random.NextDouble() * 0.6, y = 0.3 + random.NextDouble() * 0.5;
            text.Append(c, $"{frame} down {x:0.###} {y:0.###}\n{frame + 2} up {x:0.###} {y:0.###}\n");
            frame += 3;
        }
        return text.ToString();
    }

    /// <summary>A random direction, or, once a walk has gone far (ten seconds' worth), mostly the way back.</summary>
    private static char WalkKey(Random random, int east, int north)
    {
        const int Far = 600;
        if (Math.Max(Math.Abs(east), Math.Abs(north)) < Far || random.NextDouble() < 0.3) return "WASD"[random.Next(4)];
        return Math.Abs(east) > Math.Abs(north) ? (east > 0 ? 'A' : 'D') : (north > 0 ? 'S' : 'W');
    }

    /// <summary>What the run played, from its store: a soak that sat in a popup shows one play and nothing done.</summary>
    private static void PrintPlay(TextWriter output, string prefs)
    {
        using var store = JsonDocument.Parse(File.ReadAllBytes(prefs));
        var root = store.RootElement;
        string Text(string key) => root.GetProperty("strings").TryGetProperty(key, out var v) ? v.GetString() ?? "0" : "0";
        int Int(string key) => root.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        int Gained(string tracked)
        {
            string record = Text("Analytics." + tracked);
            return record == "0" ? 0 : JsonDocument.Parse(record).RootElement.GetProperty("AddIntValue").GetInt32();
        }
        output.WriteLine($"  played: {Text("PlaysCount")} levels prepared, {Text("WinsCount")} won, era {Int("CurrentEra")} reached, " +
            $"{Gained("Workers Raised")} workers raised, {Gained("Mammoths Hunted")} mammoths hunted, {Gained("wolfs kills")} wolves killed, {Int("Currency.Coins")} coins");
    }

    private static bool RunOnce(TextWriter output, string executable, string dataDir, string recording, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { executable, "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667",
                     "--seed", "1", "--replay", recording, "--data-dir", dataDir, "--stats" })
            start.ArgumentList.Add(a);
        var samples = new List<(double Seconds, long Kib)>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var printed = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        while (!process.WaitForExit(250))
        {
            long kib = ResidentKib(process.Id);
            if (kib > 0) samples.Add((clock.Elapsed.TotalSeconds, kib));
        }
        if (process.ExitCode != 0 || samples.Count < 3)
        {
            output.WriteLine($"no figures (exit {process.ExitCode}, {samples.Count} samples): {errors.Result}");
            return false;
        }
        double total = samples[^1].Seconds;
        var third = samples.First(s => s.Seconds >= total / 3);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  resident memory: {third.Kib / 1024.0:F0} MiB a third of the way ({third.Seconds:F0} s), {samples[^1].Kib / 1024.0:F0} MiB at the end ({total:F0} s), peak {samples.Max(s => s.Kib) / 1024.0:F0} MiB"));
        foreach (var line in printed.Result.Split('\n').Where(l => l.StartsWith("Frame times", StringComparison.Ordinal) || l.StartsWith("  ", StringComparison.Ordinal)))
            output.WriteLine(line);
        return true;
    }

    private static long ResidentKib(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // The process ended between the check and the read.
        }
        return 0;
    }
}
