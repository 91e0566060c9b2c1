using Tribehold.Engine;

namespace Core.VibrationSystem;

/// <summary>The desktop has nothing that vibrates: a pulse does nothing, and the log says so once.</summary>
public sealed class SilentVibrationBackend : IVibrationBackend
{
    private bool _told;

    public void VibratePeek()
    {
        if (_told) return;
        _told = true;
        Log.Debug("This device cannot vibrate; vibration requests do nothing");
    }
}
