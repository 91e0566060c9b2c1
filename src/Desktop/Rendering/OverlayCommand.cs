using System.Numerics;

namespace Tribehold.Desktop;

/// <summary>
/// One flat shape of the interface: a filled (optionally rounded) rectangle or a line of text.
/// Coordinates are pixels: from the screen's top left, or from a world panel's centre.
/// </summary>
public struct OverlayCommand
{
    public bool IsText;
    public Vector2 Position;
    public Vector2 Size;
    public Engine.Color Color;
    public float Roundness;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Bold;

    /// <summary>The world panel this belongs to, or -1 for the screen.</summary>
    public int Panel;
}
