using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// One graphic to draw, in back-to-front order. Positions are in target pixels: screen pixels with
/// the origin at the bottom-left corner and Y up for screen-space canvases (a Y-down renderer draws
/// at <c>screenHeight - y</c>), and canvas pixels with the canvas pivot at the origin for
/// world-space canvases (map them with <see cref="Canvas.CanvasToWorld"/>). The graphic's rectangle
/// is <see cref="Origin"/> + u·<see cref="AxisX"/> + v·<see cref="AxisY"/> for u in 0..Size.X and
/// v in 0..Size.Y (canvas units); without rotation it is simply <see cref="Bounds"/>.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Canvas Canvas;
    public Graphic Graphic;

    /// <summary>Set for images: sprite, type, fill and nine-slice border scale.</summary>
    public Image? Image;

    /// <summary>Set for texts: content and <see cref="Engine.Text.Lines"/> (positions relative to the rectangle's lower-left corner).</summary>
    public Text? Text;

    /// <summary>Lower-left corner of the rectangle (target pixels).</summary>
    public Vector2 Origin;

    /// <summary>Target pixels per canvas unit along the rectangle's own X and Y axes (rotation and scale).</summary>
    public Vector2 AxisX;
    public Vector2 AxisY;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size;

    /// <summary>Axis-aligned bounds in target pixels.</summary>
    public Rect Bounds;

    /// <summary>Counter-clockwise rotation of the rectangle (Y up), in degrees.</summary>
    public float RotationDegrees;

    /// <summary>Target pixels per canvas unit: multiply font sizes, outline widths and nine-slice borders by it.</summary>
    public float Scale;

    /// <summary>Final colour: the graphic's colour times its button tint, alpha times every alpha group above.</summary>
    public Color Color;

    /// <summary>Nothing outside this rectangle (target pixels) is drawn when <see cref="IsClipped"/>.</summary>
    public Rect Clip;
    public bool IsClipped;

    public int SortOrder;

    /// <summary>Font size in target pixels (texts).</summary>
    public float FontSize;

    /// <summary>A point of the rectangle in canvas units from its lower-left corner, in target pixels.</summary>
    public readonly Vector2 LocalToTarget(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    /// <summary>A point at normalised coordinates of the rectangle (0,0 lower-left, 1,1 upper-right), in target pixels.</summary>
    public readonly Vector2 Corner(Vector2 normalized) => LocalToTarget(normalized * Size);
}
