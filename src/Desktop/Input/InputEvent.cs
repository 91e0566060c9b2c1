using System.Numerics;

namespace Tribehold.Desktop;

/// <summary>
/// One thing a device reported, stamped with the frame it belongs to. Pointer positions are
/// fractions of the window (0,0 top left, 1,1 bottom right), so a recording replays at any size.
/// </summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, Vector2 Position = default, HostKey Key = HostKey.None, string? Axis = null, float Value = 0f, DateTime Time = default)
{
    public static InputEvent Start(DateTime utc) => new(0, InputEventKind.Start, Time: utc);
    public static InputEvent Pointer(int frame, InputEventKind kind, Vector2 fraction) => new(frame, kind, fraction);
    public static InputEvent KeyChange(int frame, HostKey key, bool down) => new(frame, down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key);
    public static InputEvent AxisChange(int frame, string axis, float value) => new(frame, InputEventKind.Axis, Axis: axis, Value: value);
}
