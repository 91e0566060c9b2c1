namespace Tribehold.Engine;

/// <summary>What a frame shows: the enabled renderers and the environment they are lit by.</summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public RenderEnvironment Environment { get; set; } = new();

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RenderSlot >= 0) return;
        renderer.RenderSlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.RenderSlot;
        if (slot < 0) return;
        // Draw order carries no meaning, so a swap keeps removal O(1).
        var last = _renderers[^1];
        _renderers[slot] = last;
        last.RenderSlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RenderSlot = -1;
    }
}
