using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Showcase;

/// <summary>Moves its object on the ground with the Horizontal and Vertical axes (WASD, arrows, a stick).</summary>
public sealed class KeyboardMover : Behaviour
{
    /// <summary>Units per second at full deflection.</summary>
    public float Speed = 5f;

    /// <summary>How far from the origin the object may go.</summary>
    public float Bounds = 12f;

    protected override void Update()
    {
        var input = new Vector3(Input.GetAxisRaw(InputState.Horizontal), 0f, Input.GetAxisRaw(InputState.Vertical));
        if (input.LengthSquared() < 1e-4f) return;
        if (input.LengthSquared() > 1f) input = Vector3.Normalize(input);
        var next = Transform.Position + input * Speed * Time.DeltaTime;
        next.X = Math.Clamp(next.X, -Bounds, Bounds);
        next.Z = Math.Clamp(next.Z, -Bounds, Bounds);
        Transform.Position = next;
        Transform.Rotation = MathUtil.LookRotation(input, Vector3.UnitY);
    }
}
