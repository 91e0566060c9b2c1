namespace Tribehold.Game.Tests.Layout;

/// <summary>
/// Which way uses between the Game's folders may go: content uses everything; the interface (ui,
/// notifications) uses gameplay, meta and core; gameplay uses meta and core; meta uses core; core
/// (with platform, persistence, utils and audio) uses nothing of the Game.
/// </summary>
public static class FolderDirection
{
    /// <summary>A folder may use its own layer and those below it, never one above.</summary>
    public static readonly IReadOnlyDictionary<string, int> Layers = new Dictionary<string, int>
    {
        ["core"] = 0, ["platform"] = 0, ["persistence"] = 0, ["utils"] = 0, ["audio"] = 0,
        ["meta"] = 1,
        ["level"] = 2, ["player"] = 2, ["sources"] = 2, ["workers"] = 2, ["interests"] = 2, ["combat"] = 2,
        ["spells"] = 2, ["camera"] = 2, ["guidance"] = 2,
        ["ui"] = 3, ["notifications"] = 3,
        ["content"] = 4,
    };

    /// <summary>The few uses against the direction that the game's own design asks for, by the type that makes them.</summary>
    public static readonly IReadOnlyDictionary<string, string> Allowed = new Dictionary<string, string>
    {
        ["Joystick"] = "the first touch on the joystick closes the start menu, and closing it starts play",
        ["JoystickStartMenu"] = "the start menu lets touches through to the joystick under it",
        ["PauseResumeCommand"] = "the pause key opens the pause popup on the game screen",
        ["TutorialGuide"] = "the tutorial shows How to play as a popup on the game screen, which pauses play",
        ["InGameEarnedCurrency"] = "whether play runs is read from the game logic's states, as every component reads it",
    };

    public static IReadOnlyDictionary<string, string> FolderOfEachFile()
    {
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (repo != null && !File.Exists(Path.Combine(repo.FullName, "Tribehold.sln"))) repo = repo.Parent;
        if (repo == null) throw new InvalidOperationException("No Tribehold.sln above the test's folder");
        var game = Path.Combine(repo.FullName, "src", "Game");
        var folders = new Dictionary<string, string>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file).Split(Path.DirectorySeparatorChar);
            if (relative.Length < 2 || relative[0] is "obj" or "bin") continue;
            var name = Path.GetFileNameWithoutExtension(file);
            int brace = name.IndexOf('{');
            folders[brace < 0 ? name : name[..brace]] = relative[0];
        }
        return folders;
    }

    public static List<string> Violations()
    {
        var folderOf = FolderOfEachFile();
        string? Folder(Type t)
        {
            var name = t.Name;
            int tick = name.IndexOf('`');
            return folderOf.GetValueOrDefault(tick < 0 ? name : name[..tick]);
        }
        var lines = new List<string>();
        var assembly = typeof(GameEntry).Assembly;
        foreach (var type in assembly.GetTypes().Where(t => t.DeclaringType == null))
        {
            var from = Folder(type);
            if (from == null || !Layers.TryGetValue(from, out int fromLayer)) continue;
            foreach (var used in TypeUses.Of(type))
            {
                if (used.Assembly != assembly) continue;
                var to = Folder(used);
                if (to == null || !Layers.TryGetValue(to, out int toLayer) || toLayer <= fromLayer || Allowed.ContainsKey(type.Name)) continue;
                lines.Add($"{from}/{type.Name} uses {to}/{used.Name}");
            }
        }
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }
}
