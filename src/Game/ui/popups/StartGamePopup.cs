using Core.UI.Screens;
using Main.Meta;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>The menu before play; closing it in any way starts play.</summary>
public sealed class StartGamePopup : Popup
{
    public const string StickyFactorPopupName = "StickyFactorPopup";
    public const string QuestsPopupName = "QuestsPopup";
    public const string SkinsPopupName = "SkinsPopup";

    public GameObject? OpenQuestButton;
    public GameObject? OpenStickyFactorButton;
    public GameObject? OpenSkinButton;

    /// <summary>Shows the number of the level about to be played.</summary>
    public Text? LevelNumber;

    /// <summary>The level number as the menu shows it.</summary>
    public static string LevelNumberText(double number) => "Level " + Math.Max(1, (long)number).ToString(System.Globalization.CultureInfo.InvariantCulture);

    static StartGamePopup() => StaticReset.Register(() => Instance = null);

    public static StartGamePopup? Instance { get; private set; }

    // The daily reward, quests and skins popups are opened by name until their own kinds exist.
    public void OpenStickyFactorPopup() => OpenMetaPopup(StickyFactorPopupName);

    public void OpenQuestsPopup() => OpenMetaPopup(QuestsPopupName);

    public void OpenSkinPopup() => OpenMetaPopup(SkinsPopupName);

    public void OpenSettings()
    {
        SoundPlayer.PlaySoundFx("Click");
        GameScreen.Instance?.Settings();
    }

    /// <summary>Its first key starts play, so the focus would only flash on a closing menu.</summary>
    public override bool TakesFocus => false;

    /// <summary>Nothing lies behind the start menu to go back to.</summary>
    public override void GoBack()
    {
    }

    protected override void OnAwake() => Instance = this;

    protected override void OnStart()
    {
        if (LevelNumber != null) LevelNumber.Content = LevelNumberText(GlobalParameters.DoubleLevelNumber);
        var meta = MetaGameConfig.Instance;
        if (meta.EnableStickyFactor) OfferDailyReward();
        else OpenStickyFactorButton?.SetActive(false);
        if (!meta.EnableQuests) OpenQuestButton?.SetActive(false);
        if (!meta.EnableSkinsShop) OpenSkinButton?.SetActive(false);
    }

    /// <summary>The daily reward opens itself here when it can be earned; until it exists there is nothing to offer.</summary>
    private static void OfferDailyReward()
    {
    }

    private static void OpenMetaPopup(string name) => GameScreen.Instance?.OpenPopup<Popup>(name, null, null, true, false);
}
