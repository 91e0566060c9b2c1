using System.Text;

namespace Tribehold.Desktop;

/// <summary>Writes every event a source delivers to a recording file as it passes through.</summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly IInputSource _inner;
    private readonly StreamWriter _writer;

    public InputRecorder(IInputSource inner, string path, DateTime sessionStart)
    {
        _inner = inner;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        _writer.WriteLine(InputRecording.Header);
        _writer.WriteLine(InputRecording.Format(RecordedInput.Start(sessionStart)));
    }

    public void Collect(int frame, List<RecordedInput> into)
    {
        int first = into.Count;
        _inner.Collect(frame, into);
        for (int i = first; i < into.Count; i++) _writer.WriteLine(InputRecording.Format(into[i]));
    }

    public void Dispose()
    {
        _writer.Dispose();
        (_inner as IDisposable)?.Dispose();
    }
}
