using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Gamepads beyond the built-in list: SDL-format mapping lines from the SDL_GAMECONTROLLERCONFIG
/// variable and from gamecontrollerdb.txt in the data folder are handed to Raylib (GLFW) at start,
/// so a pad it does not know gets its buttons and sticks where the game expects them.
/// </summary>
internal static class GamepadMappings
{
    public const string Variable = "SDL_GAMECONTROLLERCONFIG";
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>The mapping text from both places and what the log says of it; an unreadable file is named, and the rest still applies.</summary>
    public static (string Text, IReadOnlyList<string> Notes, string? Failure) Collect(string? variable, string dataDir)
    {
        var parts = new List<string>();
        var notes = new List<string>();
        string? failure = null;
        if (!string.IsNullOrWhiteSpace(variable))
        {
            parts.Add(variable);
            notes.Add($"{Count(variable)} gamepad mapping(s) from {Variable}");
        }
        string path = Path.Combine(dataDir, FileName);
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                string text = File.ReadAllText(path);
                parts.Add(text);
                notes.Add($"{Count(text)} gamepad mapping(s) from {path}");
            }
            catch (Exception e) when (FileProblem.IsExpected(e))
            {
                failure = FileProblem.Message("read the gamepad mappings", path, e);
            }
        }
        return (string.Join('\n', parts), notes, failure);
    }

    /// <summary>Call once the window is open (GLFW is ready then).</summary>
    public static void Apply(string dataDir)
    {
        var (text, notes, failure) = Collect(Environment.GetEnvironmentVariable(Variable), dataDir);
        foreach (var note in notes) Log.Info(note);
        if (failure != null) Log.Warning(failure);
        if (text.Length > 0) Raylib.SetGamepadMappings(text);
    }

    /// <summary>Mapping lines: those that are neither blank nor comments.</summary>
    private static int Count(string text) =>
        text.Split('\n').Count(line => line.Trim() is { Length: > 0 } l && !l.StartsWith('#'));
}
