using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main.SoundSystem.Core;

/// <summary>
/// One sounding effect. A sound system keeps a pool of these and lends one per effect: when the
/// clip is over (plus a tenth of a second) the effect goes back to the pool instead of being
/// destroyed, so playing a sound allocates nothing once the pool is warm.
/// </summary>
public sealed class SoundFx : Behaviour
{
    /// <summary>Kept after the clip's end before the effect counts as over.</summary>
    public const float Tail = 0.1f;

    [SerializeField] private AudioSource? _audioSource;
    private double _releaseAt = double.MaxValue;
    private Action? _onRelease;

    public AudioSource AudioSource => _audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>Counts up each time the effect is lent out, so a holder can tell its own use from a later one.</summary>
    public int Lease { get; private set; }

    public bool IsBusy { get; private set; }

    public bool IsLooping => IsBusy && _releaseAt == double.MaxValue;

    /// <summary>Unscaled time the current effect started.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Called when the effect is over and free again; a pool sets it.</summary>
    internal Action? OnRelease { set => _onRelease = value; }

    /// <summary>The editor's reset and validation fill the source from the same object.</summary>
    public void Reset() => _audioSource = GetComponent<AudioSource>();

    /// <summary>Plays <paramref name="clip"/> once; the effect is over after the clip's length plus <see cref="Tail"/>.</summary>
    public void Play(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        var source = AudioSource;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = false;
        Begin(source);
        _releaseAt = Time.UnscaledTime + clip.Length / MathF.Max(0.01f, source.Pitch) + Tail;
    }

    /// <summary>Plays <paramref name="clip"/> as it is set up (volume and looping untouched).</summary>
    public void Play(AudioClip? clip)
    {
        if (clip == null) return;
        var source = AudioSource;
        source.Clip = clip;
        Begin(source);
        _releaseAt = source.Loop ? double.MaxValue : Time.UnscaledTime + clip.Length + Tail;
    }

    /// <summary>Loops <paramref name="clip"/> until <see cref="StopLoop"/>.</summary>
    public void PlayLoop(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        var source = AudioSource;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = true;
        Begin(source);
        _releaseAt = double.MaxValue;
    }

    public void StopLoop() => KillSoundFx();

    /// <summary>Ends the effect now and frees it.</summary>
    public void KillSoundFx()
    {
        if (!IsBusy) return;
        IsBusy = false;
        _releaseAt = double.MaxValue;
        if (_audioSource != null && IsActiveAndEnabled) _audioSource.Stop();
        if (_onRelease != null) _onRelease();
        else EngineObject.Destroy(GameObject);
    }

    public bool IsPlaying => IsBusy && _audioSource != null && _audioSource.IsPlaying;

    private readonly EventDisposal _disposal = new();

    protected override void Awake()
    {
        AudioSource.PlayOnAwake = false;
        RefreshMute();
        _disposal.Subscribe<Action>(RefreshMute, static h => SoundPlayer.UpdateSound += h, static h => SoundPlayer.UpdateSound -= h);
    }

    /// <summary>Awake and enabled, so its source can play: a pool may lend it from now on.</summary>
    protected override void Start()
    {
        if (!IsBusy) _onRelease?.Invoke();
    }

    protected override void OnDestroy() => _disposal.Dispose();

    protected override void Update()
    {
        if (IsBusy && Time.UnscaledTime >= _releaseAt) KillSoundFx();
    }

    private void Begin(AudioSource source)
    {
        IsBusy = true;
        StartedAt = Time.UnscaledTime;
        Lease++;
        RefreshMute();
        source.Play();
    }

    private void RefreshMute() => AudioSource.Mute = !SoundPlayer.SoundEnabled;
}
