using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>Reads the on-screen joystick for a worker's animation states.</summary>
public sealed class WorkerInput : Behaviour
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>The joystick's two axes, each in -1..1.</summary>
    public Vector2 InputAxes() => new(Input.GetAxis(Horizontal), Input.GetAxis(Vertical));

    /// <summary>The moving test the player's own states use too: beyond a tenth of the joystick's range.</summary>
    public bool PlayerIsMoving() => InputAxes().LengthSquared() > Constants.MinMagnitude;
}
