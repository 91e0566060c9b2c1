using Core.UI.Screens.Base;
using Main.UI.Popups;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Core.UI.Screens;

/// <summary>
/// Lets the first touch outside the start menu's own buttons, or a key, close the menu and start
/// play. The menu's background stops catching taps while the menu is up, so the touch reaches the
/// game behind it; once the joystick exists it takes this job over.
/// </summary>
public sealed class StartMenuTapCloser : Behaviour
{
    [SerializeField] private GameScreen? _screen;
    private readonly EventDisposal _disposal = new();

    public GameScreen? Screen { get => _screen; set => _screen = value; }

    protected override void OnEnable() =>
        _disposal.Subscribe(OnPopupOpened, static h => BaseScreen.PopupOpened += h, static h => BaseScreen.PopupOpened -= h);

    protected override void OnDisable() => _disposal.Dispose();

    protected override void Update()
    {
        if (_screen == null || !_screen.StartMenuUp) return;
        if (TappedOutsideTheInterface() || PressedAPlayKey()) _screen.CloseStartMenu();
    }

    private static void OnPopupOpened(Popup popup)
    {
        if (popup is not StartGamePopup) return;
        var group = BaseScreen.CurrentBackground?.CanvasGroup;
        if (group != null) group.Interactable = false;
    }

    private static bool TappedOutsideTheInterface() => Input.GetPointerDown() && !Input.PointerOverUi;

    /// <summary>
    /// Any key but Escape (the pause) and the function keys (the developer's and the window's), or a
    /// gamepad's A, that nothing else took: a press on the menu's focused button, or one that closed
    /// a popup over the menu, is not also a start.
    /// </summary>
    private static bool PressedAPlayKey()
    {
        if (Input.PressesUsed) return false;
        if (Input.GetButtonDown(UiNavigation.Submit) || Input.GetButtonDown(UiNavigation.Up) || Input.GetButtonDown(UiNavigation.Down)
            || Input.GetButtonDown(UiNavigation.Left) || Input.GetButtonDown(UiNavigation.Right)) return true;
        if (!Input.AnyKeyDown || Input.GetKeyDown(Key.Escape)) return false;
        for (var key = Key.F1; key <= Key.F12; key++)
            if (Input.GetKeyDown(key)) return false;
        return true;
    }
}
