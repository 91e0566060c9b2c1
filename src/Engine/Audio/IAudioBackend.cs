namespace Tribehold.Engine;

/// <summary>
/// The device that makes the sound. The engine keeps every voice's time itself and tells the
/// backend when voices start, stop and change; a backend never decides when a sound is over.
/// Volume arrives with the master volume, mute and distance already applied (0 to 1).
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip on a new voice from its beginning.</summary>
    void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice for good; unknown or finished voices are ignored.</summary>
    void Stop(int voiceId);

    void Pause(int voiceId);
    void Resume(int voiceId);
    void SetVolume(int voiceId, float volume);
    void SetPitch(int voiceId, float pitch);
    void SetLoop(int voiceId, bool loop);

    /// <summary>Called once per frame after the engine's voices were updated (streaming, restarting loops).</summary>
    void Update(float unscaledDeltaTime);
}
