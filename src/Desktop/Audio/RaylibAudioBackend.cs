using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Plays the Engine's voices through one Raylib audio stream that our own <see cref="SoftwareMixer"/>
/// fills on a thread of its own: every part of the stream the device has used up is mixed again
/// within a few milliseconds, however long the game's frame takes, so a slow frame (a level's
/// preparation) is never heard as a gap. The frame only tells the mixer what changed, under a lock
/// held for no longer than one call. The mixer gives exact control of every voice (gapless loops,
/// ramps, the limiter) and allocates nothing; Raylib only carries the samples to the device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Frames in each of the stream's two halves: 2048 at 44.1 kHz is 46 ms, which rides out a pause
    /// of the mixing thread itself (a garbage collection), while a sound still starts within about
    /// 50 to 90 ms of its event.
    /// </summary>
    public const int ChunkFrames = 2048;

    /// <summary>How often the mixing thread looks for a used-up half: well inside a half's 46 ms.</summary>
    private const int PollMilliseconds = 4;

    private readonly SoftwareMixer _mixer = new();
    private readonly float[] _chunk = new float[ChunkFrames * SoftwareMixer.Channels];
    private readonly Lock _gate = new();
    private readonly Thread? _feeder;
    private volatile bool _stopping;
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
        _feeder = new Thread(Feed) { IsBackground = true, Name = "Sound mixer", Priority = ThreadPriority.AboveNormal };
        _feeder.Start();
    }

    public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        lock (_gate) _mixer.Play(voiceId, clip, volume, pitch, loop);
    }

    public void Stop(int voiceId)
    {
        lock (_gate) _mixer.Stop(voiceId);
    }

    public void Pause(int voiceId)
    {
        lock (_gate) _mixer.Pause(voiceId);
    }

    public void Resume(int voiceId)
    {
        lock (_gate) _mixer.Resume(voiceId);
    }

    public void SetVolume(int voiceId, float volume)
    {
        lock (_gate) _mixer.SetVolume(voiceId, volume);
    }

    public void SetPitch(int voiceId, float pitch)
    {
        lock (_gate) _mixer.SetPitch(voiceId, pitch);
    }

    public void SetLoop(int voiceId, bool loop)
    {
        lock (_gate) _mixer.SetLoop(voiceId, loop);
    }

    /// <summary>The mixing thread keeps the stream full; the frame has nothing to do here.</summary>
    public void Update(float unscaledDeltaTime) => _ = unscaledDeltaTime;

    public void Dispose()
    {
        _stopping = true;
        // A mixing thread stuck in the sound driver must not hold up the game's exit; its stream is then left to the process's end.
        if (_feeder != null && !_feeder.Join(TimeSpan.FromSeconds(1))) return;
        if (!Raylib.IsAudioStreamValid(_stream)) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
    }

    private void Feed()
    {
        try
        {
            while (!_stopping)
            {
                Fill();
                Thread.Sleep(PollMilliseconds);
            }
        }
        catch (Exception e)
        {
            // A fault here must not take the game down from a thread nobody watches: the rest of the run is silent.
            Log.Error($"The sound mixer stopped: {e.GetType().Name}: {e.Message}; the game plays silently from now on");
        }
    }

    private void Fill()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            lock (_gate) _mixer.Mix(_chunk);
            fixed (float* samples = _chunk) Raylib.UpdateAudioStream(_stream, samples, ChunkFrames);
        }
    }
}
