/*
 * Computes the geometry and inherited state of the interface tree and writes them onto the
 * canvases and RectTransforms themselves. Run sorts the root canvases, LayoutCanvas sets each
 * root's rectangle and mapping, and Visit then recurses, calling Place on each child before
 * descending into it. A parent is therefore always finished before its children read it. The pass
 * number ties the steps together: placements set by a layout or snap component count only when
 * stamped with the current pass.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Lays the canvases out: sorts the root canvases (lower sort order first, then the order they
/// were enabled), then walks each one's tree computing every node's rectangle, its mapping to
/// target pixels, and the alpha, interactivity and clip it inherits. The nodes are kept in
/// drawing order, each canvas's as one run, for the raycaster, the draw list and navigation.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<Canvas> _sorted = new();
    /// <summary>
    /// Reused from pass to pass and doubled when full; only the first _nodeCount entries belong to
    /// the current pass.
    /// </summary>
    private RectTransform[] _nodes = new RectTransform[256];
    private int _nodeCount;
    /// <summary>
    /// Raised at the start of each Run, so driven placements from earlier passes go stale without
    /// being reset.
    /// </summary>
    private int _pass;
    private ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;
    private float _screenWidth;
    private float _screenHeight;
    private float _interfaceScale = 1f;

    /// <summary>The root canvases of the last pass, in drawing order.</summary>
    public IReadOnlyList<Canvas> Sorted => _sorted;

    /// <summary>Every node of the last pass, parents before children, canvas by canvas.</summary>
    public ReadOnlySpan<RectTransform> Nodes => _nodes.AsSpan(0, _nodeCount);

    public void Run(List<Canvas> canvases, int screenWidth, int screenHeight, float interfaceScale, ITextMeasurer measurer)
    {
        _pass++;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _interfaceScale = interfaceScale;
        _measurer = measurer;
        int previousCount = _nodeCount;
        _nodeCount = 0;
        SortCanvases(canvases);
        foreach (var canvas in _sorted)
        {
            canvas.NodeStart = _nodeCount;
            LayoutCanvas(canvas);
            canvas.NodeCount = _nodeCount - canvas.NodeStart;
        }
        // Nodes past this pass's count are last pass's: left there, a removed canvas's nodes (and their objects) would stay in memory.
        if (previousCount > _nodeCount) Array.Clear(_nodes, _nodeCount, previousCount - _nodeCount);
    }

    /// <summary>The screen-aligned bounds of a local rectangle once mapped.</summary>
    public static Rect Bounds(Rect local, Matrix3x2 m)
    {
        // All four corners are mapped because a turn can make any of them the extreme one: a 100
        // by 20 rectangle turned 90 degrees has bounds 20 by 100.
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }

    /// <summary>
    /// Insertion sort into _sorted: sort orders 5, 0, 5 come out as 0, 5, 5, with the two fives
    /// ordered by Sequence.
    /// </summary>
    private void SortCanvases(List<Canvas> canvases)
    {
        _sorted.Clear();
        foreach (var canvas in canvases)
        {
            canvas.IsRoot = !HasEnclosingCanvas(canvas);
            // A nested canvas gets no run of its own; its nodes are reached as ordinary children
            // of the root canvas's tree.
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
        // Starts at the parent so that a canvas does not count as enclosing itself. A disabled
        // canvas above is passed over.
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
            // The pivot sits at the local origin, and with the identity mapping the canvas's own
            // units are the target units.
            root.LocalRect = new Rect(-root.Pivot.X * size.X, -root.Pivot.Y * size.Y, size.X, size.Y);
            root.ToTarget = Matrix3x2.Identity;
        }
        else
        {
            float w = _screenWidth, h = _screenHeight;
            float scale = canvas.Scaler.ScaleFactor(w, h);
            if (canvas.Scaler.FollowsInterfaceScale) scale *= _interfaceScale;
            canvas.ScaleFactor = scale;
            // At scale 1.5 a 1920 pixel wide screen becomes 1280 units wide, and ToTarget
            // multiplies it back to 1920.
            root.LocalRect = new Rect(0f, 0f, w / scale, h / scale);
            root.ToTarget = Matrix3x2.CreateScale(scale);
        }
        Visit(root, canvas, new Inherited(1f, true, true, default, false));
    }

    /// <summary>
    /// Passed by value, so what one child's subtree changes does not reach its siblings.
    /// </summary>
    private readonly record struct Inherited(float Alpha, bool Interactable, bool BlocksRaycasts, Rect Clip, bool HasClip);

    /// <summary>
    /// Needs rt's LocalRect and ToTarget already set, by LayoutCanvas for a root and by Place for
    /// the others.
    /// </summary>
    private void Visit(RectTransform rt, Canvas canvas, Inherited parent)
    {
        float alpha = parent.Alpha;
        bool interactable = parent.Interactable, blocks = parent.BlocksRaycasts;
        if (rt.Group is { } group)
        {
            // Resets before the group's own values apply: a 0.5 group under 0.5 gives 0.25, but
            // 0.5 when it ignores its parents. The clip is still inherited.
            if (group.IgnoreParentGroups) (alpha, interactable, blocks) = (1f, true, true);
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        rt.EffectiveAlpha = alpha;
        rt.EffectiveInteractable = interactable;
        rt.EffectiveBlocksRaycasts = blocks;
        // The node keeps its parent's clip; its own mask, applied further down, limits only its
        // descendants.
        rt.Clip = parent.Clip;
        rt.HasClip = parent.HasClip;
        rt.OwnerCanvas = canvas;
        rt.LaidOutPass = _pass;
        rt.TargetBounds = Bounds(rt.LocalRect, rt.ToTarget);
        rt.Rotated = rt.ToTarget.M12 != 0f || rt.ToTarget.M21 != 0f;
        AddNode(rt);

        if (rt.Graphic is Text text) text.Relayout(rt.LocalRect.Size, _measurer);
        rt.Selectable?.Refresh();

        var clip = parent.Clip;
        bool hasClip = parent.HasClip;
        if (rt.Mask != null)
        {
            // Nested masks narrow each other. The clip is screen-aligned, so a turned mask clips
            // to its bounding box.
            clip = hasClip ? clip.Intersect(rt.TargetBounds) : rt.TargetBounds;
            hasClip = true;
        }
        var inherited = new Inherited(alpha, interactable, blocks, clip, hasClip);

        // Must come before the loop, since Place reads the children's driven placement of this
        // pass.
        rt.Layout?.Arrange(rt, _pass);
        rt.Snap?.Arrange(rt, _pass);
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // The whole subtree is skipped, so its nodes keep the values and LaidOutPass of an
            // earlier pass.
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
            // The parent's rectangle is relative to its pivot, so adding p.Min puts the anchors in
            // the parent's local space.
            var p = parent.LocalRect;
            var anchorMin = p.Min + rt.AnchorMin * p.Size;
            var anchorMax = p.Min + rt.AnchorMax * p.Size;
            // With anchors at 0 and 1 in a 400 wide parent, a SizeDelta of -20 gives a width of
            // 380; with equal anchors the size is SizeDelta alone.
            size = anchorMax - anchorMin + rt.SizeDelta;
            pivotPosition = anchorMin + (anchorMax - anchorMin) * pivot + rt.AnchoredPosition;
        }
        size = Vector2.Max(size, Vector2.Zero);
        var t = rt.Transform;
        var lp = t.LocalPosition;
        // The transform's own offset is added to driven and anchored placements alike.
        pivotPosition += new Vector2(lp.X, lp.Y);
        // Putting the pivot at the local origin makes the scale and turn below act around it.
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
            // Z and W both about 0.707 give 90 degrees, which maps the local X axis onto the
            // parent's Y axis.
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            local = new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, pivotPosition.X, pivotPosition.Y);
        }
        // Vectors multiply from the left, so the child's own mapping applies first and the
        // parent's after it; swapping them would misplace nodes under scaled or turned parents.
        rt.ToTarget = local * parent.ToTarget;
    }

    private void AddNode(RectTransform rt)
    {
        // Growing replaces the array, so a span taken from Nodes earlier keeps pointing at the old
        // one.
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        _nodes[_nodeCount++] = rt;
    }
}
