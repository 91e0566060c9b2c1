namespace Tribehold.Engine;

/// <summary>Where the game keeps its store and log unless told otherwise (the XDG base-directory rule).</summary>
public static class DataDirectory
{
    public const string GameFolder = "tribehold";

    /// <summary>$XDG_DATA_HOME/tribehold, or ~/.local/share/tribehold when that is unset or not absolute.</summary>
    public static string Default() => Default(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Default(Func<string, string?> environment, string home)
    {
        // The XDG rule says a relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, GameFolder);
        return Path.Combine(home, ".local", "share", GameFolder);
    }
}
