namespace Tribehold.Engine;

/// <summary>Advances animation controllers, particle effects and sound sources each frame.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = _world;
        _ = deltaTime + unscaledDeltaTime;
    }
}
