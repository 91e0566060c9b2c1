using Core.UI.Screens;
using Core.UI.Screens.Base;
using Main.Levels;
using Main.UI.Popups;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// The joystick's link to the start menu: the menu's darkening background must let touches
/// through to the joystick, the first touch after a level load closes the menu (which starts
/// play), and every level load re-arms that first touch.
/// A restart builds a new level without a level load and opens the start menu again; so that the
/// joystick closes that menu too, every opening of the start menu re-arms it as well.
/// </summary>
internal static class JoystickStartMenu
{
    /// <summary>The joystick's own subscriptions go into its bag; the background's one-shot removes itself.</summary>
    public static void Hook(Joystick joystick, EventDisposal disposal)
    {
        if (StartGamePopup.Instance == null) BaseScreen.PopupOpened += LetTouchesThroughOnce;
        else LetTouchesThrough();
        disposal.Subscribe(joystick.OnLevelLoaded, static h => LevelManager.LevelLoaded += h, static h => LevelManager.LevelLoaded -= h);
        disposal.Subscribe(joystick.OnPopupOpened, static h => BaseScreen.PopupOpened += h, static h => BaseScreen.PopupOpened -= h);
    }

    /// <summary>With no start menu there is nothing to close; the touch still counts as the first.</summary>
    public static void CloseStartMenu() => GameScreen.Instance?.CloseStartMenu();

    /// <summary>The start menu is asked for or up: a touch now closes it, even when it is not the first since a level load.</summary>
    public static bool StartMenuUp => GameScreen.Instance?.StartMenuUp ?? false;

    private static void LetTouchesThroughOnce(Popup popup)
    {
        if (popup is not StartGamePopup) return;
        LetTouchesThrough();
        BaseScreen.PopupOpened -= LetTouchesThroughOnce;
    }

    private static void LetTouchesThrough()
    {
        var group = BaseScreen.CurrentBackground?.CanvasGroup;
        if (group != null) group.Interactable = false;
    }
}
