/*
 * Checks the log's file output: time stamp text, appending, the size cap with its one older copy,
 * and the fall back to the console when the file is lost. The log is static, so each test opens it
 * on a path in its own temporary folder. Dispose then closes the file, puts the default cap back
 * and deletes the folder, in that order.
 */
namespace Tribehold.Engine.Tests;

[Collection(LogCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tribehold-log-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(_folder);

    private string LogPath => Path.Combine(_folder, "tribehold.log");

    public void Dispose()
    {
        // An open file can block the folder's deletion on some systems, so the log lets go of it
        // first.
        Log.CloseFile();
        Log.MaxFileBytes = Log.DefaultMaxFileBytes;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The cases cover zero padding, the turn of a year, the smallest date and cut digits: .5004999
    /// must read .500, because fff truncates and does not round.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04T00:05:09.0070000")]
    [InlineData("2026-12-31T23:59:59.9990000")]
    [InlineData("0001-01-01T00:00:00.0000000")]
    [InlineData("9999-10-20T10:02:30.5004999")]
    public void TheTimeStampReadsAsTheDateFormatWouldWriteIt(string at)
    {
        var time = DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(time.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture), Log.Timestamp(time));
    }

    [Fact]
    public void LinesAnotherInstanceAddsMeanwhileAreKept()
    {
        Log.OpenFile(LogPath);
        Log.Info("first of this instance");
        // Written between two log calls, so a log that wrote at a remembered offset would
        // overwrite this line.
        File.AppendAllText(LogPath, "line of the other instance\n");
        Log.Info("second of this instance");

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[info] first of this instance", lines[0]);
        Assert.Equal("line of the other instance", lines[1]);
        Assert.EndsWith("[info] second of this instance", lines[2]);
    }

    [Fact]
    public void APastTheCapFileStartsAfreshKeepingOneOlderCopy()
    {
        // Level and message alone take 32 bytes, so 40 lines come to at least 1280 bytes and pass
        // this cap several times.
        Log.MaxFileBytes = 400;
        Log.OpenFile(LogPath);
        for (int i = 0; i < 40; i++) Log.Info($"line {i:00} of a long session");

        Assert.InRange(new FileInfo(LogPath).Length, 1, 400);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 300, 400);
        Assert.False(File.Exists(LogPath + ".2"));
        var kept = File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath)).ToList();
        Assert.EndsWith("line 39 of a long session", kept[^1]);
        // Whole lines only, in order, with nothing missing between the two files.
        var numbers = kept.Select(l => int.Parse(l.Split("line ")[1][..2])).ToList();
        // Counting starts at the first number kept, since the earliest lines went with the copies
        // that were replaced.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndTheConsoleKeepsEveryLine()
    {
        // The log's directory taken away under a running game, as an unmounted disk would be.
        string gone = Path.Combine(_folder, "gone");
        string path = Path.Combine(gone, "tribehold.log");
        var console = new StringWriter();
        var previous = Console.Error;
        Console.SetError(console);
        try
        {
            Log.OpenFile(path);
            // This delete would throw if OpenFile had not created the missing directory.
            Directory.Delete(gone, recursive: true);
            Log.Info("first line for the lost disk");
            Log.Info("second line for the lost disk");
        }
        finally
        {
            Console.SetError(previous);
        }

        string printed = console.ToString();
        Assert.Single(printed.Split('\n'), l => l.Contains($"Cannot write the log file '{path}' (its directory does not exist)"));
        Assert.Contains("second line for the lost disk", printed);
        Assert.Null(Log.FilePath);
    }
}
