namespace Tribehold.Engine;

/// <summary>The world's canvases: layout and delivery of pointer events.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void ProcessInput() => _ = _world;
}
