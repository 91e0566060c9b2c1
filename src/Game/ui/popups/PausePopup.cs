using Main.Game.Events;
using Main.SoundSystem.Core;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Main.UI.Popups;

/// <summary>Play held: resume, or leave the level for a fresh one (home).</summary>
public sealed class PausePopup : Popup
{
    [SerializeField] private Text? _coinsCountText;

    public Text? CoinsCountText { get => _coinsCountText; set => _coinsCountText = value; }

    public void Resume()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        // Close raises no game event itself, so the end of the pause has to be announced here.
        EventManager.Invoke(MainEnumEvent.Pause);
        Close();
    }

    public void Home()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        EventManager.Invoke(MainEnumEvent.Restart);
        Close();
    }

    /// <summary>The settings over the pause; closing them comes back here.</summary>
    public void OpenSettings() => Core.UI.Screens.GameScreen.Instance?.Settings();

    /// <summary>Ends the game; the store is written on the way out.</summary>
    public void Quit()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        Application.Quit();
    }

    /// <summary>
    /// The base version closes only when ClosesOnBack is set, and would not raise Pause.
    /// </summary>
    public override void GoBack() => Resume();

    protected override void OnAwake()
    {
    }

    protected override void OnStart() => SoundPlayer.PlaySoundFx(SoundNames.Click);
}
