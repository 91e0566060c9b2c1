using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Plays the Engine's voices through one Raylib audio stream that our own <see cref="SoftwareMixer"/>
/// fills on the main thread: each frame, every part of the stream the device has used up is mixed
/// again. The mixer gives exact control of every voice (gapless loops, ramps, the limiter) and
/// allocates nothing; Raylib only carries the samples to the device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Frames in each of the stream's two halves: 2048 at 44.1 kHz is 46 ms, enough to ride out a
    /// slow frame, while a sound still starts within about 50 to 90 ms of its event.
    /// </summary>
    public const int ChunkFrames = 2048;

    private readonly SoftwareMixer _mixer = new();
    private readonly float[] _chunk = new float[ChunkFrames * SoftwareMixer.Channels];
    private AudioStream _stream;

    public RaylibAudioBackend()
    {
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)_mixer.SampleRate, 32, SoftwareMixer.Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound device refused an audio stream; the game plays silently");
            return;
        }
        Fill();
        Raylib.PlayAudioStream(_stream);
    }

    public SoftwareMixer Mixer => _mixer;

    public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop) => _mixer.Play(voiceId, clip, volume, pitch, loop);
    public void Stop(int voiceId) => _mixer.Stop(voiceId);
    public void Pause(int voiceId) => _mixer.Pause(voiceId);
    public void Resume(int voiceId) => _mixer.Resume(voiceId);
    public void SetVolume(int voiceId, float volume) => _mixer.SetVolume(voiceId, volume);
    public void SetPitch(int voiceId, float pitch) => _mixer.SetPitch(voiceId, pitch);
    public void SetLoop(int voiceId, bool loop) => _mixer.SetLoop(voiceId, loop);

    public void Update(float unscaledDeltaTime)
    {
        if (Raylib.IsAudioStreamValid(_stream)) Fill();
    }

    public void Dispose()
    {
        if (!Raylib.IsAudioStreamValid(_stream)) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
    }

    private void Fill()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Mix(_chunk);
            fixed (float* samples = _chunk) Raylib.UpdateAudioStream(_stream, samples, ChunkFrames);
        }
    }
}
