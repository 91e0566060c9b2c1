using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// What a pointer handler is told: where the pointer is and was pressed (screen pixels, origin
/// bottom-left, Y up), how far it moved since the last event, and which objects took the press
/// and the drag. One instance per pointer is reused for every event; copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The raycast target under the pointer when this event was raised.</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>The object that took the pointer-down (it also gets pointer-up, and the click).</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object that takes the drag events of this press.</summary>
    public GameObject? DragTarget { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>A click still follows if the pointer is released over the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void BeginPress(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        Target = null;
        PressTarget = null;
        DragTarget = null;
        IsPressed = true;
        IsDragging = false;
        EligibleForClick = true;
    }

    internal void EndPress()
    {
        PressTarget = null;
        DragTarget = null;
        IsPressed = false;
        IsDragging = false;
        EligibleForClick = false;
    }
}
