using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The sound device and its backend, opened after the first frame is shown rather than before:
/// nothing sounds on the boot screen's first frame, and opening the device took a good part of
/// the start-up. Voices started before it restart on it (see <see cref="AudioSystem.Backend"/>).
/// </summary>
internal sealed class DeferredAudio : IDisposable
{
    private AudioOutput? _output;
    private RaylibAudioBackend? _backend;

    public bool IsOpen => _output != null;

    public void Open(World world)
    {
        if (_output != null) return;
        _output = AudioOutput.Open();
        if (!_output.IsReady) return;
        _backend = new RaylibAudioBackend();
        world.Audio.Backend = _backend;
    }

    public void Dispose()
    {
        _backend?.Dispose();
        _output?.Dispose();
    }
}
