using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Like the floating joystick, and a drag beyond the threshold pulls the background after the finger.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public class DynamicJoystick : FloatingJoystick
{
    [SerializeField] internal float moveThreshold = 1f;

    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = MathF.Abs(value);
    }

    protected override void Start()
    {
        MoveThreshold = moveThreshold;
        base.Start();
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Tribehold.Engine.Camera? camera)
    {
        // Magnitude is in background radii, so 1 is the edge. With threshold 1, magnitude 1.5 and
        // radius 50, the background moves 25 units along the drag.
        if (magnitude > moveThreshold && background != null)
            background.AnchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        base.HandleInput(magnitude, normalised, radius, camera);
    }
}
