using Main.Saving;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>The privacy-and-terms consent asked on the first run, before the game loads.</summary>
public sealed class LicensePopup : Popup
{
    public const string LicenseAcceptKey = "LicenseAccept";
    public const string PolicyPopupName = "PolicyPopup";

    /// <summary>A policy page on the web, when there is one; the game shows its own copy instead.</summary>
    public string URL = "";

    public void OpenURL()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        Application.OpenUrl(URL);
    }

    /// <summary>Opens the policy over this popup; with a web page given, that page is opened instead.</summary>
    public void ReadPolicy()
    {
        if (!string.IsNullOrEmpty(URL))
        {
            OpenURL();
            return;
        }
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        var screen = ParentScreen;
        if (screen.IsAlive()) screen.OpenPopup<PolicyPopup>(PolicyPopupName, null, null, false, false);
    }

    public void Accept()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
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
