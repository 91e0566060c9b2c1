using System.Numerics;

namespace Core.InputToolkit;

/// <summary>A move request; the game's movement reads the axes instead, so it does nothing.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class MoveCommand(Vector3 movement) : ICommand
{
    private readonly Vector3 _movement = movement;

    public Vector3 Movement => _movement;

    public void Execute() { }
}
