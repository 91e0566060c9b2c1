namespace Tribehold.Desktop;

internal enum RecordedInputKind
{
    /// <summary>The session's wall-clock start (frame 0 only), so a replay sees the same dates.</summary>
    Start,
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Axis,
    PadDown,
    PadUp,
    /// <summary>The mouse wheel turned (notches in <see cref="RecordedInput.Value"/>, positive away from the user).</summary>
    Scroll,
}
