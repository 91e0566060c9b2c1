using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// What the devices (or a replay) hold at this frame, built only from input events, so a live
/// session and its replay see the very same state. The keyboard and a gamepad stick both drive
/// the two movement axes.
/// </summary>
internal sealed class DeviceState
{
    public const string Horizontal = InputState.Horizontal;
    public const string Vertical = InputState.Vertical;

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];

    /// <summary>Pointer position as a fraction of the window (0,0 top left).</summary>
    public Vector2 PointerFraction { get; private set; } = new(0.5f, 0.5f);
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool PointerMoved { get; private set; }

    /// <summary>Gamepad stick, as recorded (Y up is positive).</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>The wall-clock start of the session, when a recording carries one.</summary>
    public DateTime? SessionStart { get; private set; }

    /// <summary>The stick's part of the movement axes; the keys reach them through the Engine's key bindings, which the player may change.</summary>
    public float HorizontalAxis => Math.Clamp(Stick.X, -1f, 1f);
    public float VerticalAxis => Math.Clamp(Stick.Y, -1f, 1f);

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];

    public Vector2 PointerPixels(Vector2 windowSize) => PointerFraction * windowSize;

    /// <summary>Starts a frame: the "this frame" flags clear, then the frame's events apply in order.</summary>
    public void BeginFrame(IReadOnlyList<RecordedInput> events)
    {
        PointerPressed = PointerReleased = PointerMoved = false;
        Array.Clear(_pressed);
        Array.Clear(_released);
        for (int i = 0; i < events.Count; i++) Apply(events[i]);
    }

    private void Apply(in RecordedInput e)
    {
        switch (e.Kind)
        {
            case RecordedInputKind.Start:
                SessionStart = e.Time;
                break;
            case RecordedInputKind.PointerDown:
                MoveTo(e.Position);
                PointerHeld = true;
                PointerPressed = true;
                break;
            case RecordedInputKind.PointerMove:
                MoveTo(e.Position);
                break;
            case RecordedInputKind.PointerUp:
                MoveTo(e.Position);
                PointerHeld = false;
                PointerReleased = true;
                break;
            case RecordedInputKind.KeyDown:
                if (!_held[(int)e.Key]) _pressed[(int)e.Key] = true;
                _held[(int)e.Key] = true;
                break;
            case RecordedInputKind.KeyUp:
                if (_held[(int)e.Key]) _released[(int)e.Key] = true;
                _held[(int)e.Key] = false;
                break;
            case RecordedInputKind.Axis:
                Stick = e.Axis == Horizontal ? Stick with { X = e.Value } : Stick with { Y = e.Value };
                break;
        }
    }

    private void MoveTo(Vector2 fraction)
    {
        if (fraction != PointerFraction) PointerMoved = true;
        PointerFraction = fraction;
    }
}
