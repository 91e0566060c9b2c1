using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The rectangle of an interface widget, laid out inside its parent's rectangle (the nearest
/// ancestor with a rect transform; the canvas at the top). Anchors are fractions of the parent's
/// rectangle; when both anchors meet, <see cref="SizeDelta"/> is the size, otherwise it is added
/// to the span between them. <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative
/// to the anchors' reference point. The object's <see cref="Transform"/> still counts: its local
/// position (x, y) is added to the anchored position (so local-move tweens slide widgets), its local
/// scale (x, y) and its rotation about Z apply around the pivot. Units are canvas units; the
/// computed values (<see cref="Rect"/>, <see cref="ScreenRect"/>) come from the interface's layout
/// pass, which runs each frame and again on demand after a change.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    // Components on the same object that the layout pass consults; each registers while enabled.
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal RectMask? Mask;
    internal LayoutGroup? Layout;
    internal ScrollSnap? Snap;
    internal Selectable? Selectable;
    internal LayoutElement? Element;

    // Results of the layout pass.
    internal int LaidOutPass = -1;
    internal Matrix3x2 ToTarget = Matrix3x2.Identity;
    internal Rect LocalRect;
    internal Rect TargetBounds;
    internal bool Rotated;
    internal float EffectiveAlpha = 1f;
    internal bool EffectiveInteractable = true;
    internal bool EffectiveBlocksRaycasts = true;
    internal Rect Clip;
    internal bool HasClip;
    internal Canvas? OwnerCanvas;

    // Set by a parent's layout group (or scroller) before this rect is placed.
    internal int DrivenPass = -1;
    internal Vector2 DrivenPivotPosition;
    internal Vector2 DrivenSize;

    /// <summary>Scale applied on top of the transform's (a pressed button shrinks through it).</summary>
    internal float ExtraScale = 1f;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Lower-left corner relative to the lower-left anchor (meaningful for stretched rects).</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in its own space (the pivot at the origin), in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLaidOut();
            return LocalRect;
        }
    }

    /// <summary>
    /// Bounds of the rectangle in screen pixels (origin bottom-left, Y up); for a world-space canvas,
    /// in that canvas's pixels. Empty until the rect stands in an active canvas.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            EnsureLaidOut();
            return TargetBounds;
        }
    }

    /// <summary>The pivot's position in screen pixels (world-space canvases: canvas pixels).</summary>
    public Vector2 ScreenPivot
    {
        get
        {
            EnsureLaidOut();
            return ToTarget.Translation;
        }
    }

    /// <summary>The canvas this rect was last laid out in (null outside every active canvas).</summary>
    public Canvas? Canvas
    {
        get
        {
            EnsureLaidOut();
            return OwnerCanvas;
        }
    }

    /// <summary>Opacity after every alpha group above (and on) this object.</summary>
    public float Alpha
    {
        get
        {
            EnsureLaidOut();
            return EffectiveAlpha;
        }
    }

    /// <summary>Every alpha group above (and on) this object is interactable.</summary>
    public bool InteractableInHierarchy
    {
        get
        {
            EnsureLaidOut();
            return EffectiveInteractable;
        }
    }

    /// <summary>Maps a point of the rect's own space (canvas units, pivot at the origin) to screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        EnsureLaidOut();
        return Vector2.Transform(local, ToTarget);
    }

    /// <summary>Maps a screen point into the rect's own space; false when the rect is degenerate or not laid out.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        EnsureLaidOut();
        if (LaidOutPass < 0 || !Matrix3x2.Invert(ToTarget, out var inverse))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        EnsureLaidOut();
        if (LaidOutPass < 0 || !TargetBounds.Contains(screen)) return false;
        if (!Rotated) return true;
        return ScreenPointToLocal(screen, out var local) && LocalRect.Contains(local);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        MarkDirty();
    }

    /// <summary>Stretches over the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        MarkDirty();
    }

    /// <summary>Anchors and pivot at one point of the parent (0,0 lower-left … 1,1 upper-right), with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
        MarkDirty();
    }

    /// <summary>The rect transform of the object, added when it has none.</summary>
    public static RectTransform Require(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    internal void MarkDirty() => World?.Ui.MarkLayoutDirty();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentException($"Rect values of '{Name}' must be finite, got {value}", nameof(value));
        if (field == value) return;
        field = value;
        MarkDirty();
    }

    private void EnsureLaidOut() => World?.Ui.EnsureLayout();
}
