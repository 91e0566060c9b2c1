using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The sound device through Raylib. Without a ready device everything stays silent: every call is
/// guarded, because Raylib crashes on some calls made with invalid sounds.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private AudioOutput(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioOutput Open()
    {
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Info("No sound device is ready; the game plays silently");
        return new AudioOutput(ready);
    }

    /// <summary>A stand-in for a run without a window: no device is touched.</summary>
    public static AudioOutput Silent() => new(false);

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
