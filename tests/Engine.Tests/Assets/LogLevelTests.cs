/*
 * Checks that Log.Level filters what goes into the file but not what LineWritten listeners hear.
 * Each case writes one debug and one info line, then compares the file's text with the lines
 * collected by the handler.
 */
namespace Tribehold.Engine.Tests.Assets;

public sealed class LogLevelTests : EngineTest, IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "tribehold-log-" + Guid.NewGuid().ToString("N"), "tribehold.log");

    public void Dispose()
    {
        Log.CloseFile();
        // The test never creates this folder, so the delete relies on OpenFile having made it.
        Directory.Delete(Path.GetDirectoryName(_path)!, recursive: true);
    }

    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Debug, true)]
    public void Debug_lines_reach_the_file_only_when_asked_and_the_listeners_always(LogLevel level, bool debugInFile)
    {
        var heard = new List<string>();
        Log.LineWritten += (_, line) => heard.Add(line);
        Log.Level = level;
        Log.OpenFile(_path);

        Log.Debug("Squad has workersTrue");
        Log.Info("Tribehold starting");
        // Closed before reading so that nothing is left in a buffer.
        Log.CloseFile();

        string file = File.ReadAllText(_path);
        Assert.Contains("[info] Tribehold starting", file);
        Assert.Equal(debugInFile, file.Contains("[debug] Squad has workersTrue"));
        Assert.Equal(["Squad has workersTrue", "Tribehold starting"], heard);
    }
}
