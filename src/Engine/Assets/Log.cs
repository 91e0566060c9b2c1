using System.Text;

namespace Tribehold.Engine;

/// <summary>
/// The game's log: every line goes to the listeners (tests capture here), to standard error at or
/// above <see cref="ConsoleLevel"/>, and to the log file once one is opened beside the store.
/// <para>
/// Every line is added at the file's current end, so two instances sharing a data directory both
/// keep their lines. Past <see cref="MaxFileBytes"/> the file becomes "name.1" (replacing the older
/// copy) and a fresh one starts. A file that cannot be opened or written is reported once on the
/// console, which keeps every line.
/// </para>
/// </summary>
public static class Log
{
    /// <summary>Size past which the log starts afresh, the previous one kept as "name.1".</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    private static readonly object FileLock = new();
    private static readonly UTF8Encoding Utf8 = new(false);

    static Log() => StaticReset.Register(ResetForTests);

    /// <summary>Lines below this level are kept out of standard error (they still reach the file).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Lines below this level reach only the listeners, neither the console nor the file: debug lines
    /// are for a developer who asks for them, not for every player's log.
    /// </summary>
    public static LogLevel Level { get; set; } = LogLevel.Info;

    /// <summary>Every line written, with its level; subscribe to capture lines in tests or tools.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static string? FilePath { get; private set; }

    /// <summary>Size past which the file is rotated; set before <see cref="OpenFile"/>.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => Write(level, message, toConsole: true);

    /// <summary>A line for the file (and the listeners) alone: a message the terminal has already shown in its own form.</summary>
    public static void WriteToFile(LogLevel level, string message) => Write(level, message, toConsole: false);

    /// <summary>The line as the file has it, the time first, for a writer that cannot go through the log (a crash handler).</summary>
    public static string FileLine(LogLevel level, string message) => $"{Timestamp(DateTime.UtcNow)} [{Prefix(level)}] {message}\n";

    /// <summary>"yyyy-MM-dd HH:mm:ss.fff", written out by hand: the runtime's formatting of a date has code compiled on first use, which held up the first line.</summary>
    internal static string Timestamp(DateTime t)
    {
        Span<char> chars = stackalloc char[23];
        Digits(chars[..4], t.Year);
        chars[4] = '-';
        Digits(chars.Slice(5, 2), t.Month);
        chars[7] = '-';
        Digits(chars.Slice(8, 2), t.Day);
        chars[10] = ' ';
        Digits(chars.Slice(11, 2), t.Hour);
        chars[13] = ':';
        Digits(chars.Slice(14, 2), t.Minute);
        chars[16] = ':';
        Digits(chars.Slice(17, 2), t.Second);
        chars[19] = '.';
        Digits(chars.Slice(20, 3), t.Millisecond);
        return new string(chars);
    }

    private static void Digits(Span<char> into, int value)
    {
        for (int i = into.Length - 1; i >= 0; i--, value /= 10) into[i] = (char)('0' + value % 10);
    }

    private static void Write(LogLevel level, string message, bool toConsole)
    {
        LineWritten?.Invoke(level, message);
        if (level < Level) return;
        if (toConsole && level >= ConsoleLevel) Console.Error.WriteLine($"[{Prefix(level)}] {message}");
        lock (FileLock)
        {
            string? path = FilePath;
            if (path == null) return;
            try
            {
                AppendLine(path, Utf8.GetBytes(FileLine(level, message)));
            }
            catch (Exception e) when (FileProblem.IsExpected(e))
            {
                // A full disk must not take the game down with it; the console still has every line.
                CloseFile();
                Console.Error.WriteLine($"[warning] Cannot write the log file '{path}' ({FileProblem.Reason(e, path)}); from now on the log goes to the console only.");
            }
        }
    }

    /// <summary>Starts adding lines to the log file; failure is reported on the console and play goes on.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Opened to append, a named pipe would wait for a reader forever and hold up the start.
                FileEntry.ThrowIfNotAFile(path);
                using (var file = Open(path)) { }
                FilePath = path;
                NoteOddOlderCopy(path + ".1");
            }
            catch (Exception e) when (FileProblem.IsExpected(e))
            {
                Console.Error.WriteLine($"[warning] Cannot open the log file '{path}' ({FileProblem.Reason(e, path)}); the log goes to the console only.");
            }
        }
    }

    /// <summary>Rotation renames over the older copy and never opens it, so only a directory there stops it.</summary>
    private static void NoteOddOlderCopy(string olderCopy)
    {
        var kind = FileEntry.KindOf(olderCopy);
        if (kind is FileEntryKind.Missing or FileEntryKind.Regular) return;
        string outcome = kind == FileEntryKind.Directory ? "the log is not rotated while it stays" : "the next rotation replaces it";
        Warning($"The log's older copy '{olderCopy}' is not kept ({FileEntry.Describe(kind)}); {outcome}.");
    }

    public static void CloseFile()
    {
        lock (FileLock) FilePath = null;
    }

    // The file is opened for each line: FileMode.Append alone writes at the stream's own idea of the
    // end, over what a second instance wrote since, and a handle kept open would miss the other
    // instance's rotation. Lines are few, so the open costs nothing that matters.
    private static FileStream Open(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private static void AppendLine(string path, byte[] bytes)
    {
        var file = Open(path);
        try
        {
            long end = file.Seek(0, SeekOrigin.End);
            if (end > 0 && end + bytes.Length > MaxFileBytes && TryRotate(path))
            {
                file.Dispose();
                file = Open(path);
            }
            file.Write(bytes);
        }
        finally
        {
            file.Dispose();
        }
    }

    /// <summary>One older copy is kept, the one before it goes; should that fail, the file just grows, losing no line.</summary>
    private static bool TryRotate(string path)
    {
        try
        {
            File.Move(path, path + ".1", overwrite: true);
            return true;
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            return false;
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    private static void ResetForTests()
    {
        LineWritten = null;
        ConsoleLevel = LogLevel.Info;
        Level = LogLevel.Info;
        MaxFileBytes = DefaultMaxFileBytes;
    }
}
