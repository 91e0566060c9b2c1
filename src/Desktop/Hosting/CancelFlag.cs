namespace Tribehold.Desktop;

/// <summary>Turns Ctrl+C into a clean stop at the end of the frame, so recordings and the log are closed properly.</summary>
public sealed class CancelFlag : IDisposable
{
    public CancelFlag() => Console.CancelKeyPress += OnCancel;

    public bool Requested { get; private set; }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // A second Ctrl+C still kills a stuck run.
        if (Requested) return;
        e.Cancel = true;
        Requested = true;
    }
}
