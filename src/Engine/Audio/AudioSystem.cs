using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Every sounding voice of a world and the clock that ends them. Time is kept here on unscaled
/// time (sound goes on while the game is paused), so a source stops playing at the end of its
/// clip whether or not a device is attached; the <see cref="Backend"/> only makes it audible.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private AudioVoice[] _voices = new AudioVoice[16];
    private int _voiceCount;
    private int _nextVoiceId;
    private IAudioBackend _backend = new HeadlessAudioBackend();
    private float _masterVolume = 1f;
    private readonly Dictionary<string, float> _busVolumes = new(StringComparer.Ordinal);

    internal AudioSystem(World world) => _world = world;

    /// <summary>Scales every voice (0 to 1).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Share(value);
    }

    /// <summary>A bus's volume (0 to 1): scales every source playing on it, at once. Unknown buses play at 1.</summary>
    public void SetBusVolume(string bus, float volume)
    {
        ArgumentNullException.ThrowIfNull(bus);
        _busVolumes[bus] = Share(volume);
    }

    public float BusVolume(string bus) => _busVolumes.TryGetValue(bus, out float volume) ? volume : 1f;

    /// <summary>Silences every voice; voices keep their time, so unmuting picks them up where they are.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// The device. Set it before sounds play: a new backend hears only voices started after the
    /// switch, and voices already playing restart on it from their beginning.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            var next = value ?? new HeadlessAudioBackend();
            if (next == _backend) return;
            for (int i = 0; i < _voiceCount; i++) _backend.Stop(_voices[i].Id);
            _backend = next;
            for (int i = 0; i < _voiceCount; i++) Start(ref _voices[i]);
        }
    }

    public AudioListener? Listener { get; internal set; }

    /// <summary>Voices sounding or paused now.</summary>
    public int VoiceCount => _voiceCount;

    internal int Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (_voiceCount == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        ref var voice = ref _voices[_voiceCount++];
        voice = new AudioVoice
        {
            Id = ++_nextVoiceId,
            Source = source,
            Clip = clip,
            VolumeScale = volumeScale,
            OneShot = oneShot,
            StartFrame = _world.Clock.FrameCount,
        };
        Start(ref voice);
        return voice.Id;
    }

    internal void Stop(int voiceId)
    {
        int i = IndexOf(voiceId);
        if (i >= 0) RemoveAt(i);
    }

    /// <summary>Stops the main voice and every one-shot of a source.</summary>
    internal void StopAll(AudioSource source)
    {
        for (int i = _voiceCount - 1; i >= 0; i--)
            if (_voices[i].Source == source) RemoveAt(i);
    }

    internal void SetPaused(int voiceId, bool paused)
    {
        int i = IndexOf(voiceId);
        if (i < 0 || _voices[i].Paused == paused) return;
        _voices[i].Paused = paused;
        if (paused) _backend.Pause(voiceId);
        else _backend.Resume(voiceId);
    }

    internal bool IsActive(int voiceId) => IndexOf(voiceId) >= 0;

    internal bool IsSounding(int voiceId)
    {
        int i = IndexOf(voiceId);
        return i >= 0 && !_voices[i].Paused;
    }

    internal float TimeOf(int voiceId)
    {
        int i = IndexOf(voiceId);
        return i >= 0 ? _voices[i].Time : 0f;
    }

    internal bool HasOneShots(AudioSource source)
    {
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].Source == source && _voices[i].OneShot) return true;
        return false;
    }

    internal void Update(float unscaledDeltaTime)
    {
        int frame = _world.Clock.FrameCount;
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var voice = ref _voices[i];
            var source = voice.Source;
            if (source.IsDestroyed)
            {
                RemoveAt(i--);
                continue;
            }
            bool loop = Loops(voice);
            float pitch = PitchOf(source);
            if (!voice.Paused && voice.StartFrame != frame) voice.Time += unscaledDeltaTime * pitch;

            float length = voice.Clip.Length;
            if (voice.Time >= length)
            {
                if (!loop || length <= 0f)
                {
                    RemoveAt(i--);
                    if (source.DestroyWhenDone && !HasVoices(source)) EngineObject.Destroy(source.GameObject);
                    continue;
                }
                voice.Time %= length;
            }
            Refresh(ref voice, loop, pitch);
        }
        _backend.Update(unscaledDeltaTime);
    }

    private void Start(ref AudioVoice voice)
    {
        voice.SentVolume = VolumeOf(voice);
        voice.SentPitch = PitchOf(voice.Source);
        voice.SentLoop = Loops(voice);
        _backend.Play(voice.Id, voice.Clip, voice.SentVolume, voice.SentPitch, voice.SentLoop);
        if (voice.Paused) _backend.Pause(voice.Id);
    }

    /// <summary>Tells the backend what changed on the source since the last frame (sources are plain fields, so this polls).</summary>
    private void Refresh(ref AudioVoice voice, bool loop, float pitch)
    {
        float volume = VolumeOf(voice);
        if (volume != voice.SentVolume)
        {
            voice.SentVolume = volume;
            _backend.SetVolume(voice.Id, volume);
        }
        if (pitch != voice.SentPitch)
        {
            voice.SentPitch = pitch;
            _backend.SetPitch(voice.Id, pitch);
        }
        if (loop != voice.SentLoop)
        {
            voice.SentLoop = loop;
            _backend.SetLoop(voice.Id, loop);
        }
    }

    private float VolumeOf(in AudioVoice voice)
    {
        var source = voice.Source;
        if (Muted || source.Mute) return 0f;
        float volume = _masterVolume * Share(source.Volume) * voice.VolumeScale;
        if (source.Bus.Length > 0 && _busVolumes.Count > 0) volume *= BusVolume(source.Bus);
        float blend = Share(source.SpatialBlend);
        if (blend <= 0f || Listener == null || source.IsDestroyed) return volume;
        float distance = Vector3.Distance(Listener.Transform.Position, source.Transform.Position);
        return volume * (1f - blend + blend * Rolloff(source, distance));
    }

    /// <summary>Full volume up to the near distance, silent beyond the far one, linear in between.</summary>
    private static float Rolloff(AudioSource source, float distance)
    {
        float near = MathF.Max(0f, source.MinDistance);
        float far = MathF.Max(near, source.MaxDistance);
        if (distance <= near) return 1f;
        if (distance >= far) return 0f;
        return 1f - (distance - near) / (far - near);
    }

    /// <summary>A 0–1 setting; NaN (a broken fade, say) counts as 0 rather than reaching the device.</summary>
    private static float Share(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private static float PitchOf(AudioSource source) => float.IsFinite(source.Pitch) ? MathF.Max(0f, source.Pitch) : 1f;

    private static bool Loops(in AudioVoice voice) => !voice.OneShot && voice.Source.Loop;

    private bool HasVoices(AudioSource source)
    {
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].Source == source) return true;
        return false;
    }

    private int IndexOf(int voiceId)
    {
        if (voiceId <= 0) return -1;
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].Id == voiceId) return i;
        return -1;
    }

    // Order carries no meaning, so the last voice fills the gap.
    private void RemoveAt(int index)
    {
        _backend.Stop(_voices[index].Id);
        _voices[index] = _voices[--_voiceCount];
        _voices[_voiceCount] = default;
    }
}
