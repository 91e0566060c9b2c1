using Core.UI.Screens;
using Core.UI.Screens.Base;
using Main.Levels;
using Main.UI.Popups;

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
    public static void Hook(Joystick joystick)
    {
        if (StartGamePopup.Instance == null) BaseScreen.PopupOpened += LetTouchesThroughOnce;
        else LetTouchesThrough();
        LevelManager.LevelLoaded += joystick.OnLevelLoaded;
        BaseScreen.PopupOpened += joystick.OnPopupOpened;
    }

    public static void Unhook(Joystick joystick)
    {
        LevelManager.LevelLoaded -= joystick.OnLevelLoaded;
        BaseScreen.PopupOpened -= joystick.OnPopupOpened;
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
