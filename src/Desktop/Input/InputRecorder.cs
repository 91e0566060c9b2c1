using System.Text;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Writes every input event of a session to a recording file. A write that fails stops the
/// recording (play goes on) and leaves <see cref="Failure"/> saying why, for the host to report
/// once and to exit with an error.
/// </summary>
internal sealed class InputRecorder : IDisposable
{
    /// <summary>What its failure messages say could not be done.</summary>
    public const string Action = "write the recording";

    private readonly string _path;
    private StreamWriter? _writer;

    /// <summary>Creates the file and writes its header at once, so a wrong path or a full disk shows before any play.</summary>
    /// <exception cref="IOException">The file cannot be created or written (<see cref="UnauthorizedAccessException"/> too).</exception>
    public InputRecorder(string path, DateTime sessionStart) : this(path, Create(path), sessionStart)
    {
    }

    /// <summary>Writes to <paramref name="stream"/>; <paramref name="path"/> only names it in messages.</summary>
    internal InputRecorder(string path, Stream stream, DateTime sessionStart)
    {
        _path = path;
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
        try
        {
            _writer.WriteLine(InputRecording.Header);
            _writer.WriteLine(InputRecording.Format(RecordedInput.Start(sessionStart)));
            _writer.Flush();
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <summary>Why the recording stopped being written; null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Adds a frame's events to the file.</summary>
    public void Write(List<RecordedInput> events)
    {
        if (_writer == null) return;
        try
        {
            foreach (var e in events) _writer.WriteLine(InputRecording.Format(e));
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            Fail(e);
        }
    }

    /// <summary>Writes the file out and closes it; <see cref="Failure"/> then tells whether it holds every event.</summary>
    public void Dispose()
    {
        if (_writer == null) return;
        try
        {
            _writer.Flush();
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            Fail(e);
        }
        Close();
    }

    private static FileStream Create(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    private void Fail(Exception e)
    {
        Failure = FileProblem.Message(Action, _path, e);
        Close();
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        // What is left in its buffer could not be written either; only the handle must go.
        try { writer?.Dispose(); } catch (Exception e) when (FileProblem.IsExpected(e)) { }
    }
}
