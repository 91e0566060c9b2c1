using System.Runtime.InteropServices;

namespace Tribehold.Engine;

/// <summary>
/// The backend without a device: it keeps each voice's time and settings and makes no sound, so
/// tests and headless runs can see what would be heard.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();
    private Voice _scratch;

    /// <summary>Voices started since creation.</summary>
    public int PlayCount { get; private set; }

    public AudioClip? LastClip { get; private set; }

    /// <summary>Voices sounding now (started, neither stopped, run out nor paused).</summary>
    public int PlayingCount
    {
        get
        {
            int count = 0;
            foreach (var v in _voices)
                if (!v.Paused) count++;
            return count;
        }
    }

    public bool IsPlaying(int voiceId)
    {
        int i = IndexOf(voiceId);
        return i >= 0 && !_voices[i].Paused;
    }

    /// <summary>The volume a voice sounds at, or null when it is not playing.</summary>
    public float? VolumeOf(int voiceId)
    {
        int i = IndexOf(voiceId);
        return i >= 0 ? _voices[i].Volume : null;
    }

    public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop(voiceId);
        _voices.Add(new Voice { Id = voiceId, Clip = clip, Volume = volume, Pitch = pitch, Loop = loop });
        PlayCount++;
        LastClip = clip;
    }

    public void Stop(int voiceId)
    {
        int i = IndexOf(voiceId);
        if (i >= 0) _voices.RemoveAt(i);
    }

    public void Pause(int voiceId) => At(voiceId).Paused = true;
    public void Resume(int voiceId) => At(voiceId).Paused = false;
    public void SetVolume(int voiceId, float volume) => At(voiceId).Volume = volume;
    public void SetPitch(int voiceId, float pitch) => At(voiceId).Pitch = pitch;
    public void SetLoop(int voiceId, bool loop) => At(voiceId).Loop = loop;

    public void Update(float unscaledDeltaTime)
    {
        var voices = CollectionsMarshal.AsSpan(_voices);
        for (int i = voices.Length - 1; i >= 0; i--)
        {
            ref var v = ref voices[i];
            if (v.Paused) continue;
            v.Time += unscaledDeltaTime * v.Pitch;
            float length = v.Clip.Length;
            if (v.Time < length) continue;
            if (v.Loop && length > 0f) v.Time %= length;
            else _voices.RemoveAt(i);
        }
    }

    private int IndexOf(int voiceId)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voiceId) return i;
        return -1;
    }

    // Changes to a voice that is gone land in a scratch slot, as a device ignores them.
    private ref Voice At(int voiceId)
    {
        int i = IndexOf(voiceId);
        if (i < 0) return ref _scratch;
        return ref CollectionsMarshal.AsSpan(_voices)[i];
    }

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public float Time;
    }
}
