namespace Tribehold.Desktop;

/// <summary>A recording line that cannot be read; names the line so it can be fixed by hand.</summary>
internal sealed class InputRecordingException : Exception
{
    public InputRecordingException(int lineNumber, string message) : base($"line {lineNumber}: {message}") => LineNumber = lineNumber;

    public int LineNumber { get; }
}
