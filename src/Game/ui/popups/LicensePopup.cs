using Main.Saving;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>The privacy-and-terms consent asked on the first run, before the game loads.</summary>
public sealed class LicensePopup : Popup
{
    public const string LicenseAcceptKey = "LicenseAccept";

    /// <summary>The policy page.</summary>
    public string URL = "";

    public void OpenURL()
    {
        SoundPlayer.PlaySoundFx("Click");
        Application.OpenUrl(URL);
    }

    public void Accept()
    {
        SoundPlayer.PlaySoundFx("Click");
        SaveSystem.Save(LicenseAcceptKey, 1);
        Close();
    }

    public void Exit() => Application.Quit();

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }
}
