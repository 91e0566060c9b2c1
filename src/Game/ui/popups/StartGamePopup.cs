using Core.UI.Screens;
using Main.Meta;
using Main.SoundSystem.Core;
using Main.UI.StickyFactor;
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

    /// <summary>Shows the era about to be played and what it asks for.</summary>
    public Text? EraGoal;

    /// <summary>The level number as the menu shows it.</summary>
    public static string LevelNumberText(double number) => "Level " + Math.Max(1, (long)number).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The era's name and its goal, as the menu shows them.</summary>
    public static string EraGoalText(Ovrendal.Scripts.Level.LevelTypes era) =>
        Ovrendal.Scripts.Level.EraText.Name(era) + ": " + Ovrendal.Scripts.Level.EraText.Goal(era);

    static StartGamePopup() => StaticReset.Register(() => Instance = null);

    public static StartGamePopup? Instance { get; private set; }

    // The meta popups are opened by name, so a build without one of them still starts.
    public void OpenStickyFactorPopup() => OpenMetaPopup(StickyFactorPopupName);

    public void OpenQuestsPopup() => OpenMetaPopup(QuestsPopupName);

    public void OpenSkinPopup() => OpenMetaPopup(SkinsPopupName);

    /// <summary>Ends the game; the store is written on the way out.</summary>
    public void Quit()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        Application.Quit();
    }

    public void OpenSettings()
    {
        SoundPlayer.PlaySoundFx("Click");
        GameScreen.Instance?.Settings();
    }

    /// <summary>
    /// Enter, Space, A or a movement key start play while no focus shows; Tab or the d-pad show it
    /// on the menu's buttons, and from then on the arrows move it and Enter presses.
    /// </summary>
    public override FocusReveal FocusReveal => FocusReveal.OnTabOrPad;

    /// <summary>Nothing lies behind the start menu to go back to.</summary>
    public override void GoBack()
    {
    }

    protected override void OnAwake() => Instance = this;

    protected override void OnStart()
    {
        if (LevelNumber != null) LevelNumber.Content = LevelNumberText(GlobalParameters.DoubleLevelNumber);
        if (EraGoal != null && Core.Game.GameLogic.Instance?.CurrentLevel is { } level)
        {
            var era = level.LevelData.LevelType;
            EraGoal.Content = EraGoalText(era);
        }
        var meta = MetaGameConfig.Instance;
        if (meta.EnableStickyFactor) OfferDailyReward();
        else OpenStickyFactorButton?.SetActive(false);
        if (!meta.EnableQuests) OpenQuestButton?.SetActive(false);
        if (!meta.EnableSkinsShop) OpenSkinButton?.SetActive(false);
    }

    /// <summary>A waiting daily reward opens itself over the menu.</summary>
    private static void OfferDailyReward()
    {
        if (StickyFactorPopup.CanShow()) OpenMetaPopup(StickyFactorPopupName);
    }

    private static void OpenMetaPopup(string name) => GameScreen.Instance?.OpenPopup<Popup>(name, null, null, true, false);
}
