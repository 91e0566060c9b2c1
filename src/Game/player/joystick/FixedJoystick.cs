namespace Ovrendal.Scripts.Player;

/// <summary>The joystick that stays where it was put.</summary>
public class FixedJoystick : Joystick
{
}
