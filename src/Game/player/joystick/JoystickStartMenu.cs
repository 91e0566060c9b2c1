namespace Ovrendal.Scripts.Player;

/// <summary>
/// The joystick's link to the start menu: its background must let touches through to the
/// joystick, and the first touch after a level load closes it.
/// </summary>
internal static class JoystickStartMenu
{
    public static void Hook(Joystick joystick)
    {
    }

    public static void CloseStartMenu()
    {
    }
}
