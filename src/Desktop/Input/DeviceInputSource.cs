using System.Numerics;
using Raylib_cs;

namespace Tribehold.Desktop;

/// <summary>
/// Reads the mouse, the keyboard and the first gamepad through Raylib and reports what changed
/// since the last frame as events, the same events a recording holds.
/// </summary>
public sealed class DeviceInputSource : IInputSource
{
    /// <summary>Stick travel below this is rest: worn sticks never sit exactly at zero.</summary>
    private const float StickDeadZone = 0.15f;

    private static readonly (HostKey Key, KeyboardKey RaylibKey)[] Keys =
    [
        (HostKey.W, KeyboardKey.W), (HostKey.A, KeyboardKey.A), (HostKey.S, KeyboardKey.S), (HostKey.D, KeyboardKey.D),
        (HostKey.Up, KeyboardKey.Up), (HostKey.Down, KeyboardKey.Down), (HostKey.Left, KeyboardKey.Left), (HostKey.Right, KeyboardKey.Right),
        (HostKey.Space, KeyboardKey.Space), (HostKey.Enter, KeyboardKey.Enter), (HostKey.Escape, KeyboardKey.Escape),
        (HostKey.Tab, KeyboardKey.Tab), (HostKey.Backspace, KeyboardKey.Backspace),
        (HostKey.E, KeyboardKey.E), (HostKey.Q, KeyboardKey.Q), (HostKey.R, KeyboardKey.R), (HostKey.F, KeyboardKey.F),
        (HostKey.P, KeyboardKey.P), (HostKey.M, KeyboardKey.M),
        (HostKey.Alpha1, KeyboardKey.One), (HostKey.Alpha2, KeyboardKey.Two), (HostKey.Alpha3, KeyboardKey.Three), (HostKey.Alpha4, KeyboardKey.Four),
        (HostKey.LeftShift, KeyboardKey.LeftShift), (HostKey.F11, KeyboardKey.F11),
    ];

    private readonly bool[] _held = new bool[Keys.Length];
    private Vector2 _pointer = new(-1f, -1f);
    private bool _pointerHeld;
    private Vector2 _stick;

    public void Collect(int frame, List<InputEvent> into)
    {
        CollectPointer(frame, into);
        CollectKeys(frame, into);
        CollectStick(frame, into);
    }

    private void CollectPointer(int frame, List<InputEvent> into)
    {
        var size = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        var fraction = Vector2.Clamp(Raylib.GetMousePosition() / size, Vector2.Zero, Vector2.One);
        // Rounded as a recording writes it, so the live session and its replay see the same numbers.
        fraction = new Vector2(MathF.Round(fraction.X, 5), MathF.Round(fraction.Y, 5));
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);

        if (pressed && !_pointerHeld)
        {
            into.Add(InputEvent.Pointer(frame, InputEventKind.PointerDown, fraction));
            _pointerHeld = true;
        }
        else if (fraction != _pointer)
        {
            into.Add(InputEvent.Pointer(frame, InputEventKind.PointerMove, fraction));
        }
        _pointer = fraction;

        // A press and release inside one frame still makes a whole click.
        if ((released || !Raylib.IsMouseButtonDown(MouseButton.Left)) && _pointerHeld)
        {
            into.Add(InputEvent.Pointer(frame, InputEventKind.PointerUp, fraction));
            _pointerHeld = false;
        }
    }

    private void CollectKeys(int frame, List<InputEvent> into)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(Keys[i].RaylibKey) || Raylib.IsKeyPressed(Keys[i].RaylibKey);
            if (down == _held[i]) continue;
            _held[i] = down;
            into.Add(InputEvent.KeyChange(frame, Keys[i].Key, down));
        }
    }

    private void CollectStick(int frame, List<InputEvent> into)
    {
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            // Raylib's stick Y grows downwards; the game's Vertical axis grows forwards (up).
            stick = new Vector2(DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)), -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        }
        if (MathF.Abs(stick.X - _stick.X) > 0.01f || (stick.X == 0f) != (_stick.X == 0f))
        {
            _stick.X = stick.X;
            into.Add(InputEvent.AxisChange(frame, DeviceState.Horizontal, MathF.Round(stick.X, 4)));
        }
        if (MathF.Abs(stick.Y - _stick.Y) > 0.01f || (stick.Y == 0f) != (_stick.Y == 0f))
        {
            _stick.Y = stick.Y;
            into.Add(InputEvent.AxisChange(frame, DeviceState.Vertical, MathF.Round(stick.Y, 4)));
        }
    }

    private static float DeadZone(float value)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude < StickDeadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }
}
