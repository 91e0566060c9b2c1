namespace Tribehold.Engine;

/// <summary>What one fed input event reports.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    ButtonDown,
    ButtonUp,
    Axis,
    Scroll,
    ScreenSize,
}
