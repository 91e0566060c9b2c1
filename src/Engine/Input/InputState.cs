using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// What the devices (or a test, or a replay) reported, as the frame sees it: keys, named virtual
/// buttons and axes, and pointers, each pressed, held and released this frame. Devices write
/// through <see cref="Feed"/>; the frame loop calls <see cref="BeginFrame"/> first thing each frame,
/// which applies what was fed since the last frame and advances the smoothed axes. On-screen
/// controls (the joystick, on-screen buttons) write through <see cref="SetVirtualAxis"/> and
/// <see cref="SetVirtualButton"/>, which take effect at once. Screen positions are pixels with the
/// origin at the bottom-left corner and Y up.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer ids run from 0 (the mouse, or the first touch) to this minus one.</summary>
    public const int MaxPointers = 10;

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly int[] _keyDownFrame = Filled(KeyCount, -1);
    private readonly int[] _keyUpFrame = Filled(KeyCount, -1);
    private readonly Pointer[] _pointers = new Pointer[MaxPointers];
    private readonly Dictionary<string, VirtualAxis> _axes = new(StringComparer.Ordinal);
    private readonly List<VirtualAxis> _axisList = new();
    private readonly Dictionary<string, VirtualButton> _buttons = new(StringComparer.Ordinal);
    private readonly List<VirtualButton> _buttonList = new();
    private List<InputEvent> _pending = new();
    private List<InputEvent> _frameEvents = new();
    private readonly InputFeed _feed;
    private int _pressesUsedFrame = -1;

    public InputState()
    {
        for (int i = 0; i < MaxPointers; i++) _pointers[i] = new Pointer { DownFrame = -1, UpFrame = -1 };
        _feed = new InputFeed(_pending);
        // Walking keys a player knows: W A S D and the arrows (a game may bind others).
        BindAxisKeys(Horizontal, Key.A, Key.D);
        BindAxisKeys(Horizontal, Key.Left, Key.Right);
        BindAxisKeys(Vertical, Key.S, Key.W);
        BindAxisKeys(Vertical, Key.Down, Key.Up);
    }

    /// <summary>Where devices, tests and replays write.</summary>
    public InputFeed Feed => _feed;

    /// <summary>Counts the frames begun; edges ("pressed this frame") compare against it.</summary>
    public int Frame { get; private set; }

    /// <summary>The events applied at the start of this frame, in the order they were fed (the interface reads pointer events from here).</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frameEvents;

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>
    /// Something already acted on this frame's key and button presses (the interface pressed a
    /// button, a popup went back): a reader of "any key" leaves them alone, so one press never acts twice.
    /// </summary>
    public bool PressesUsed => _pressesUsedFrame == Frame;

    /// <summary>Marks this frame's key and button presses as acted on (see <see cref="PressesUsed"/>).</summary>
    public void UsePresses() => _pressesUsedFrame = Frame;

    /// <summary>Wheel notches moved this frame.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Sets the screen size at once (tools and tests; devices use <see cref="InputFeed.SetScreenSize"/>).</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must be positive, got {width} x {height}");
        ScreenWidth = width;
        ScreenHeight = height;
    }

    // Keys

    public bool GetKey(Key key) => _keyHeld[(int)key];
    public bool GetKeyDown(Key key) => _keyDownFrame[(int)key] == Frame;
    public bool GetKeyUp(Key key) => _keyUpFrame[(int)key] == Frame;

    public bool AnyKey
    {
        get
        {
            for (int i = 1; i < KeyCount; i++)
                if (_keyHeld[i]) return true;
            return false;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < KeyCount; i++)
                if (_keyDownFrame[i] == Frame) return true;
            return false;
        }
    }

    // Virtual buttons

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.DownFrame == Frame;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.UpFrame == Frame;

    /// <summary>The named button, created on first use.</summary>
    public VirtualButton Button(string name)
    {
        if (_buttons.TryGetValue(name, out var button)) return button;
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A button name must not be empty", nameof(name));
        button = new VirtualButton(name);
        _buttons.Add(name, button);
        _buttonList.Add(button);
        return button;
    }

    /// <summary>Makes a key hold the named button too (the desktop binds Escape to "Cancel").</summary>
    public void BindKey(string button, Key key)
    {
        var b = Button(button);
        b.Bind(key);
        b.Refresh(this);
    }

    /// <summary>Makes another named button hold the named button too (a gamepad's button holds "Submit").</summary>
    public void BindButton(string button, string source)
    {
        var b = Button(button);
        b.Bind(Button(source));
        b.Refresh(this);
    }

    /// <summary>Unbinds every named button from the named button (to bind others).</summary>
    public void ClearButtonSources(string button)
    {
        var b = Button(button);
        b.ClearSources();
        b.Refresh(this);
    }

    /// <summary>Unbinds every key from the named button (to bind others).</summary>
    public void ClearKeys(string button)
    {
        var b = Button(button);
        b.ClearKeys();
        b.Refresh(this);
    }

    /// <summary>Makes a pair of keys push the named axis to its ends, beside the pairs already bound.</summary>
    public void BindAxisKeys(string axis, Key negative, Key positive)
    {
        var a = Axis(axis);
        if (!a._keyPairs.Contains((negative, positive))) a._keyPairs.Add((negative, positive));
        a.RefreshKeys(this);
    }

    /// <summary>Unbinds every key pair from the named axis (to bind others).</summary>
    public void ClearAxisKeys(string axis)
    {
        var a = Axis(axis);
        a._keyPairs.Clear();
        a.RefreshKeys(this);
    }

    /// <summary>An on-screen control holds or lets go of the named button; the edge shows this frame.</summary>
    public void SetVirtualButton(string name, bool held)
    {
        var b = Button(name);
        b.VirtualHeld = held;
        b.Refresh(this);
    }

    // Axes

    /// <summary>Smoothed value of the named axis in -1..1; 0 for an axis nothing ever fed.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var a) ? a.Smoothed : 0f;

    /// <summary>Unsmoothed value of the named axis: whichever source is pushed further.</summary>
    public float GetAxisRaw(string name) => _axes.TryGetValue(name, out var a) ? a.Raw : 0f;

    /// <summary>The named axis (with its smoothing settings), created on first use.</summary>
    public VirtualAxis Axis(string name)
    {
        if (_axes.TryGetValue(name, out var axis)) return axis;
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An axis name must not be empty", nameof(name));
        axis = new VirtualAxis(name);
        _axes.Add(name, axis);
        _axisList.Add(axis);
        return axis;
    }

    /// <summary>An on-screen control (the joystick) sets the named axis; clamped to -1..1, read at once.</summary>
    public void SetVirtualAxis(string name, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"Axis '{name}' value must be finite, got {value}", nameof(value));
        Axis(name).VirtualValue = Math.Clamp(value, -1f, 1f);
    }

    // Pointers

    /// <summary>Position of the primary pointer (the mouse), in screen pixels.</summary>
    public Vector2 PointerPosition => _pointers[0].Position;

    /// <summary>How far the primary pointer moved since the last frame.</summary>
    public Vector2 PointerDelta => _pointers[0].Position - _pointers[0].FramePosition;

    public bool GetPointerDown(int pointerId = 0) => PointerAt(pointerId).DownFrame == Frame;
    public bool GetPointerHeld(int pointerId = 0) => PointerAt(pointerId).Held;
    public bool GetPointerUp(int pointerId = 0) => PointerAt(pointerId).UpFrame == Frame;

    public PointerState GetPointer(int pointerId)
    {
        var p = PointerAt(pointerId);
        return new PointerState(pointerId, p.Position, p.Position - p.FramePosition, p.DownFrame == Frame, p.Held, p.UpFrame == Frame);
    }

    /// <summary>How many pointers are held now (touches on a touch screen).</summary>
    public int HeldPointerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxPointers; i++)
                if (_pointers[i].Held) n++;
            return n;
        }
    }

    /// <summary>
    /// True when the primary pointer is over an interface widget that takes pointer events, or a
    /// press that began on one is still held: gameplay that reads the pointer ignores it then.
    /// </summary>
    public bool PointerOverUi => _pointers[0].OverUi;

    public bool IsPointerOverUi(int pointerId) => PointerAt(pointerId).OverUi;

    internal void SetPointerOverUi(int pointerId, bool over) => _pointers[pointerId].OverUi = over;

    /// <summary>Lets go of every key, button and pointer at once (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 1; i < KeyCount; i++)
            if (_keyHeld[i]) SetKey((Key)i, false);
        foreach (var b in _buttonList) b.Release(this);
        for (int i = 0; i < MaxPointers; i++)
        {
            if (!_pointers[i].Held) continue;
            _pointers[i].Held = false;
            _pointers[i].UpFrame = Frame;
        }
        foreach (var a in _axisList)
        {
            a.DeviceValue = 0f;
            a.VirtualValue = 0f;
        }
    }

    /// <summary>Applies what was fed since the last frame and advances the smoothed axes.</summary>
    internal void BeginFrame(float unscaledDeltaTime)
    {
        Frame++;
        ScrollDelta = 0f;
        for (int i = 0; i < MaxPointers; i++) _pointers[i].FramePosition = _pointers[i].Position;

        (_pending, _frameEvents) = (_frameEvents, _pending);
        _pending.Clear();
        _feed.Retarget(_pending);
        for (int i = 0; i < _frameEvents.Count; i++) ApplyEvent(_frameEvents[i]);

        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        foreach (var axis in _axisList) axis.Smooth(dt);
    }

    private void ApplyEvent(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                MovePointer(e.PointerId, e.Position);
                ref var down = ref _pointers[e.PointerId];
                if (down.Held) break;
                down.Held = true;
                down.DownFrame = Frame;
                break;
            case InputEventKind.PointerMove:
                MovePointer(e.PointerId, e.Position);
                break;
            case InputEventKind.PointerUp:
                MovePointer(e.PointerId, e.Position);
                ref var up = ref _pointers[e.PointerId];
                if (!up.Held) break;
                up.Held = false;
                up.UpFrame = Frame;
                break;
            case InputEventKind.KeyDown:
                SetKey(e.Key, true);
                break;
            case InputEventKind.KeyUp:
                SetKey(e.Key, false);
                break;
            case InputEventKind.ButtonDown:
            case InputEventKind.ButtonUp:
                var button = Button(e.Name!);
                button.DeviceHeld = e.Kind == InputEventKind.ButtonDown;
                button.Refresh(this);
                RefreshFedBy(button);
                break;
            case InputEventKind.Axis:
                Axis(e.Name!).DeviceValue = Math.Clamp(e.Value, -1f, 1f);
                break;
            case InputEventKind.Scroll:
                ScrollDelta += e.Value;
                break;
            case InputEventKind.ScreenSize:
                SetScreenSize((int)e.Position.X, (int)e.Position.Y);
                break;
        }
    }

    private void RefreshFedBy(VirtualButton source)
    {
        foreach (var b in _buttonList)
            if (b.IsFedBy(source)) b.Refresh(this);
    }

    private void MovePointer(int id, Vector2 position)
    {
        ref var p = ref _pointers[id];
        if (!p.Known)
        {
            // The first report is where the pointer already was, not a jump from the corner.
            p.Known = true;
            p.FramePosition = position;
        }
        p.Position = position;
    }

    private void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount || _keyHeld[k] == held) return;
        _keyHeld[k] = held;
        if (held) _keyDownFrame[k] = Frame;
        else _keyUpFrame[k] = Frame;
        foreach (var b in _buttonList)
            if (b.IsBoundTo(key)) b.Refresh(this);
        foreach (var a in _axisList)
            if (a.IsBoundTo(key)) a.RefreshKeys(this);
    }

    private ref Pointer PointerAt(int pointerId)
    {
        if ((uint)pointerId >= MaxPointers) throw new ArgumentOutOfRangeException(nameof(pointerId), $"Pointer id {pointerId} is outside 0..{MaxPointers - 1}");
        return ref _pointers[pointerId];
    }

    private static int[] Filled(int count, int value)
    {
        var a = new int[count];
        Array.Fill(a, value);
        return a;
    }

    private struct Pointer
    {
        public Vector2 Position;
        public Vector2 FramePosition;
        public bool Known;
        public bool Held;
        public bool OverUi;
        public int DownFrame;
        public int UpFrame;
    }
}
