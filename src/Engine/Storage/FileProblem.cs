namespace Tribehold.Engine;

/// <summary>
/// Says in a few words why a file operation failed, so a message can name the path once and the
/// reason plainly (the runtime's own messages repeat the path and say "access denied" for a directory).
/// </summary>
public static class FileProblem
{
    // errno values that the runtime passes through as the exception's HResult on Linux.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    /// <summary>The failures a file operation is expected to raise; anything else is a fault in the program.</summary>
    public static bool IsExpected(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>The one line a failed file operation is reported with: "Cannot save the screenshot to 'x.png': it is a directory."</summary>
    /// <param name="action">what could not be done, up to the path: "read the replay"</param>
    public static string Message(string action, string path, Exception e) => Message(action, path, Reason(e, path));

    public static string Message(string action, string path, string reason) => $"Cannot {action} '{path}': {reason}.";

    /// <summary>Why <paramref name="e"/> happened on <paramref name="path"/>, looking at the disk for the usual causes.</summary>
    public static string Reason(Exception e, string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return "it is a directory";
        string? file = FileAbove(full);
        if (file != null) return $"'{file}' is a file, not a directory";
        return FromException(e, full);
    }

    /// <summary>Why <paramref name="e"/> happened on a stream that has no path (standard output, say).</summary>
    public static string Reason(Exception e) => FromException(e, null);

    private static string FromException(Exception e, string? full) => e switch
    {
        FileEntryException => e.Message,
        FileNotFoundException => "there is no such file",
        DirectoryNotFoundException => "its directory does not exist",
        PathTooLongException => "the path is too long",
        UnauthorizedAccessException => "permission denied",
        _ when e.HResult == NoSpace => "the disk is full",
        _ when e.HResult == ReadOnlyFileSystem => "the file system is read-only",
        _ => WithoutPath(e.Message, full),
    };

    /// <summary>The nearest existing ancestor of the path when it is a file rather than a directory.</summary>
    private static string? FileAbove(string full)
    {
        for (string? parent = Path.GetDirectoryName(full); parent != null; parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent)) return null;
            if (File.Exists(parent)) return parent;
        }
        return null;
    }

    /// <summary>The runtime's message without the " : 'path'" it appends, and without a closing full stop.</summary>
    private static string WithoutPath(string message, string? full)
    {
        string text = full == null ? message.Trim()
            : message.Replace($" : '{full}'", "", StringComparison.Ordinal).Replace($"'{full}'", "the file", StringComparison.Ordinal).Trim();
        return text.EndsWith('.') ? text[..^1] : text;
    }
}
