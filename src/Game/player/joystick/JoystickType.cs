/*
 * Names the three joystick kinds by explicit number.
 */
namespace Ovrendal.Scripts.Player;

public enum JoystickType
{
    /// <summary>
    /// Zero, so a field left unset reads as Fixed.
    /// </summary>
    Fixed = 0,
    Floating = 1,
    Dynamic = 2,
}
