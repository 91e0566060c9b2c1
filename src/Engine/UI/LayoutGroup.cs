using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Places the active children of its object (those with rect transforms, not marked to ignore
/// layout) each layout pass; a placed child's own anchors and anchored position are ignored,
/// its size (<see cref="RectTransform.SizeDelta"/>, or a <see cref="LayoutElement"/>'s preferred
/// size) and pivot are kept.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private static readonly List<RectTransform> Scratch = new(32);

    public Padding Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    private RectTransform? _rect;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Require(GameObject);

    protected override void OnEnable()
    {
        RectTransform.Layout = this;
        RectTransform.MarkDirty();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Layout == this) RectTransform.Layout = null;
        RectTransform.MarkDirty();
    }

    /// <summary>Drives the rectangles of the children of <paramref name="self"/>.</summary>
    internal void Arrange(RectTransform self, int pass)
    {
        Scratch.Clear();
        var t = self.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null || rt.Element is { IgnoreLayout: true }) continue;
            Scratch.Add(rt);
        }
        if (Scratch.Count == 0) return;
        var r = self.LocalRect;
        var inner = Rect.MinMax(r.XMin + Padding.Left, r.YMin + Padding.Bottom, r.XMax - Padding.Right, r.YMax - Padding.Top);
        Arrange(Scratch, inner, pass);
    }

    protected abstract void Arrange(List<RectTransform> children, Rect inner, int pass);

    /// <summary>The size a child asks for.</summary>
    protected static Vector2 PreferredSize(RectTransform child)
    {
        var size = child.SizeDelta;
        if (child.Element is { } e)
        {
            if (e.PreferredWidth >= 0f) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0f) size.Y = e.PreferredHeight;
        }
        return size;
    }

    /// <summary>Places a child by its lower-left corner and size.</summary>
    protected static void Drive(RectTransform child, Vector2 lowerLeft, Vector2 size, int pass)
    {
        child.DrivenPass = pass;
        child.DrivenSize = size;
        child.DrivenPivotPosition = lowerLeft + size * child.Pivot;
    }
}
