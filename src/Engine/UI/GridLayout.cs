/*
 * Sizes a block of equal cells from the child count and inner rectangle, aligns it, then drives
 * each child into its cell, ignoring preferred sizes.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Places the children in equal cells, row by row from the upper left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns;

    protected override void Arrange(List<RectTransform> children, Rect inner, int pass)
    {
        int n = children.Count;
        // A row has one gap fewer than cells, so one gap is added first: width 320, cells 100,
        // gaps 10 give 330 / 110 = 3.
        int columns = Columns > 0 ? Columns : Math.Max(1, (int)((inner.Width + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X)));
        columns = Math.Min(columns, n);
        // Rounds up; the base class skips empty groups, so columns is at least 1.
        int rows = (n + columns - 1) / columns;
        float blockW = columns * CellSize.X + (columns - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float left = inner.X + (inner.Width - blockW) * ChildAlignment.Horizontal();
        float top = inner.YMax - (inner.Height - blockH) * (1f - ChildAlignment.Vertical());
        for (int i = 0; i < n; i++)
        {
            int row = i / columns, column = i % columns;
            var lowerLeft = new Vector2(left + column * (CellSize.X + Spacing.X), top - (row + 1) * CellSize.Y - row * Spacing.Y);
            Drive(children[i], lowerLeft, CellSize, pass);
        }
    }
}
