using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Where devices, tests and replays write input. Everything fed is queued and takes effect at the
/// start of the next frame, in the order it was fed, so a press and a release that both fall
/// between two frames still show as pressed and released in that frame. Pointer positions are
/// screen pixels with the origin at the bottom-left corner and Y up (a window that reports Y down
/// passes <c>height - y</c>).
/// </summary>
public sealed class InputFeed
{
    private List<InputEvent> _pending;

    internal InputFeed(List<InputEvent> pending) => _pending = pending;

    internal void Retarget(List<InputEvent> pending) => _pending = pending;

    /// <summary>Raised for every event fed, in order; a recorder stores them with the frame number.</summary>
    public event Action<InputEvent>? Fed;

    public void PointerDown(float x, float y, int pointerId = 0) => Apply(new InputEvent(InputEventKind.PointerDown, pointerId, new Vector2(x, y)));

    public void PointerMove(float x, float y, int pointerId = 0) => Apply(new InputEvent(InputEventKind.PointerMove, pointerId, new Vector2(x, y)));

    public void PointerUp(float x, float y, int pointerId = 0) => Apply(new InputEvent(InputEventKind.PointerUp, pointerId, new Vector2(x, y)));

    public void KeyDown(Key key) => Apply(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void KeyUp(Key key) => Apply(new InputEvent(InputEventKind.KeyUp, Key: key));

    /// <summary>A device holds a named virtual button ("Cancel", "Submit").</summary>
    public void ButtonDown(string name) => Apply(new InputEvent(InputEventKind.ButtonDown, Name: RequireName(name)));

    public void ButtonUp(string name) => Apply(new InputEvent(InputEventKind.ButtonUp, Name: RequireName(name)));

    /// <summary>The device value of a named axis (keyboard or gamepad), kept until fed again.</summary>
    public void SetAxis(string name, float value) => Apply(new InputEvent(InputEventKind.Axis, Name: RequireName(name), Value: RequireFinite(value)));

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public void Scroll(float delta) => Apply(new InputEvent(InputEventKind.Scroll, Value: RequireFinite(delta)));

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must be positive, got {width} x {height}");
        Apply(new InputEvent(InputEventKind.ScreenSize, Position: new Vector2(width, height)));
    }

    /// <summary>Queues a recorded event as if its device had just reported it.</summary>
    public void Apply(in InputEvent e)
    {
        if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp)
        {
            if ((uint)e.PointerId >= InputState.MaxPointers)
                throw new ArgumentOutOfRangeException(nameof(e), $"Pointer id {e.PointerId} is outside 0..{InputState.MaxPointers - 1}");
            if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y))
                throw new ArgumentException($"Pointer position must be finite, got {e.Position}", nameof(e));
        }
        _pending.Add(e);
        Fed?.Invoke(e);
    }

    private static string RequireName(string name) =>
        string.IsNullOrEmpty(name) ? throw new ArgumentException("An input name must not be empty", nameof(name)) : name;

    private static float RequireFinite(float value) =>
        float.IsFinite(value) ? value : throw new ArgumentException($"Input value must be finite, got {value}", nameof(value));
}
