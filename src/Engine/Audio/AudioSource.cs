using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Plays a clip from this object: one main clip (<see cref="Play"/>, <see cref="Stop"/>,
/// <see cref="Pause"/>) and any number of overlapping one-shots. Volume, pitch, loop and mute are
/// read every frame, so changing them while a clip plays takes effect at once.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;

    /// <summary>0 to 1.</summary>
    public float Volume = 1f;

    /// <summary>The mixer bus it plays on ("" for none): the bus's volume scales it too (music and effects apart).</summary>
    public string Bus = "";

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float Pitch = 1f;
    public bool Loop;

    /// <summary>Silences the source without stopping it: its clip keeps time.</summary>
    public bool Mute;

    /// <summary>Plays <see cref="Clip"/> each time the object becomes active.</summary>
    public bool PlayOnAwake = true;

    /// <summary>0: heard alike everywhere; 1: fades with distance from the listener.</summary>
    public float SpatialBlend;
    public float MinDistance = 1f;
    public float MaxDistance = 30f;

    internal bool DestroyWhenDone;
    private int _voice;

    /// <summary>True while the main clip or a one-shot sounds (a paused clip does not).</summary>
    public bool IsPlaying
    {
        get
        {
            var audio = World?.Audio;
            if (audio == null) return false;
            return audio.IsSounding(_voice) || audio.HasOneShots(this);
        }
    }

    /// <summary>Paused by <see cref="Pause"/> and not yet resumed.</summary>
    public bool IsPaused
    {
        get
        {
            var audio = World?.Audio;
            return audio != null && audio.IsActive(_voice) && !audio.IsSounding(_voice);
        }
    }

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float Time => World?.Audio.TimeOf(_voice) ?? 0f;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main clip if one plays.</summary>
    public void Play()
    {
        var audio = AudioIfActive("Play");
        if (audio == null) return;
        audio.Stop(_voice);
        _voice = 0;
        if (Clip == null) return;
        _voice = audio.Play(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Stops the main clip; one-shots play on.</summary>
    public void Stop()
    {
        World?.Audio.Stop(_voice);
        _voice = 0;
    }

    public void Pause() => World?.Audio.SetPaused(_voice, true);

    public void UnPause() => World?.Audio.SetPaused(_voice, false);

    /// <summary>Plays a clip over whatever this source plays, once, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        var audio = AudioIfActive("PlayOneShot");
        audio?.Play(this, clip, float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f, oneShot: true);
    }

    /// <summary>
    /// Plays a clip on a new object at a point of the active scene; the object destroys itself when
    /// the clip is over. Returns its source (null without a clip or a running world).
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        var world = World.Current;
        if (clip == null || world == null) return null;
        var holder = world.ActiveScene.CreateObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.DestroyWhenDone = true;
        source.Play();
        return source;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        World?.Audio.StopAll(this);
        _voice = 0;
    }

    private AudioSystem? AudioIfActive(string action)
    {
        var audio = World?.Audio;
        if (audio != null && IsActiveAndEnabled) return audio;
        Log.Warning($"{action} on audio source '{Name}' ignored: it is not active");
        return null;
    }
}
