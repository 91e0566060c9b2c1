/*
 * Checks the numbers the layout pass produces: canvas scaling, anchored rects, layout groups, text
 * lines and the resulting draw list. Widgets are built with known sizes, and their ScreenRect,
 * text lines or draw items are compared with values worked out by hand. Y points up throughout, so
 * rows and lines that run down the screen have falling Y values.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public class LayoutTests : UiTest
{
    [Theory]
    [InlineData(CanvasScaleMode.ShortestSide, 1280, 720, 1920, 1080)]
    [InlineData(CanvasScaleMode.ShortestSide, 720, 1280, 1080, 1920)]
    [InlineData(CanvasScaleMode.ShortestSide, 2560, 1440, 1920, 1080)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1920, 1080, 1920, 1080)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 1280, 720, 1280, 720)]
    public void The_scaler_sizes_the_canvas_for_landscape_and_portrait_windows(CanvasScaleMode mode, int screenW, int screenH, float canvasW, float canvasH)
    {
        // The canvas takes its size from the screen, so the window size is set first. ShortestSide
        // brings the shorter side to 1080 units: 1280 × 720 becomes 1920 × 1080, and 720 × 1280
        // becomes 1080 × 1920.
        World.Ui.SetScreenSize(screenW, screenH);
        var canvas = Create("Canvas").AddComponent<Canvas>();
        canvas.Scaler.Mode = mode;

        Assert.Equal(canvasW, canvas.Size.X, 2);
        Assert.Equal(canvasH, canvas.Size.Y, 2);
        // The factor is screen pixels per canvas unit: 1280 / 1920 = 0.6667, and 2560 / 1920 =
        // 1.3333.
        Assert.Equal(screenW / canvasW, canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// The size is the span between the anchors plus the size delta, and the pivot is the point of
    /// the child that lands on the anchored position. Third row: the parent's upper right corner
    /// (1100, 550) moved by (-10, -10) is (1090, 540), and a pivot of one puts the lower left
    /// corner 100 further back, at (990, 440). Fourth row: the full span of 1000 × 500 less 40 × 20
    /// leaves 960 × 480, centred.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> AnchorCases => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → screen rect (parent 1000 × 500 at 100, 50)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(500, 250, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 60), new Rect(110, 70, 50, 60) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 100), new Rect(990, 440, 100, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(120, 60, 960, 480) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0, 80), new Rect(100, 470, 1000, 80) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_position_and_size_place_a_rect_in_its_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var canvas = MakeCanvas();
        var parent = Widget("Parent", canvas, 100, 50, 1000, 500);
        var child = Create("Child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        AssertRect(expected, child.ScreenRect);
    }

    [Fact]
    public void The_transform_moves_scales_and_turns_a_widget_about_its_pivot()
    {
        var canvas = MakeCanvas();
        var rect = Widget("W", canvas, 100, 100, 200, 100);
        // The local position is added to the place the layout gives: 100 + 50 = 150. The pivot is
        // the lower left corner, so doubling the scale leaves that corner where it is.
        rect.Transform.LocalPosition = new Vector3(50, 0, 0);
        rect.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(150, 100, 400, 200), rect.ScreenRect);

        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        World.Ui.Layout();
        // Turned a quarter about its lower-left pivot at (150, 100): it now reaches up and to the left.
        AssertRect(new Rect(50, 100, 100, 200), rect.ScreenRect);
        // The first point is inside only after the turn, the second only before it, so the hit
        // test must follow the rotation.
        Assert.True(rect.ContainsScreenPoint(new Vector2(100, 250)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(200, 150)));
    }

    [Fact]
    public void Layout_groups_line_up_stack_and_grid_their_active_children()
    {
        var canvas = MakeCanvas();
        var row = Widget("Row", canvas, 0, 0, 500, 100);
        row.GameObject.AddComponent<HorizontalLayout>().Spacing = 10;
        var column = Widget("Column", canvas, 600, 0, 100, 500);
        var vertical = column.GameObject.AddComponent<VerticalLayout>();
        vertical.Spacing = 5;
        // The third value is the top padding: the first item sits at 500 - 20 - 30 = 450, the next
        // at 450 - 5 - 30 = 415.
        vertical.Padding = new Padding(0, 0, 20, 0);
        // A width of 330 holds three cells, 3 × 100 + 2 × 10 = 320, so the fourth starts a new
        // row.
        var grid = Widget("Grid", canvas, 0, 200, 330, 400);
        var g = grid.GameObject.AddComponent<GridLayout>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);

        // The row replaces the 999 positions but keeps each child's size. Widths of 50, 60 and 70
        // with gaps of 10 start at 0, 60 and 130, and heights of 40 hang from the top at 100 - 40
        // = 60.
        var rowItems = Enumerable.Range(0, 3).Select(i => Widget($"R{i}", row, 999, 999, 50 + i * 10, 40)).ToList();
        var hidden = Widget("Hidden", row, 0, 0, 50, 40);
        hidden.GameObject.SetActive(false);
        var columnItems = Enumerable.Range(0, 2).Select(i => Widget($"C{i}", column, 0, 0, 100, 30)).ToList();
        // The grid replaces the children's own 1 × 1 size with its cell size.
        var cells = Enumerable.Range(0, 4).Select(i => Widget($"G{i}", grid, 0, 0, 1, 1)).ToList();

        AssertRect(new Rect(0, 60, 50, 40), rowItems[0].ScreenRect);
        AssertRect(new Rect(60, 60, 60, 40), rowItems[1].ScreenRect);
        AssertRect(new Rect(130, 60, 70, 40), rowItems[2].ScreenRect);
        AssertRect(new Rect(600, 450, 100, 30), columnItems[0].ScreenRect);
        AssertRect(new Rect(600, 415, 100, 30), columnItems[1].ScreenRect);
        AssertRect(new Rect(0, 550, 100, 50), cells[0].ScreenRect);
        AssertRect(new Rect(220, 550, 100, 50), cells[2].ScreenRect);
        // The grid's top is at 600, so the second row starts at 600 - 50 - 10 - 50 = 490.
        AssertRect(new Rect(0, 490, 100, 50), cells[3].ScreenRect);
    }

    [Fact]
    public void The_draw_list_multiplies_alpha_down_the_tree_and_clips_to_masks_in_drawing_order()
    {
        var canvas = MakeCanvas();
        var outer = Panel("Outer", canvas, 0, 0, 400, 400);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        outer.GameObject.AddComponent<RectMask>();
        // Inner reaches to 500 and so past the mask's edge at 400.
        var inner = Panel("Inner", outer, 300, 300, 200, 200);
        inner.Color = new Color(1, 0, 0, 0.8f);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var invisible = Panel("Invisible", outer, 0, 0, 10, 10);
        invisible.Color = Color.Clear;
        var front = MakeCanvas("Front", sortOrder: 1);
        var topmost = Panel("Topmost", front, 0, 0, 10, 10);
        var items = new List<UiDrawItem>();

        World.Ui.BuildDrawList(items);

        // The fully transparent panel is left out, and the canvas with the higher sort order is
        // drawn last.
        Assert.Equal(new Graphic[] { outer, inner, topmost }, items.Select(i => i.Graphic));
        Assert.Equal(0.5f, items[0].Color.A, 4);
        // Its own 0.8 times 0.5 from its group and 0.5 from the outer one gives 0.2.
        Assert.Equal(0.2f, items[1].Color.A, 4);
        Assert.True(items[1].IsClipped);
        AssertRect(new Rect(0, 0, 400, 400), items[1].Clip);
        // A mask clips its children, not the graphic on its own object.
        Assert.False(items[0].IsClipped);
    }

    [Fact]
    public void A_text_wraps_at_spaces_to_its_width_and_places_its_lines_by_alignment()
    {
        var canvas = MakeCanvas();
        var rect = Widget("Label", canvas, 0, 0, 200, 200);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 20; // 11 units per character, 24 per line with the headless measurer
        text.Alignment = TextAnchor.UpperRight;
        text.Content = "gather stone and wood\nbuild";

        World.Ui.Layout();

        // A width of 200 holds 18 characters of 11 units. "gather stone and" takes 16, and adding
        // " wood" would make 21. A line is a range of Content that leaves out the space or newline
        // it broke at.
        Assert.Equal(new[] { "gather stone and", "wood", "build" }, text.Lines.Select(l => text.Content.Substring(l.Start, l.Length)));
        Assert.Equal(new Vector2(200 - 16 * 11, 200), text.Lines[0].TopLeft);
        Assert.Equal(new Vector2(200 - 4 * 11, 176), text.Lines[1].TopLeft);

        text.Alignment = TextAnchor.LowerLeft;
        text.Wrap = false;
        World.Ui.Layout();
        Assert.Equal(2, text.Lines.Count);
        // Without wrapping only the newline breaks the text. Two lines of 24 stand on the bottom
        // edge, so the first has its top at 48.
        Assert.Equal(new Vector2(0, 48), text.Lines[0].TopLeft);
    }

    [Fact]
    public void Shrink_to_fit_lowers_the_font_until_the_text_fits()
    {
        var canvas = MakeCanvas();
        var rect = Widget("Label", canvas, 0, 0, 110, 40);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 40;
        // With wrapping off, a smaller font is the only way to fit. Ten characters fill the 110
        // units exactly at size 20, where each takes 11.
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.Content = "1234567890";

        World.Ui.Layout();

        Assert.True(text.RenderFontSize < 40);
        Assert.True(text.Lines[0].Width <= 110);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Each part is compared to two decimals, since scaling and turning leave small float
        // errors.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
