using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A page scroller: the active children of <see cref="Content"/> are pages the size of this
/// object's rectangle, side by side (or stacked), and a swipe turns to the neighbouring page. A drag
/// further than <see cref="SwipeThreshold"/> of a page, or a quick flick, turns one page in its
/// direction; a shorter one settles back on the nearest page. The scroller drives the rects of the
/// content and the pages; put a <see cref="RectMask"/> on this object to hide the neighbours.
/// </summary>
public sealed class ScrollSnap : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Holds the pages; the first child when unset.</summary>
    public RectTransform? Content;
    public bool Vertical;

    /// <summary>Gap between pages in canvas units.</summary>
    public float Spacing;

    /// <summary>Fraction of a page a drag must cover to turn it.</summary>
    public float SwipeThreshold = 0.15f;

    /// <summary>Drag speed (canvas units per second) at release that turns a page however short the drag.</summary>
    public float FlickSpeed = 1500f;

    /// <summary>How quickly the pages settle after release (larger is snappier).</summary>
    public float SnapSharpness = 14f;

    public int StartPage;
    public PageIndicator? Indicator;
    public UiEvent<int> OnPageChanged = new();

    private float _offset;
    private float _dragStartOffset;
    private float _velocity;
    private bool _dragging;
    private bool _initialised;
    private int _shownPageCount = -1;
    private RectTransform? _rect;

    public int CurrentPage { get; private set; }
    public bool IsDragging => _dragging;

    /// <summary>Active pages in the content.</summary>
    public int PageCount
    {
        get
        {
            var content = ContentRect;
            if (content == null) return 0;
            int n = 0;
            var t = content.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Scroll position in canvas units (page × page pitch when settled).</summary>
    public float Offset => _offset;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Require(GameObject);

    private RectTransform? ContentRect
    {
        get
        {
            if (Content.IsAlive()) return Content;
            var t = Transform;
            return t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<RectTransform>() : null;
        }
    }

    private float PageSize => Vertical ? RectTransform.LocalRect.Height : RectTransform.LocalRect.Width;
    private float Pitch => PageSize + Spacing;

    /// <summary>Turns to a page (clamped to the pages there are), sliding there or jumping.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        int count = PageCount;
        page = count == 0 ? 0 : Math.Clamp(page, 0, count - 1);
        if (!animate) SetOffset(page * Pitch);
        if (page == CurrentPage) return;
        CurrentPage = page;
        ShowIndicator(count);
        OnPageChanged.Invoke(page);
    }

    public void Next() => GoToPage(CurrentPage + 1);

    public void Previous() => GoToPage(CurrentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _dragStartOffset = _offset;
        _velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        float moved = AlongAxis(eventData.Delta) / CanvasScale();
        float pitch = Pitch;
        float max = MathF.Max(0f, (PageCount - 1) * pitch);
        SetOffset(Math.Clamp(_offset - moved, -pitch * 0.25f, max + pitch * 0.25f));
        float dt = World?.Clock.UnscaledDeltaTime ?? 0f;
        if (dt > 0f) _velocity = MathUtil.Lerp(_velocity, -moved / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        float pitch = Pitch;
        if (pitch <= 0f) return;
        float moved = _offset - _dragStartOffset;
        int page = (int)MathF.Round(_offset / pitch);
        if (moved > SwipeThreshold * pitch || _velocity > FlickSpeed) page = CurrentPage + 1;
        else if (moved < -SwipeThreshold * pitch || _velocity < -FlickSpeed) page = CurrentPage - 1;
        GoToPage(page);
    }

    protected override void OnEnable()
    {
        RectTransform.Snap = this;
        RectTransform.MarkDirty();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Snap == this) RectTransform.Snap = null;
        _dragging = false;
        RectTransform.MarkDirty();
    }

    protected override void Update()
    {
        int count = PageCount;
        if (!_initialised)
        {
            _initialised = true;
            CurrentPage = count == 0 ? 0 : Math.Clamp(StartPage, 0, count - 1);
            SetOffset(CurrentPage * Pitch);
        }
        if (count != _shownPageCount) ShowIndicator(count);
        if (_dragging) return;

        float target = CurrentPage * Pitch;
        float dt = World?.Clock.UnscaledDeltaTime ?? 0f;
        float next = MathUtil.Lerp(_offset, target, 1f - MathF.Exp(-SnapSharpness * dt));
        SetOffset(MathF.Abs(next - target) < 0.5f ? target : next);
    }

    /// <summary>Drives the content (this rect shifted by the scroll offset) and the pages in it.</summary>
    internal void Arrange(RectTransform self, int pass)
    {
        var content = ContentRect;
        if (content == null) return;
        var area = self.LocalRect;
        var shift = Vertical ? new Vector2(0f, _offset) : new Vector2(-_offset, 0f);
        content.DrivenPass = pass;
        content.DrivenSize = area.Size;
        content.DrivenPivotPosition = area.Min + shift + area.Size * content.Pivot;

        var contentMin = -area.Size * content.Pivot;
        float pitch = (Vertical ? area.Height : area.Width) + Spacing;
        var t = content.Transform;
        int page = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt != null)
            {
                var lowerLeft = contentMin + (Vertical ? new Vector2(0f, -page * pitch) : new Vector2(page * pitch, 0f));
                rt.DrivenPass = pass;
                rt.DrivenSize = area.Size;
                rt.DrivenPivotPosition = lowerLeft + area.Size * rt.Pivot;
            }
            page++;
        }
    }

    private void SetOffset(float offset)
    {
        if (_offset == offset) return;
        _offset = offset;
        RectTransform.MarkDirty();
    }

    private float AlongAxis(Vector2 v) => Vertical ? -v.Y : v.X;

    private float CanvasScale()
    {
        var m = RectTransform.ToTarget;
        float scale = Vertical ? new Vector2(m.M21, m.M22).Length() : new Vector2(m.M11, m.M12).Length();
        return scale > 0f ? scale : 1f;
    }

    private void ShowIndicator(int count)
    {
        _shownPageCount = count;
        if (Indicator.IsAlive()) Indicator.Show(CurrentPage, count);
    }
}
