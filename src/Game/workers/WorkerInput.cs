using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>Reads the on-screen joystick for a worker's animation states.</summary>
public sealed class WorkerInput : Behaviour
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>The joystick's two axes, each in -1..1; zero while play does not run, as the player reads them.</summary>
    public Vector2 InputAxes() => Ovrendal.Scripts.Player.PlayerInput.PlayRuns ? new(Input.GetAxis(Horizontal), Input.GetAxis(Vertical)) : Vector2.Zero;

    /// <summary>
    /// A deflection of exactly a tenth squares to a hair above the threshold in single precision
    /// (0.1f² = 0.010000001); it must still count as standing, so the comparison allows for that rounding.
    /// </summary>
    private const float RoundingSlack = 1e-5f;

    /// <summary>The moving test of the player's states: beyond a tenth of the joystick's range.</summary>
    public bool PlayerIsMoving() => InputAxes().LengthSquared() > Constants.MinMagnitude * (1f + RoundingSlack);
}
