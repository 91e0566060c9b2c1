namespace Tribehold.Engine.Tests;

/// <summary>
/// A fresh data directory for one test, the clock its stores use, and the log lines that name the
/// directory (lines from other tests running at the same time are left out).
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    public const string CorruptSuffix = ".corrupt-20261223-101500";

    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public StoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tribehold-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Log.LineWritten += Capture;
    }

    public string Root { get; }
    public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 12, 23, 10, 15, 0, TimeSpan.Zero));
    public string MainFile => Path.Combine(Root, "prefs.json");
    public string BackupFile => MainFile + ".bak";

    public IReadOnlyList<string> Warnings
    {
        get { lock (_lines) return _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList(); }
    }

    public IReadOnlyList<string> Infos
    {
        get { lock (_lines) return _lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList(); }
    }

    public PreferenceStore Open(string? directory = null) => new(directory ?? Root, Clock);

    /// <summary>Writes the values through a store of their own, so the file is one the store wrote itself.</summary>
    public byte[] WriteFileWith(Action<PreferenceStore> fill)
    {
        using (var store = Open()) fill(store);
        return File.ReadAllBytes(MainFile);
    }

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    private void Capture(LogLevel level, string message)
    {
        if (!message.Contains(Root, StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add((level, message));
    }
}
