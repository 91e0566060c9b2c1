using Main.Saving;
using Main.SoundSystem.Core;
using Main.UI.Settings;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>
/// The volumes, the sound and music switches, the window (full screen, vertical sync, frame cap),
/// the interface scale, the keys, and the build's version. Every change is kept and applied at once.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public const string BuildVersionPrefix = "Build version: ";
    public const string BundleVersionPrefix = "Bundle version: ";
    public const string SoundStateKey = SoundPlayer.SoundStateKey;
    public const string MusicStateKey = SoundPlayer.MusicStateKey;

    [SerializeField] private Switch? _soundToggle;
    [SerializeField] private Switch? _musicToggle;
    [SerializeField] private Text? _scoreText;
    [SerializeField] private Text? _buildVersionText;
    [SerializeField] private Text? _bundleVersionText;
    [SerializeField] internal Slider? _masterSlider;
    [SerializeField] internal Slider? _musicSlider;
    [SerializeField] internal Slider? _effectsSlider;
    [SerializeField] internal Switch? _fullScreenToggle;
    [SerializeField] internal Switch? _vsyncToggle;
    [SerializeField] internal Text? _frameCapText;
    [SerializeField] internal Text? _interfaceScaleText;

    public Switch? SoundToggle { get => _soundToggle; set => _soundToggle = value; }
    public Switch? MusicToggle { get => _musicToggle; set => _musicToggle = value; }
    public Text? ScoreText { get => _scoreText; set => _scoreText = value; }
    public Text? BuildVersionText { get => _buildVersionText; set => _buildVersionText = value; }
    public Text? BundleVersionText { get => _bundleVersionText; set => _bundleVersionText = value; }

    /// <summary>
    /// Bound to the sound switch's change: the switch drives the sound player's own switch, which
    /// stores it and silences the effects at once.
    /// </summary>
    public void SetSound(bool value)
    {
        _ = value;
        // Switched first, so turning sound on is heard at once (and turning it off is not).
        if (_soundToggle != null) SoundPlayer.SoundEnabled = _soundToggle.IsOn;
        SoundPlayer.PlaySoundFx(SoundNames.Click);
    }

    public void SetMusic(bool value)
    {
        _ = value;
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        if (_musicToggle != null) SoundPlayer.MusicEnabled = _musicToggle.IsOn;
    }

    public void SetMasterVolume(float value) => GameSettings.MasterVolume = value;

    public void SetMusicVolume(float value) => GameSettings.MusicVolume = value;

    public void SetEffectsVolume(float value) => GameSettings.EffectsVolume = value;

    public void SetFullScreen(bool value)
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        GameSettings.FullScreen = value;
    }

    public void SetVSync(bool value)
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        GameSettings.VSync = value;
    }

    /// <summary>The next offered frame cap up (a positive step) or down.</summary>
    public void StepFrameCap(int steps)
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        // "No cap" is the last, highest choice.
        GameSettings.FrameCap = GameSettings.StepThrough(GameSettings.FrameCaps, GameSettings.FrameCap, steps, cap => cap <= 0 ? int.MaxValue : cap);
        ShowChoices();
    }

    public void StepInterfaceScale(int steps)
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        GameSettings.InterfaceScale = GameSettings.StepThrough(GameSettings.InterfaceScales, GameSettings.InterfaceScale, steps, scale => scale);
        ShowChoices();
    }

    /// <summary>The keys, in a popup over this one.</summary>
    public void OpenControls()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        var screen = ParentScreen;
        if (screen.IsAlive()) screen.OpenPopup<ControlsPopup>(ControlsPopup.PopupName, null, null, false, false);
    }

    protected override void Update()
    {
        base.Update();
        // F11 changes the window behind the popup's back.
        if (_fullScreenToggle != null && _fullScreenToggle.IsOn != Application.FullScreen) _fullScreenToggle.SetIsOnWithoutNotify(Application.FullScreen);
    }

    private void ShowChoices()
    {
        if (_frameCapText != null) _frameCapText.Content = GameSettings.FrameCapText(GameSettings.FrameCap);
        if (_interfaceScaleText != null) _interfaceScaleText.Content = GameSettings.InterfaceScaleText(GameSettings.InterfaceScale);
    }

    protected override void OnAwake()
    {
        if (_buildVersionText != null) _buildVersionText.Content = BuildVersionPrefix + Application.Version;
        _bundleVersionText?.GameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        // Showing the saved state is not a change: no click, no save.
        _soundToggle?.SetIsOnWithoutNotify(SoundPlayer.SoundEnabled);
        _musicToggle?.SetIsOnWithoutNotify(SoundPlayer.MusicEnabled);
        _masterSlider?.SetValueWithoutNotify(GameSettings.MasterVolume);
        _musicSlider?.SetValueWithoutNotify(GameSettings.MusicVolume);
        _effectsSlider?.SetValueWithoutNotify(GameSettings.EffectsVolume);
        _fullScreenToggle?.SetIsOnWithoutNotify(GameSettings.FullScreen);
        _vsyncToggle?.SetIsOnWithoutNotify(GameSettings.VSync);
        ShowChoices();
    }
}
