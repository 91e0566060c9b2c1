using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Stacks the children top to bottom with a gap between them.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public float Spacing;

    /// <summary>Children take the full inner width instead of keeping their own.</summary>
    public bool ControlChildWidth;

    /// <summary>Children share the height equally instead of keeping their own.</summary>
    public bool ControlChildHeight;

    protected override void Arrange(List<RectTransform> children, Rect inner, int pass)
    {
        int n = children.Count;
        float shared = (inner.Height - Spacing * (n - 1)) / n;
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++) total += ControlChildHeight ? shared : PreferredSize(children[i]).Y;

        // Top of the stack: alignment decides where the block sits in the inner height.
        float top = inner.YMax - (inner.Height - total) * (1f - ChildAlignment.Vertical());
        float h = ChildAlignment.Horizontal();
        for (int i = 0; i < n; i++)
        {
            var size = PreferredSize(children[i]);
            if (ControlChildHeight) size.Y = shared;
            if (ControlChildWidth) size.X = inner.Width;
            float x = inner.X + (inner.Width - size.X) * h;
            Drive(children[i], new Vector2(x, top - size.Y), size, pass);
            top -= size.Y + Spacing;
        }
    }
}
