using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Reads the mouse, the keyboard and the first gamepad through Raylib and reports what changed
/// since the last frame as events, the same events a recording holds.
/// </summary>
public sealed class DeviceInputSource : IInputSource
{
    /// <summary>Stick travel below this is rest: worn sticks never sit exactly at zero.</summary>
    private const float StickDeadZone = 0.15f;

    private static readonly (Key Key, KeyboardKey RaylibKey)[] Keys = BuildKeyMap();

    private readonly bool[] _held = new bool[Keys.Length];
    private Vector2 _pointer = new(-1f, -1f);
    private bool _pointerHeld;
    private Vector2 _stick;

    public void Collect(int frame, List<RecordedInput> into)
    {
        CollectPointer(frame, into);
        CollectKeys(frame, into);
        CollectStick(frame, into);
    }

    /// <summary>Engine keys and Raylib keys share their names but for a few.</summary>
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var renamed = new Dictionary<Key, KeyboardKey>
        {
            [Key.Digit0] = KeyboardKey.Zero, [Key.Digit1] = KeyboardKey.One, [Key.Digit2] = KeyboardKey.Two,
            [Key.Digit3] = KeyboardKey.Three, [Key.Digit4] = KeyboardKey.Four, [Key.Digit5] = KeyboardKey.Five,
            [Key.Digit6] = KeyboardKey.Six, [Key.Digit7] = KeyboardKey.Seven, [Key.Digit8] = KeyboardKey.Eight,
            [Key.Digit9] = KeyboardKey.Nine, [Key.Equals] = KeyboardKey.Equal, [Key.Backquote] = KeyboardKey.Grave,
            [Key.KeypadEnter] = KeyboardKey.KpEnter, [Key.KeypadPlus] = KeyboardKey.KpAdd, [Key.KeypadMinus] = KeyboardKey.KpSubtract,
        };
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            if (renamed.TryGetValue(key, out var raylib)) map.Add((key, raylib));
            else if (key.ToString().StartsWith("Keypad", StringComparison.Ordinal) && Enum.TryParse("Kp" + key.ToString()[6..], out raylib)) map.Add((key, raylib));
            else if (Enum.TryParse(key.ToString(), out raylib)) map.Add((key, raylib));
        }
        return map.ToArray();
    }

    private void CollectPointer(int frame, List<RecordedInput> into)
    {
        var size = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        var fraction = Vector2.Clamp(Raylib.GetMousePosition() / size, Vector2.Zero, Vector2.One);
        // Rounded as a recording writes it, so the live session and its replay see the same numbers.
        fraction = new Vector2(MathF.Round(fraction.X, 5), MathF.Round(fraction.Y, 5));
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);

        if (pressed && !_pointerHeld)
        {
            into.Add(RecordedInput.Pointer(frame, RecordedInputKind.PointerDown, fraction));
            _pointerHeld = true;
        }
        else if (fraction != _pointer)
        {
            into.Add(RecordedInput.Pointer(frame, RecordedInputKind.PointerMove, fraction));
        }
        _pointer = fraction;

        // A press and release inside one frame still makes a whole click.
        if ((released || !Raylib.IsMouseButtonDown(MouseButton.Left)) && _pointerHeld)
        {
            into.Add(RecordedInput.Pointer(frame, RecordedInputKind.PointerUp, fraction));
            _pointerHeld = false;
        }
    }

    private void CollectKeys(int frame, List<RecordedInput> into)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(Keys[i].RaylibKey) || Raylib.IsKeyPressed(Keys[i].RaylibKey);
            if (down == _held[i]) continue;
            _held[i] = down;
            into.Add(RecordedInput.KeyChange(frame, Keys[i].Key, down));
        }
    }

    private void CollectStick(int frame, List<RecordedInput> into)
    {
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            // Raylib's stick Y grows downwards; the game's Vertical axis grows forwards (up).
            stick = new Vector2(DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)), -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            stick = new Vector2(MathF.Round(stick.X, 4), MathF.Round(stick.Y, 4));
        }
        if (Changed(stick.X, _stick.X))
        {
            _stick.X = stick.X;
            into.Add(RecordedInput.AxisChange(frame, DeviceState.Horizontal, stick.X));
        }
        if (Changed(stick.Y, _stick.Y))
        {
            _stick.Y = stick.Y;
            into.Add(RecordedInput.AxisChange(frame, DeviceState.Vertical, stick.Y));
        }
    }

    /// <summary>Small wobbles are not worth an event, but coming to rest always is.</summary>
    private static bool Changed(float now, float before) => MathF.Abs(now - before) > 0.01f || (now == 0f) != (before == 0f);

    private static float DeadZone(float value)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude < StickDeadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }
}
