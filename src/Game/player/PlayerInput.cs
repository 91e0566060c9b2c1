using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// The only input the builder player reads: the two named axes that the joystick, the keyboard and a
/// gamepad feed. State changes test the smoothed pair, the movement step uses the raw one.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public Vector2 InputAxes() => new(Tribehold.Engine.Input.GetAxis(Horizontal), Tribehold.Engine.Input.GetAxis(Vertical));

    public float GetX() => Tribehold.Engine.Input.GetAxisRaw(Horizontal);

    public float GetY() => Tribehold.Engine.Input.GetAxisRaw(Vertical);

    /// <summary>The moving test shared by the player states.</summary>
    public bool IsMoving() => CountsAsMovement(InputAxes());

    public static bool CountsAsMovement(Vector2 axes) => axes.LengthSquared() > Constants.MinMagnitude;
}
