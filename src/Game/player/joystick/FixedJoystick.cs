namespace Ovrendal.Scripts.Player;

/// <summary>The joystick that stays where it was put.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public class FixedJoystick : Joystick
{
}
