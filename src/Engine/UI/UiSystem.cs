using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The world's canvases: layout, delivery of pointer events, and the draw list the renderer reads.
/// Each frame's input step lays every canvas out and then delivers the pointer events fed since the
/// last frame, in order, to the topmost raycast target under each. The work is done by
/// <see cref="UiLayout"/>, <see cref="UiRaycaster"/>, <see cref="UiPointerDispatcher"/> and
/// <see cref="UiDrawList"/>; this class keeps the canvases and decides when the layout is stale.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly UiLayout _layout = new();
    private readonly UiRaycaster _raycaster;
    private readonly UiPointerDispatcher _pointers;
    private int _sequence;
    private int _layoutFrame = -1;
    private bool _dirty = true;
    private bool _laying;
    private float _interfaceScale = 1f;

    internal UiSystem(World world)
    {
        _world = world;
        _raycaster = new UiRaycaster(_layout);
        _pointers = new UiPointerDispatcher(world, _raycaster);
        Navigation = new UiNavigation(world.Input);
    }

    /// <summary>The keyboard and gamepad focus over the widgets of one subtree.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>Measures texts for layout; the desktop replaces it with one backed by its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = HeadlessTextMeasurer.Instance;

    /// <summary>
    /// How much larger than designed the canvases that follow it are drawn (the player's setting,
    /// 1 as designed); clamped to 0.5 to 3.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set
        {
            float scale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
            if (scale == _interfaceScale) return;
            _interfaceScale = scale;
            _dirty = true;
        }
    }

    /// <summary>Screen pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold
    {
        get => _pointers.DragThreshold;
        set => _pointers.DragThreshold = value;
    }

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public int ScreenWidth => _world.Input.ScreenWidth;
    public int ScreenHeight => _world.Input.ScreenHeight;

    /// <summary>Sets the screen size at once (the desktop can also feed it through the input feed).</summary>
    public void SetScreenSize(int width, int height)
    {
        _world.Input.SetScreenSize(width, height);
        _dirty = true;
    }

    public bool IsPointerOverUi(int pointerId = 0) => _world.Input.IsPointerOverUi(pointerId);

    /// <summary>The topmost object whose graphic takes pointer events at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        EnsureFresh();
        return _raycaster.Raycast(screenPoint)?.GameObject;
    }

    /// <summary>Computes every canvas's rectangles, alphas and clips.</summary>
    public void Layout()
    {
        if (_laying) return;
        _laying = true;
        try
        {
            _dirty = false;
            _layoutFrame = _world.Clock.FrameCount;
            _layout.Run(_canvases, ScreenWidth, ScreenHeight, InterfaceScale, TextMeasurer);
        }
        finally
        {
            _laying = false;
        }
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with what to draw this frame: world-space
    /// canvases first, then screen-space canvases from the lowest sort order up; within a canvas,
    /// parents before children and earlier siblings before later ones. Invisible graphics (no
    /// alpha, empty text, zero fill, clipped away) are left out.
    /// </summary>
    public void BuildDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        Layout();
        UiDrawList.Append(items, _layout);
    }

    internal void Register(Canvas canvas)
    {
        // Registering twice keeps the first sequence number. Unregistering and registering again
        // gives a higher one, which puts the canvas above others of equal sort order.
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = ++_sequence;
            _canvases.Add(canvas);
        }
        _dirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _dirty = true;
    }

    /// <summary>
    /// Only sets a flag, so many changes in a row cost a single layout at the next point that needs
    /// one.
    /// </summary>
    internal void MarkLayoutDirty() => _dirty = true;

    internal void EnsureLayout() => EnsureFresh();

    /// <summary>The frame loop's input step: lay out, then deliver this frame's pointer events.</summary>
    internal void ProcessInput()
    {
        Layout();
        var input = _world.Input;
        var events = input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A handler of an earlier event may have opened or closed widgets.
            if (_dirty) Layout();
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    _pointers.Down(e.PointerId, e.Position);
                    break;
                case InputEventKind.PointerMove:
                    // Moves between two frames arrive as one drag step, as a device polled per frame would give them.
                    if (i + 1 < events.Count && events[i + 1].Kind == InputEventKind.PointerMove && events[i + 1].PointerId == e.PointerId) continue;
                    _pointers.Move(e.PointerId, e.Position);
                    break;
                case InputEventKind.PointerUp:
                    _pointers.Up(e.PointerId, e.Position);
                    break;
            }
        }
        _pointers.UpdateHover(input);
        if (_dirty) Layout();
        Navigation.Process(_layout.Nodes);
    }

    private void EnsureFresh()
    {
        if (_laying) return;
        // The frame check catches unmarked changes once per frame; within a frame, only the dirty
        // flag triggers another layout here.
        if (_dirty || _layoutFrame != _world.Clock.FrameCount) Layout();
    }
}
