namespace Tribehold.Engine;

/// <summary>The world's colliders, stepped at the fixed rate.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float fixedDeltaTime)
    {
        _ = _world;
        _ = fixedDeltaTime;
    }
}
