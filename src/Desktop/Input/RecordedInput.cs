using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// One thing a device reported, as a recording holds it: stamped with the frame it belongs to. Pointer positions are
/// fractions of the window (0,0 top left, 1,1 bottom right), so a recording replays at any size.
/// </summary>
internal readonly record struct RecordedInput(int Frame, RecordedInputKind Kind, Vector2 Position = default, Key Key = Key.None, string? Axis = null, float Value = 0f, DateTime Time = default,
    PadButton Pad = PadButton.None)
{
    public static RecordedInput Start(DateTime utc) => new(0, RecordedInputKind.Start, Time: utc);
    public static RecordedInput Pointer(int frame, RecordedInputKind kind, Vector2 fraction) => new(frame, kind, fraction);
    public static RecordedInput KeyChange(int frame, Key key, bool down) => new(frame, down ? RecordedInputKind.KeyDown : RecordedInputKind.KeyUp, Key: key);
    public static RecordedInput PadChange(int frame, PadButton button, bool down) => new(frame, down ? RecordedInputKind.PadDown : RecordedInputKind.PadUp, Pad: button);
    public static RecordedInput Wheel(int frame, float notches) => new(frame, RecordedInputKind.Scroll, Value: notches);
    public static RecordedInput AxisChange(int frame, string axis, float value) => new(frame, RecordedInputKind.Axis, Axis: axis, Value: value);
}
