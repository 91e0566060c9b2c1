using System.Numerics;
using Core.Game;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// The only input the builder player reads: the two named axes that the joystick, the keyboard and a
/// gamepad feed. State changes test the smoothed pair, the movement step uses the raw one. The axes
/// read zero while play does not run (under the start menu, paused, after the end of a level), so a
/// held key or stick does not walk the chief there.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public Vector2 InputAxes() => PlayRuns ? new(Tribehold.Engine.Input.GetAxis(Horizontal), Tribehold.Engine.Input.GetAxis(Vertical)) : Vector2.Zero;

    public float GetX() => PlayRuns ? Tribehold.Engine.Input.GetAxisRaw(Horizontal) : 0f;

    public float GetY() => PlayRuns ? Tribehold.Engine.Input.GetAxisRaw(Vertical) : 0f;

    /// <summary>Whether steering counts now; a scene without a game cycle (a small test scene, a showcase) always steers.</summary>
    public static bool PlayRuns => GameLogic.Instance is not { } logic || !logic.IsAlive() || logic.States.IsPlaying;

    /// <summary>The moving test shared by the player states.</summary>
    public bool IsMoving() => CountsAsMovement(InputAxes());

    public static bool CountsAsMovement(Vector2 axes) => axes.LengthSquared() > Constants.MinMagnitude;
}
