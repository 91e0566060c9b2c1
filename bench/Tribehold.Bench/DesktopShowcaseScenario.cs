using System.Globalization;
using System.Text.RegularExpressions;

namespace Tribehold.Bench;

/// <summary>
/// The real window drawing under Xvfb (Mesa's software rasteriser, on one thread) at 1280 × 720,
/// each run printing the executable's own --stats: first the showcase empty and with 2,000 extra
/// primitives; then, turn about in rounds, the showcase with 2,000 extra primitives and each era's
/// game scene in play, each followed by bench/BareCubes drawing the same ground and as many
/// triangles (and, for the showcase, as many cubes as it drew objects). Each pair's ratio of median
/// frames is taken within its round, so both see the same machine; the rounds' median and range
/// are printed. Needs Xvfb and Release builds of src/Desktop and bench/BareCubes.
/// </summary>
public sealed class DesktopShowcaseScenario : IScenario
{
    private const int Rounds = 5;
    private const string Frames = "600";

    /// <summary>
    /// The eras' game scenes: the start menu closed at frame 150, the controls hint at 260, a few
    /// steps to the right (a chief who never walks gets the hint again), play timed from 340.
    /// </summary>
    private const string StartPlay = """
        150 key Space down
        152 key Space up
        260 down 0.5 0.5
        262 up 0.5 0.5
        280 key D down
        310 key D up
        """;

    private static readonly string[] Eras = ["Stone", "Bronze", "Iron"];

    public string Name => "desktop";

    public void Run(TextWriter output)
    {
        var executable = DesktopExecutable.Find();
        if (executable == null)
        {
            output.WriteLine("src/Desktop/bin/Release/net10.0/Tribehold.dll is missing; build with -c Release first");
            return;
        }
        using var display = VirtualDisplay.Start(out string why);
        if (display == null)
        {
            output.WriteLine(why);
            return;
        }
        foreach (int count in new[] { 0, 2000 })
        {
            output.WriteLine($"-- showcase with {count} extra primitives");
            output.Write(Showcase(display, executable, count));
        }
        var bare = DesktopExecutable.FindBuilt(Path.Combine("bench", "BareCubes", "bin", "Release", "net10.0", "BareCubes.dll"));
        if (bare == null)
        {
            output.WriteLine("bench/BareCubes is not built; build it with -c Release for the side-by-side figures");
            return;
        }
        CompareWithBare(display, executable, bare, output);
    }

    /// <summary>
    /// Other work on the machine swings single runs by half; a ratio within a round of runs back
    /// to back, taken over several rounds, holds much steadier.
    /// </summary>
    private static void CompareWithBare(VirtualDisplay display, string executable, string bare, TextWriter output)
    {
        var ratios = new Dictionary<string, List<double>>();
        void Pair(string name, string scene, string anchor)
        {
            if (Median(scene) is { } a && Median(anchor) is { } b)
            {
                if (!ratios.TryGetValue(name, out var list)) ratios[name] = list = new List<double>();
                list.Add(a / b);
            }
            output.WriteLine($"   {name}:");
            output.Write(Indent(scene));
            output.Write(Indent(anchor));
        }
        for (int round = 0; round < Rounds; round++)
        {
            output.WriteLine($"-- round {round + 1}");
            string showcase = Showcase(display, executable, 2000);
            int objects = Count(showcase, @"(\d+) objects in") ?? 2000;
            string triangles = (Count(showcase, @"\(([\d,]+) triangles\)") ?? 0).ToString(CultureInfo.InvariantCulture);
            Pair("showcase / bare, as many cubes as objects", showcase, Run(display, bare, "--cubes", objects.ToString(CultureInfo.InvariantCulture), "--frames", Frames));
            Pair("showcase / bare, as many triangles", showcase, Run(display, bare, "--triangles", triangles, "--frames", Frames));
            for (int era = 0; era < Eras.Length; era++)
            {
                string scene = GameScene(display, executable, era);
                string sceneTriangles = (Count(scene, @"\(([\d,]+) triangles\)") ?? 0).ToString(CultureInfo.InvariantCulture);
                Pair($"{Eras[era]} Age game scene / bare, as many triangles", scene, Run(display, bare, "--triangles", sceneTriangles, "--frames", Frames));
            }
        }
        foreach (var (name, list) in ratios)
        {
            list.Sort();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}, median frame over median frame: {list[list.Count / 2]:F2} (rounds from {list[0]:F2} to {list[^1]:F2})"));
        }
    }

    private static string Indent(string figures) => string.Concat(figures.Split('\n').Where(l => l.Length > 0).Select(l => "   " + l + "\n"));

    private static double? Median(string figures)
    {
        var m = Regex.Match(figures, @"frame\s+min\s+[\d.]+\s+median\s+([\d.]+)");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static int? Count(string figures, string pattern)
    {
        var m = Regex.Match(figures, pattern);
        return m.Success ? int.Parse(m.Groups[1].Value.Replace(",", ""), CultureInfo.InvariantCulture) : null;
    }

    private static string Showcase(VirtualDisplay display, string executable, int count) =>
        Run(display, executable, "--frames", Frames, "--fixed-dt", "0.0166667", "--scene", "showcase", "--showcase-count", count.ToString(CultureInfo.InvariantCulture), "--stats");

    /// <summary>An era's game scene in play, from a store that has the consent and that day's reward taken, so no popup opens over it.</summary>
    private static string GameScene(VirtualDisplay display, string executable, int era) =>
        Run(display, executable, dataDir => [.. GameSceneArguments(dataDir, era, 900), "--stats", "--stats-from", "340"]);

    /// <summary>
    /// Writes the store and the replay that bring an era's game scene into play into <paramref name="dataDir"/>;
    /// the arguments that run it for <paramref name="frames"/> frames.
    /// </summary>
    internal static string[] GameSceneArguments(string dataDir, int era, int frames)
    {
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"),
            "{\"version\":1,\"ints\":{\"LicenseAccept\":1,\"CurrentEra\":" + era.ToString(CultureInfo.InvariantCulture)
            + ",\"Meta.Daily.CanTake\":0},\"floats\":{},\"strings\":{\"Meta.Daily.Timer\":\"{\\\"DataForSerializable\\\":639079524011000000}\"}}");
        string replay = Path.Combine(dataDir, "start-play.txt");
        File.WriteAllText(replay, StartPlay.Replace("\r", "") + "\n");
        return ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--seed", "1", "--replay", replay];
    }

    private static string Run(VirtualDisplay display, string program, params string[] arguments) => Run(display, program, _ => arguments);

    private static string Run(VirtualDisplay display, string program, Func<string, string[]> arguments)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tribehold-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            string text = DesktopExecutable.Run(display, program, dataDir, arguments(dataDir));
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
