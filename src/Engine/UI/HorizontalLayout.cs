using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Lines the children up left to right with a gap between them.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    public float Spacing;

    /// <summary>Children share the width equally instead of keeping their own.</summary>
    public bool ControlChildWidth;

    /// <summary>Children take the full inner height instead of keeping their own.</summary>
    public bool ControlChildHeight;

    protected override void Arrange(List<RectTransform> children, Rect inner, int pass)
    {
        int n = children.Count;
        float shared = (inner.Width - Spacing * (n - 1)) / n;
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++) total += ControlChildWidth ? shared : PreferredSize(children[i]).X;

        float x = inner.X + (inner.Width - total) * ChildAlignment.Horizontal();
        float v = ChildAlignment.Vertical();
        for (int i = 0; i < n; i++)
        {
            var size = PreferredSize(children[i]);
            if (ControlChildWidth) size.X = shared;
            if (ControlChildHeight) size.Y = inner.Height;
            float y = inner.Y + (inner.Height - size.Y) * v;
            Drive(children[i], new Vector2(x, y), size, pass);
            x += size.X + Spacing;
        }
    }
}
