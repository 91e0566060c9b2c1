using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Main.SoundSystem.Core;

/// <summary>
/// The scene's music: the start menu's theme until play starts, the calm play loop while it
/// lasts, and back to the theme when play ends. Each plays on its own looping source, so a loop
/// wraps without a gap, and a change of music crossfades at equal power (no dip in the middle).
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>Seconds a change of music takes.</summary>
    public float FadeSeconds = 2f;

    /// <summary>Music level under the effects (0 to 1).</summary>
    public float Volume = 0.5f;

    [SerializeField] private AudioSource? _menuSource;
    [SerializeField] private AudioSource? _playSource;
    private readonly EventDisposal _dispose = new();
    private float _menuWeight;
    private float _playWeight;
    private bool _inPlay;

    static BackgroundMusic() => StaticReset.Register(() => Instance = null);

    public static BackgroundMusic? Instance { get; private set; }

    public AudioSource? MenuSource { get => _menuSource; set => _menuSource = value; }

    /// <summary>
    /// Makes the menu's clip when the theme is to be heard, if the menu source starts without one;
    /// the clip is let go again once the theme has faded out, so play does not hold it.
    /// </summary>
    public Func<Task<AudioClip>>? ComposeMenuTheme { get; set; }

    private Task<AudioClip>? _menuThemeComing;
    public AudioSource? PlaySource { get => _playSource; set => _playSource = value; }

    public bool InPlay => _inPlay;

    /// <summary>Silences both tunes without stopping them, so unmuting picks up where they are.</summary>
    public void SetMuted(bool muted)
    {
        if (_menuSource != null) _menuSource.Mute = muted;
        if (_playSource != null) _playSource.Mute = muted;
    }

    public void PlayMenuTheme() => _inPlay = false;

    public void PlayLoop() => _inPlay = true;

    protected override void Awake()
    {
        Instance = this;
        SetMuted(!SoundPlayer.MusicEnabled);
        EventManager.Add(GameStatesEM.StartGame, PlayLoop).AddTo(_dispose);
        EventManager.Add(GameStatesEM.EndGame, PlayMenuTheme).AddTo(_dispose);
    }

    protected override void OnDestroy() => _dispose.Dispose();

    protected override void Update()
    {
        float step = FadeSeconds > 0f ? Time.UnscaledDeltaTime / FadeSeconds : 1f;
        _menuWeight = Toward(_menuWeight, _inPlay || !MenuThemeReady() ? 0f : 1f, step);
        _playWeight = Toward(_playWeight, _inPlay ? 1f : 0f, step);
        Apply(_menuSource, _menuWeight);
        Apply(_playSource, _playWeight);
        if (_inPlay && _menuWeight <= 0f && ComposeMenuTheme != null && _menuSource is { IsPlaying: false }) _menuSource.Clip = null;
    }

    /// <summary>Whether the theme has its clip, asking for it to be made if not; it fades in from the frame it is there.</summary>
    private bool MenuThemeReady()
    {
        if (_menuSource == null || _menuSource.Clip != null || ComposeMenuTheme == null) return true;
        var coming = _menuThemeComing ??= ComposeMenuTheme();
        if (!coming.IsCompleted) return false;
        _menuThemeComing = null;
        _menuSource.Clip = coming.Result;
        return true;
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    /// <summary>A tune fading in starts from its top; one faded out stops, so it costs nothing while unheard.</summary>
    private void Apply(AudioSource? source, float weight)
    {
        if (source == null) return;
        source.Volume = Volume * MathF.Sin(weight * MathF.PI * 0.5f);
        source.Loop = true;
        if (weight > 0f && !source.IsPlaying && !source.IsPaused) source.Play();
        else if (weight <= 0f && source.IsPlaying) source.Stop();
    }
}
