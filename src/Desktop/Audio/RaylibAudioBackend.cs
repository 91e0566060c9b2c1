using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Plays the Engine's voices through Raylib: each clip becomes one sound, each voice an alias of
/// it, so one clip can sound several times at once. Only made while the device is ready; every
/// sound is checked before use, since Raylib crashes when aliasing an invalid one.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _restart = new();

    public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop(voiceId);
        var sound = SoundOf(clip);
        if (!Raylib.IsSoundValid(sound)) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, MathF.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        _voices[voiceId] = new Voice(alias, loop, Paused: false);
    }

    public void Stop(int voiceId)
    {
        if (!_voices.Remove(voiceId, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void Pause(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var voice)) return;
        Raylib.PauseSound(voice.Sound);
        _voices[voiceId] = voice with { Paused = true };
    }

    public void Resume(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var voice)) return;
        Raylib.ResumeSound(voice.Sound);
        _voices[voiceId] = voice with { Paused = false };
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voiceId, float pitch)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) Raylib.SetSoundPitch(voice.Sound, MathF.Max(0.01f, pitch));
    }

    public void SetLoop(int voiceId, bool loop)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) _voices[voiceId] = voice with { Loop = loop };
    }

    /// <summary>Raylib sounds do not loop by themselves; a looping voice that ran out starts again.</summary>
    public void Update(float unscaledDeltaTime)
    {
        _restart.Clear();
        foreach (var (id, voice) in _voices)
            if (voice.Loop && !voice.Paused && !Raylib.IsSoundPlaying(voice.Sound)) _restart.Add(id);
        foreach (var id in _restart) Raylib.PlaySound(_voices[id].Sound);
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        _sounds.Clear();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        // Raylib copies and converts the samples into the device's format, so they need only stay pinned here.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = clip.FrameCount > 0 ? Raylib.LoadSoundFromWave(wave) : default;
        }
        _sounds.Add(clip, sound);
        return sound;
    }

    private readonly record struct Voice(Sound Sound, bool Loop, bool Paused);
}
