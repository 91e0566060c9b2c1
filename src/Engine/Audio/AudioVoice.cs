namespace Tribehold.Engine;

/// <summary>One clip sounding on a source: the source's main clip or one of its one-shots.</summary>
internal struct AudioVoice
{
    public int Id;
    public AudioSource Source;
    public AudioClip Clip;
    public float Time;

    /// <summary>The one-shot's own volume factor (1 for the main clip).</summary>
    public float VolumeScale;
    public bool OneShot;
    public bool Paused;

    /// <summary>Frame in which the voice started: it sounds from then, so that frame's time does not count.</summary>
    public int StartFrame;

    public float SentVolume;
    public float SentPitch;
    public bool SentLoop;
}
