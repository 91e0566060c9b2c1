using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The sound device through Raylib. Opening it is quiet: ALSA's and Raylib's complaints about a
/// missing card stay off the terminal, and the log says once that the game is silent. Without a
/// ready device nothing else touches Raylib's audio.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private AudioOutput(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioOutput Open()
    {
        // Raylib reports a failed device as a warning on standard output; the log line below says it better.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        SoundServerIdentity.Apply();
        bool ready = NativeErrorSilencer.During(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
