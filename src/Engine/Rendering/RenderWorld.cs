namespace Tribehold.Engine;

/// <summary>What a frame shows: the enabled renderers and lines and the environment they are lit by.</summary>
public sealed class RenderWorld
{
    /// <summary>
    /// The list stores its bookkeeping number in the renderer's own RenderSlot, so a renderer can
    /// record its place in just one such list at a time.
    /// </summary>
    private readonly SlotList<MeshRenderer> _renderers = new(static r => r.RenderSlot, static (r, slot) => r.RenderSlot = slot);

    private readonly SlotList<LineRenderer> _lines = new(static r => r.RenderSlot, static (r, slot) => r.RenderSlot = slot);

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public RenderEnvironment Environment { get; set; } = new();

    /// <summary>What the game is about to show, for the front end to upload ahead.</summary>
    public GraphicsPreload Preload { get; } = new();

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(LineRenderer line) => _lines.Add(line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);
}
