using System.Text;

namespace Tribehold.Engine;

/// <summary>
/// The game's log: every line goes to the listeners (tests capture here), to standard error at or
/// above <see cref="ConsoleLevel"/>, and to the log file once one is opened beside the store.
/// </summary>
public static class Log
{
    private static readonly object FileLock = new();
    private static StreamWriter? _file;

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

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        LineWritten?.Invoke(level, message);
        if (level < Level) return;
        string line = $"[{Prefix(level)}] {message}";
        if (level >= ConsoleLevel) Console.Error.WriteLine(line);
        lock (FileLock)
        {
            if (_file == null) return;
            try
            {
                _file.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line}");
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the console still has the line.
                CloseFile();
            }
        }
    }

    /// <summary>Opens (appending) the log file; failure is reported on the console and play goes on.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] Cannot open the log file '{path}': {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            try { _file?.Dispose(); } catch (IOException) { }
            _file = null;
            FilePath = null;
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
    }
}
