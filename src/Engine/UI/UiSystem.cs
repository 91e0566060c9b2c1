using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The world's canvases: layout, delivery of pointer events, and the draw list the renderer reads.
/// Each frame's input step lays every canvas out and then delivers the pointer events fed since the
/// last frame, in order, to the topmost raycast target under each (screen-space canvases only,
/// higher sort order first, later siblings over earlier ones, skipping what alpha groups let
/// through and what masks clip away). A pointer whose press a widget took is marked as over the
/// interface, so gameplay reading the pointer can leave it alone.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly PointerEventData[] _pointers = new PointerEventData[InputState.MaxPointers];
    private readonly bool[] _pressedOnUi = new bool[InputState.MaxPointers];
    private GameObject? _hovered;
    private RectTransform[] _nodes = new RectTransform[256];
    private int _nodeCount;
    private int _pass;
    private int _sequence;
    private int _layoutFrame = -1;
    private bool _dirty = true;
    private bool _laying;
    private float _interfaceScale = 1f;

    internal UiSystem(World world)
    {
        _world = world;
        for (int i = 0; i < _pointers.Length; i++) _pointers[i] = new PointerEventData(i);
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
    public float DragThreshold { get; set; } = 10f;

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
        return RaycastNode(screenPoint)?.GameObject;
    }

    /// <summary>Computes every canvas's rectangles, alphas and clips.</summary>
    public void Layout()
    {
        if (_laying) return;
        _laying = true;
        try
        {
            _pass++;
            _dirty = false;
            _layoutFrame = _world.Clock.FrameCount;
            int previousCount = _nodeCount;
            _nodeCount = 0;
            SortCanvases();
            foreach (var canvas in _sorted)
            {
                canvas.NodeStart = _nodeCount;
                LayoutCanvas(canvas);
                canvas.NodeCount = _nodeCount - canvas.NodeStart;
            }
            // Nodes past this pass's count are last pass's: left there, a removed canvas's nodes (and their objects) would stay in memory.
            if (previousCount > _nodeCount) Array.Clear(_nodes, _nodeCount, previousCount - _nodeCount);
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
        AppendCanvases(items, worldSpace: true);
        AppendCanvases(items, worldSpace: false);
    }

    internal void Register(Canvas canvas)
    {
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
                    HandleDown(e.PointerId, e.Position);
                    break;
                case InputEventKind.PointerMove:
                    // Moves between two frames arrive as one drag step, as a device polled per frame would give them.
                    if (i + 1 < events.Count && events[i + 1].Kind == InputEventKind.PointerMove && events[i + 1].PointerId == e.PointerId) continue;
                    HandleMove(e.PointerId, e.Position);
                    break;
                case InputEventKind.PointerUp:
                    HandleUp(e.PointerId, e.Position);
                    break;
            }
        }
        UpdateHover(input);
        if (_dirty) Layout();
        Navigation.Process(_nodes.AsSpan(0, _nodeCount));
    }

    private void EnsureFresh()
    {
        if (_laying) return;
        if (_dirty || _layoutFrame != _world.Clock.FrameCount) Layout();
    }

    // Layout

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            canvas.IsRoot = !HasEnclosingCanvas(canvas);
            if (!canvas.IsRoot) continue;
            int i = _sorted.Count;
            _sorted.Add(canvas);
            while (i > 0 && Before(canvas, _sorted[i - 1]))
            {
                _sorted[i] = _sorted[i - 1];
                i--;
            }
            _sorted[i] = canvas;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    private static bool HasEnclosingCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private void LayoutCanvas(Canvas canvas)
    {
        var root = canvas.RectTransform;
        if (canvas.IsWorldSpace)
        {
            canvas.ScaleFactor = 1f;
            var size = Vector2.Max(root.SizeDelta, Vector2.Zero);
            root.LocalRect = new Rect(-root.Pivot.X * size.X, -root.Pivot.Y * size.Y, size.X, size.Y);
            root.ToTarget = Matrix3x2.Identity;
        }
        else
        {
            float w = ScreenWidth, h = ScreenHeight;
            float scale = canvas.Scaler.ScaleFactor(w, h);
            if (canvas.Scaler.FollowsInterfaceScale) scale *= InterfaceScale;
            canvas.ScaleFactor = scale;
            root.LocalRect = new Rect(0f, 0f, w / scale, h / scale);
            root.ToTarget = Matrix3x2.CreateScale(scale);
        }
        Visit(root, canvas, new Inherited(1f, true, true, default, false));
    }

    private readonly record struct Inherited(float Alpha, bool Interactable, bool BlocksRaycasts, Rect Clip, bool HasClip);

    private void Visit(RectTransform rt, Canvas canvas, Inherited parent)
    {
        float alpha = parent.Alpha;
        bool interactable = parent.Interactable, blocks = parent.BlocksRaycasts;
        if (rt.Group is { } group)
        {
            if (group.IgnoreParentGroups) (alpha, interactable, blocks) = (1f, true, true);
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        rt.EffectiveAlpha = alpha;
        rt.EffectiveInteractable = interactable;
        rt.EffectiveBlocksRaycasts = blocks;
        rt.Clip = parent.Clip;
        rt.HasClip = parent.HasClip;
        rt.OwnerCanvas = canvas;
        rt.LaidOutPass = _pass;
        rt.TargetBounds = Bounds(rt.LocalRect, rt.ToTarget);
        rt.Rotated = rt.ToTarget.M12 != 0f || rt.ToTarget.M21 != 0f;
        AddNode(rt);

        if (rt.Graphic is Text text) text.Relayout(rt.LocalRect.Size, TextMeasurer);
        rt.Selectable?.Refresh();

        var clip = parent.Clip;
        bool hasClip = parent.HasClip;
        if (rt.Mask != null)
        {
            clip = hasClip ? clip.Intersect(rt.TargetBounds) : rt.TargetBounds;
            hasClip = true;
        }
        var inherited = new Inherited(alpha, interactable, blocks, clip, hasClip);

        rt.Layout?.Arrange(rt, _pass);
        rt.Snap?.Arrange(rt, _pass);
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            Place(crt, rt);
            Visit(crt, canvas, inherited);
        }
    }

    /// <summary>Computes a child's rectangle and its mapping to target pixels inside its parent.</summary>
    private void Place(RectTransform rt, RectTransform parent)
    {
        Vector2 size, pivotPosition;
        var pivot = rt.Pivot;
        if (rt.DrivenPass == _pass)
        {
            size = rt.DrivenSize;
            pivotPosition = rt.DrivenPivotPosition;
        }
        else
        {
            var p = parent.LocalRect;
            var anchorMin = p.Min + rt.AnchorMin * p.Size;
            var anchorMax = p.Min + rt.AnchorMax * p.Size;
            size = anchorMax - anchorMin + rt.SizeDelta;
            pivotPosition = anchorMin + (anchorMax - anchorMin) * pivot + rt.AnchoredPosition;
        }
        size = Vector2.Max(size, Vector2.Zero);
        var t = rt.Transform;
        var lp = t.LocalPosition;
        pivotPosition += new Vector2(lp.X, lp.Y);
        rt.LocalRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var ls = t.LocalScale;
        float sx = ls.X * rt.ExtraScale, sy = ls.Y * rt.ExtraScale;
        var q = t.LocalRotation;
        Matrix3x2 local;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f)
        {
            local = new Matrix3x2(sx, 0f, 0f, sy, pivotPosition.X, pivotPosition.Y);
        }
        else
        {
            // Only the turn about Z shows in a flat canvas.
            float angle = 2f * MathF.Atan2(q.Z, q.W);
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            local = new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, pivotPosition.X, pivotPosition.Y);
        }
        rt.ToTarget = local * parent.ToTarget;
    }

    private void AddNode(RectTransform rt)
    {
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        _nodes[_nodeCount++] = rt;
    }

    private static Rect Bounds(Rect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }

    // Raycasts

    private RectTransform? RaycastNode(Vector2 p)
    {
        for (int c = _sorted.Count - 1; c >= 0; c--)
        {
            var canvas = _sorted[c];
            if (canvas.IsWorldSpace || !canvas.IsActiveAndEnabled) continue;
            for (int i = canvas.NodeStart + canvas.NodeCount - 1; i >= canvas.NodeStart; i--)
            {
                var rt = _nodes[i];
                if (IsHit(rt, p)) return rt;
            }
        }
        return null;
    }

    private static bool IsHit(RectTransform rt, Vector2 p)
    {
        var graphic = rt.Graphic;
        if (graphic == null || !graphic.RaycastTarget || !rt.EffectiveBlocksRaycasts || !rt.EffectiveInteractable) return false;
        if (rt.IsDestroyed || !rt.TargetBounds.Contains(p)) return false;
        if (rt.HasClip && !rt.Clip.Contains(p)) return false;
        if (!rt.Rotated) return true;
        return Matrix3x2.Invert(rt.ToTarget, out var inverse) && rt.LocalRect.Contains(Vector2.Transform(p, inverse));
    }

    // Pointer events

    private void HandleDown(int id, Vector2 position)
    {
        var data = _pointers[id];
        if (data.IsPressed) return;
        data.BeginPress(position);
        var hit = RaycastNode(position)?.GameObject;
        data.Target = hit;
        _pressedOnUi[id] = hit != null;
        _world.Input.SetPointerOverUi(id, hit != null);
        if (hit == null) return;

        var pressed = Send<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), data, static (h, d) => h.OnPointerDown(d), "OnPointerDown");
        data.PressTarget = pressed ?? FindHandler<IPointerClickHandler>(hit);
        data.DragTarget = FindHandler<IDragHandler>(hit);
    }

    private void HandleMove(int id, Vector2 position)
    {
        var data = _pointers[id];
        var delta = position - data.Position;
        data.Position = position;
        data.Delta = delta;
        if (!data.IsPressed) return;

        if (!data.IsDragging && IsLive(data.DragTarget) && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            Send<IBeginDragHandler>(data.DragTarget, data, static (h, d) => h.OnBeginDrag(d), "OnBeginDrag");
            if (data.PressTarget != data.DragTarget)
            {
                // The drag belongs to something further up (a scroller): the widget pressed lets go.
                Send<IPointerUpHandler>(data.PressTarget, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
                data.PressTarget = null;
                data.EligibleForClick = false;
            }
        }
        if (data.IsDragging && delta != Vector2.Zero)
            Send<IDragHandler>(data.DragTarget, data, static (h, d) => h.OnDrag(d), "OnDrag");
    }

    private void HandleUp(int id, Vector2 position)
    {
        var data = _pointers[id];
        if (!data.IsPressed)
        {
            data.Position = position;
            return;
        }
        if (position != data.Position) HandleMove(id, position);

        var hit = RaycastNode(position)?.GameObject;
        data.Target = hit;
        var pressed = data.PressTarget;
        if (IsLive(pressed))
        {
            Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
            var clicked = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
            if (data.EligibleForClick && clicked == pressed)
                Send<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d), "OnPointerClick");
        }
        if (data.IsDragging)
            Send<IEndDragHandler>(data.DragTarget, data, static (h, d) => h.OnEndDrag(d), "OnEndDrag");
        data.EndPress();
        _pressedOnUi[id] = false;
    }

    private void UpdateHover(InputState input)
    {
        var underMouse = RaycastNode(input.PointerPosition)?.GameObject;
        for (int id = 0; id < InputState.MaxPointers; id++)
        {
            bool over = _pointers[id].IsPressed
                ? _pressedOnUi[id]
                : id == 0 && underMouse != null;
            input.SetPointerOverUi(id, over);
        }
        UpdateEnterExit(underMouse, input.PointerPosition);
    }

    /// <summary>Only the mouse hovers: a touch has no position between its taps.</summary>
    private void UpdateEnterExit(GameObject? underMouse, Vector2 position)
    {
        var target = FindHoverTarget(underMouse);
        // A hovered object switched off or destroyed has been left, even though the mouse did not move.
        if (_hovered != null && !IsLive(_hovered)) _hovered = null;
        if (ReferenceEquals(target, _hovered)) return;
        var data = _pointers[0];
        data.Position = position;
        var left = _hovered;
        _hovered = target;
        if (left != null) Send<IPointerExitHandler>(left, data, static (h, d) => h.OnPointerExit(d), "OnPointerExit");
        if (target != null) Send<IPointerEnterHandler>(target, data, static (h, d) => h.OnPointerEnter(d), "OnPointerEnter");
    }

    private static GameObject? FindHoverTarget(GameObject? start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerEnterHandler or IPointerExitHandler && IsLive(components[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>The object, from <paramref name="start"/> up through its ancestors, with a live component that handles <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && IsLive(components[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every live handler of <typeparamref name="T"/> on the object; returns the object when it had any.</summary>
    private GameObject? Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        if (!IsLive(target)) return null;
        var handlers = HandlerPool<T>.Rent();
        try
        {
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && IsLive(components[i])) handlers.Add(handler);
            foreach (var handler in handlers)
            {
                // An earlier handler of this event may have disabled or destroyed this one.
                if (!IsLive((Component)(object)handler)) continue;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    _world.Report(e, handler as Behaviour, what);
                }
            }
            return handlers.Count > 0 ? target : null;
        }
        finally
        {
            HandlerPool<T>.Return(handlers);
        }
    }

    private static bool IsLive(Component component) => !component.IsDestroyed && (component is not Behaviour b || b.IsActiveAndEnabled);

    private static bool IsLive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameObject? obj) => obj.IsAlive() && obj.ActiveInHierarchy;

    private static class HandlerPool<T>
    {
        private static readonly Stack<List<T>> Free = new();

        public static List<T> Rent() => Free.Count > 0 ? Free.Pop() : new List<T>(4);

        public static void Return(List<T> list)
        {
            list.Clear();
            Free.Push(list);
        }
    }

    // Draw list

    private void AppendCanvases(List<UiDrawItem> items, bool worldSpace)
    {
        foreach (var canvas in _sorted)
        {
            if (canvas.IsWorldSpace != worldSpace) continue;
            for (int i = canvas.NodeStart; i < canvas.NodeStart + canvas.NodeCount; i++)
            {
                var rt = _nodes[i];
                if (rt.Graphic is { } graphic && TryMakeItem(rt, graphic, canvas, out var item)) items.Add(item);
            }
        }
    }

    private static bool TryMakeItem(RectTransform rt, Graphic graphic, Canvas canvas, out UiDrawItem item)
    {
        item = default;
        var color = graphic.Color * graphic.Tint;
        color = color.WithAlpha(color.A * rt.EffectiveAlpha);
        if (color.A <= 0f) return false;
        if (rt.HasClip && (rt.Clip.Width <= 0f || rt.Clip.Height <= 0f || !rt.Clip.Overlaps(rt.TargetBounds))) return false;

        var image = graphic as Image;
        var text = graphic as Text;
        if (image != null && image.Type == ImageType.Filled && image.FillAmount <= 0f) return false;
        if (text != null && (text.Content.Length == 0 || text.Lines.Count == 0)) return false;

        var local = rt.LocalRect;
        if (image is { PreserveAspect: true, Sprite: { Width: > 0, Height: > 0 } sprite }) local = FitAspect(local, (float)sprite.Width / sprite.Height);

        var m = rt.ToTarget;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        float scale = axisY.Length();
        item = new UiDrawItem
        {
            Kind = text != null ? UiDrawKind.Text : UiDrawKind.Image,
            Canvas = canvas,
            Graphic = graphic,
            Image = image,
            Text = text,
            Origin = Vector2.Transform(local.Min, m),
            AxisX = axisX,
            AxisY = axisY,
            Size = local.Size,
            Bounds = Bounds(local, m),
            RotationDegrees = MathF.Atan2(axisX.Y, axisX.X) * MathUtil.Rad2Deg,
            Scale = scale,
            Color = color,
            Clip = rt.Clip,
            IsClipped = rt.HasClip,
            SortOrder = canvas.SortOrder,
            FontSize = text != null ? text.RenderFontSize * scale : 0f,
        };
        return true;
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width <= 0f || r.Height <= 0f) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
