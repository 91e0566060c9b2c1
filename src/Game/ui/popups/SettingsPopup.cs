using Main.Saving;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>Sound and music switches and the build's version.</summary>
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
    }
}
