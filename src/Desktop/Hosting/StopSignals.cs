using System.Runtime.InteropServices;

namespace Tribehold.Desktop;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP into a clean stop at the end of the frame, as closing the
/// window does, so the store, a recording and the log are written out before the process ends. A
/// second signal still ends a run that is stuck.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignals()
    {
        // Windows has no hang-up signal to register.
        _registrations = OperatingSystem.IsWindows()
            ? [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM)]
            : [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP)];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, OnSignal);

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }
}
