using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Reads the mouse, the keyboard and the first gamepad through Raylib and reports what changed
/// since the last frame as events, the same events a recording holds. Every press and release
/// counts, also a quick tap that began and ended between two frames.
/// </summary>
internal sealed class DeviceInputSource : IInputSource, IDisposable
{
    /// <summary>Stick travel below this is rest: worn sticks never sit exactly at zero.</summary>
    private const float StickDeadZone = 0.15f;

    private static readonly (Key Key, KeyboardKey RaylibKey)[] Keys = BuildKeyMap();

    private static readonly (PadButton Button, GamepadButton RaylibButton)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft), (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LB, GamepadButton.LeftTrigger1), (PadButton.RB, GamepadButton.RightTrigger1), (PadButton.Back, GamepadButton.MiddleLeft),
    ];

    /// <summary>Raylib key code to its row in <see cref="Keys"/>, -1 for keys the game does not know.</summary>
    private static readonly int[] KeyRows = BuildKeyRows();

    private readonly bool[] _held = new bool[Keys.Length];
    private readonly bool[] _padHeld = new bool[PadButtons.Length];
    /// <summary>
    /// The frame from which clicks come from the X server's own events: opening that connection and
    /// finding the window took some 2 ms of the first frame, when nobody has clicked yet. Until then
    /// Raylib's view counts them.
    /// </summary>
    private const int ListenerFrame = 3;

    private X11ButtonListener? _buttons;
    private bool _listenerTried;
    private readonly List<ButtonChange> _buttonChanges = new();
    private Vector2 _pointer = new(-1f, -1f);
    private bool _pointerHeld;
    private Vector2 _stick;

    public void Dispose() => _buttons?.Dispose();

    /// <summary>Builds the key table (by the keys' names, some 4 ms) ahead, off the thread that opens the window.</summary>
    public static void PrepareKeyTable() => _ = KeyRows.Length;

    public void Collect(int frame, List<RecordedInput> into)
    {
        CollectPointer(frame, into);
        CollectKeys(frame, into);
        CollectStick(frame, into);
        CollectPadButtons(frame, into);
        // After this frame's pointer: what Raylib saw until now is counted, what comes later the listener hears.
        if (!_listenerTried && frame >= ListenerFrame)
        {
            _listenerTried = true;
            _buttons = X11ButtonListener.TryOpen();
        }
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

    private static int[] BuildKeyRows()
    {
        var rows = new int[Keys.Max(k => (int)k.RaylibKey) + 1];
        Array.Fill(rows, -1);
        for (int i = 0; i < Keys.Length; i++) rows[(int)Keys[i].RaylibKey] = i;
        return rows;
    }

    /// <summary>A window position in pixels as a fraction of the window, rounded as a recording writes it, so a live session and its replay see the same numbers.</summary>
    private static Vector2 Fraction(Vector2 pixels)
    {
        var size = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        var fraction = Vector2.Clamp(pixels / size, Vector2.Zero, Vector2.One);
        return new Vector2(MathF.Round(fraction.X, 5), MathF.Round(fraction.Y, 5));
    }

    private void CollectPointer(int frame, List<RecordedInput> into)
    {
        var fraction = Fraction(Raylib.GetMousePosition());
        int first = into.Count;
        if (_buttons != null) CollectButtonChanges(frame, fraction, into);
        else CollectButtonStates(frame, fraction, into);
        // A press or release carries the position already.
        if (into.Count == first && fraction != _pointer) into.Add(RecordedInput.Pointer(frame, RecordedInputKind.PointerMove, fraction));
        _pointer = fraction;
        float wheel = MathF.Round(Raylib.GetMouseWheelMove(), 4);
        if (wheel != 0f && float.IsFinite(wheel)) into.Add(RecordedInput.Wheel(frame, wheel));
    }

    /// <summary>Every press and release the X server saw since the last frame, in order.</summary>
    private void CollectButtonChanges(int frame, Vector2 fraction, List<RecordedInput> into)
    {
        _buttonChanges.Clear();
        _buttons!.Drain(_buttonChanges);
        // A press elsewhere on the desktop is not ours; a release always ends what began here.
        bool onWindow = Raylib.IsCursorOnScreen();
        foreach (var change in _buttonChanges)
        {
            bool pressed = change.Pressed;
            if (pressed == _pointerHeld || (pressed && !onWindow && change.Position == null)) continue;
            _pointerHeld = pressed;
            // Where the press itself happened: Raylib's position may still be the one the pointer left this frame.
            var at = change.Position is { } pixels ? Fraction(pixels) : fraction;
            into.Add(RecordedInput.Pointer(frame, pressed ? RecordedInputKind.PointerDown : RecordedInputKind.PointerUp, at));
        }
    }

    /// <summary>Raylib's view, where the X server cannot tell more: a click that falls between two frames is lost.</summary>
    private void CollectButtonStates(int frame, Vector2 fraction, List<RecordedInput> into)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_pointerHeld)
        {
            into.Add(RecordedInput.Pointer(frame, RecordedInputKind.PointerDown, fraction));
            _pointerHeld = true;
        }
        if (!Raylib.IsMouseButtonDown(MouseButton.Left) && _pointerHeld)
        {
            into.Add(RecordedInput.Pointer(frame, RecordedInputKind.PointerUp, fraction));
            _pointerHeld = false;
        }
    }

    private void CollectKeys(int frame, List<RecordedInput> into)
    {
        // Raylib queues each press, so a tap released before this frame still shows.
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            int row = code < KeyRows.Length ? KeyRows[code] : -1;
            if (row < 0) continue;
            // Held, let go and pressed again between two frames.
            if (_held[row]) into.Add(RecordedInput.KeyChange(frame, Keys[row].Key, false));
            into.Add(RecordedInput.KeyChange(frame, Keys[row].Key, true));
            _held[row] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            // The queue misses a key already held when the window got the focus.
            bool down = Raylib.IsKeyDown(Keys[i].RaylibKey);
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

    /// <summary>Raylib polls the gamepad once a frame, so its buttons show as they stand then.</summary>
    private void CollectPadButtons(int frame, List<RecordedInput> into)
    {
        bool available = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = available && Raylib.IsGamepadButtonDown(0, PadButtons[i].RaylibButton);
            if (down == _padHeld[i]) continue;
            _padHeld[i] = down;
            into.Add(RecordedInput.PadChange(frame, PadButtons[i].Button, down));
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
