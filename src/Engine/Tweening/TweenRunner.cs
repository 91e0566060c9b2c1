namespace Tribehold.Engine;

/// <summary>Every running tween of the world, advanced once per frame after routines.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = _world;
        _ = deltaTime + unscaledDeltaTime;
    }
}
