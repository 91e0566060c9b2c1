using Core.Game;
using Core.UI.Screens.Base;
using Main.Game.Events;
using Main.Meta.Economic.Rewards;
using Main.SoundSystem.Core;
using Main.UI.Popups;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Core.UI.Screens;

/// <summary>
/// The one screen of the game scene: turns the game flow's popup events into popups, and opens the
/// settings and the pause popups.
/// </summary>
public sealed class GameScreen : BaseScreen
{
    public const string StartGamePopupName = "StartGamePopup";
    public const string LosePopupName = "LosePopup";
    public const string WinPopupName = "WinPopup";
    public const string SettingsPopupName = "SettingsPopup";
    public const string PausePopupName = "PausePopup";
    public const string EndingPopupName = "EndingPopup";

    public readonly EventDisposal disp = new();
    [SerializeField] private GameObject? _hud;
    private bool _pauseOpening;
    private bool _hadFocus = true;
    private bool _startMenuComing;
    private bool _closeStartMenuOnArrival;

    static GameScreen() => StaticReset.Register(() => Instance = null);

    public static GameScreen? Instance { get; private set; }

    /// <summary>The play controls (the pause button), shown only while no popup is open.</summary>
    public GameObject? Hud { get => _hud; set => _hud = value; }

    public void Settings()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        OpenPopup<SettingsPopup>(SettingsPopupName, null, null, false, false);
    }

    /// <summary>
    /// True from the request of the start menu until it closes, while nothing is opened over it:
    /// a tap or key then closes it. The menu is made a frame after the request.
    /// </summary>
    public bool StartMenuUp
    {
        get
        {
            if (_startMenuComing) return true;
            var menu = StartGamePopup.Instance;
            return menu.IsAlive() && !menu.IsClosed && TopPopup == menu;
        }
    }

    public void OpenStartGame()
    {
        _startMenuComing = true;
        _closeStartMenuOnArrival = false;
        OpenPopup<StartGamePopup>(StartGamePopupName, OnStartMenuMade, () => EventManager.Invoke(GameStatesEM.StartGame), false, false);
    }

    /// <summary>Closes the start menu, which starts play; a close asked for before the menu exists waits for it.</summary>
    public void CloseStartMenu()
    {
        if (_startMenuComing)
        {
            _closeStartMenuOnArrival = true;
            return;
        }
        var menu = StartGamePopup.Instance;
        if (menu.IsAlive() && !menu.IsClosed) menu.Close();
    }

    public void OpenLosePopup() => OpenPopup<LosePopup>(LosePopupName, null, null, true, false);

    /// <summary>The win popup, or after the last era the ending, which has no next era to offer.</summary>
    public void OpenWinPopup(CurrencyReward reward)
    {
        var era = GameLogic.Instance?.CurrentLevel?.LevelData.LevelType;
        if (era is { } won && Ovrendal.Scripts.PointsOfInterest.EraProgression.IsLastEra(won))
        {
            OpenPopup<EndingPopup>(EndingPopupName, p => p.Initialize(reward), null, true, false);
            return;
        }
        OpenPopup<WinPopup>(WinPopupName, p => p.Initialize(reward), null, true, false);
    }

    /// <summary>
    /// Holds play under the pause popup (the pause button and Escape). Opening raises the pause
    /// once; the popup's resume raises it again. Any other way out (home) also lifts the pause, so
    /// a new level never starts frozen. Nothing opens while another popup is up.
    /// </summary>
    public void OpenPause()
    {
        if (_pauseOpening || OpenPopupCount > 0) return;
        _pauseOpening = true;
        EventManager.Invoke(MainEnumEvent.Pause);
        OpenPopup<PausePopup>(PausePopupName, _ => _pauseOpening = false, LiftPauseLeftOn, true, false);
    }

    protected override void Awake()
    {
        Instance = this;
        EventManager.Add(PopupsEnum.OpenStartGame, OpenStartGame).AddTo(disp);
        EventManager.Add(PopupsEnum.OpenLosePopup, OpenLosePopup).AddTo(disp);
        EventManager.Add<CurrencyReward>(PopupsEnum.OpenWinPopup, OpenWinPopup).AddTo(disp);
    }

    protected override void Update()
    {
        ShowHudWithoutPopups();
        OfferFocusToTopPopup();
        PauseOnLostFocus();
        if (!BackPressed) return;
        // Back: the top popup decides (the pause resumes, a dismissable popup closes); in play it pauses.
        if (GoBackOnTopPopup()) return;
        Input.UsePresses();
        OpenPause();
    }

    protected override void OnDestroy() => disp.Dispose();

    /// <summary>A player who turns to another window finds play held under the pause popup, as Escape leaves it.</summary>
    private void PauseOnLostFocus()
    {
        bool focused = Application.HasFocus;
        bool lost = _hadFocus && !focused;
        _hadFocus = focused;
        if (lost && GameLogic.Instance is { States.IsStarted: true }) OpenPause();
    }

    private void OnStartMenuMade(StartGamePopup menu)
    {
        _startMenuComing = false;
        if (!_closeStartMenuOnArrival) return;
        _closeStartMenuOnArrival = false;
        menu.Close();
    }

    private void ShowHudWithoutPopups()
    {
        if (_hud == null) return;
        bool show = OpenPopupCount == 0 && !_pauseOpening;
        if (_hud.ActiveSelf != show) _hud.SetActive(show);
    }

    /// <summary>A pause popup that went without resuming (home) hands the pause back, unless a newer pause popup holds it.</summary>
    private void LiftPauseLeftOn()
    {
        var logic = GameLogic.Instance;
        if (logic == null || !logic.States.IsPaused) return;
        if (_pauseOpening || CurrentPopupsP.Any(p => p is PausePopup)) return;
        EventManager.Invoke(MainEnumEvent.Pause);
    }
}
