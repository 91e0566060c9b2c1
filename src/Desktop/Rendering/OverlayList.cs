using System.Numerics;

namespace Tribehold.Desktop;

/// <summary>
/// The flat shapes to draw over the world this frame: screen shapes, and world panels (bars and
/// counters above objects) that are drawn as billboards, facing the camera and shrinking with
/// distance. Cleared every frame; its arrays grow once and are reused.
/// </summary>
public sealed class OverlayList
{
    private OverlayCommand[] _commands = new OverlayCommand[64];
    private WorldPanel[] _panels = new WorldPanel[16];
    private int _openPanel = -1;

    public int CommandCount { get; private set; }
    public int PanelCount { get; private set; }

    public ReadOnlySpan<OverlayCommand> Commands => _commands.AsSpan(0, CommandCount);
    public ReadOnlySpan<WorldPanel> Panels => _panels.AsSpan(0, PanelCount);

    public void Clear()
    {
        CommandCount = 0;
        PanelCount = 0;
        _openPanel = -1;
    }

    /// <summary>Starts a panel anchored at a world point; its shapes are in pixels around the anchor.</summary>
    public void BeginPanel(Vector3 anchor, float worldUnitsPerPixel)
    {
        if (PanelCount == _panels.Length) Array.Resize(ref _panels, _panels.Length * 2);
        _panels[PanelCount] = new WorldPanel(anchor, worldUnitsPerPixel);
        _openPanel = PanelCount++;
    }

    public void EndPanel() => _openPanel = -1;

    public void Rect(Vector2 position, Vector2 size, Engine.Color color, float roundness = 0f)
    {
        ref var c = ref Next();
        c.Position = position;
        c.Size = size;
        c.Color = color;
        c.Roundness = roundness;
    }

    public void Text(string text, Vector2 position, float fontSize, Engine.Color color, TextAlign align = TextAlign.Left, bool bold = false)
    {
        ref var c = ref Next();
        c.IsText = true;
        c.Text = text;
        c.Position = position;
        c.FontSize = fontSize;
        c.Color = color;
        c.Align = align;
        c.Bold = bold;
    }

    private ref OverlayCommand Next()
    {
        if (CommandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[CommandCount++];
        c = default;
        c.Panel = _openPanel;
        return ref c;
    }
}
