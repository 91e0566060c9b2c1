namespace Tribehold.Engine;

/// <summary>The world's navigation surfaces and agents.</summary>
public sealed class NavigationWorld
{
    private readonly World _world;

    internal NavigationWorld(World world) => _world = world;

    internal void UpdateAgents(float deltaTime)
    {
        _ = _world;
        _ = deltaTime;
    }
}
