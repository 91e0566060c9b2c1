/*
 * Reads what a finished UiLayout pass left on the canvases and nodes, and appends one item for
 * each graphic that would show. Append goes over the sorted canvases twice, and TryMakeItem either
 * rejects a node's graphic or fills an item from the node's mapping, clip and alpha. Nothing is
 * laid out here, so the pass must have run first. Items already in the list stay ahead of the new
 * ones.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Turns the laid-out nodes into what the renderer draws: world-space canvases first, then
/// screen-space canvases from the lowest sort order up; within a canvas, parents before children
/// and earlier siblings before later ones. Invisible graphics (no alpha, empty text, zero fill,
/// clipped away) are left out.
/// </summary>
internal static class UiDrawList
{
    public static void Append(List<UiDrawItem> items, UiLayout layout)
    {
        AppendCanvases(items, layout, worldSpace: true);
        AppendCanvases(items, layout, worldSpace: false);
    }

    private static void AppendCanvases(List<UiDrawItem> items, UiLayout layout, bool worldSpace)
    {
        var sorted = layout.Sorted;
        var nodes = layout.Nodes;
        for (int c = 0; c < sorted.Count; c++)
        {
            var canvas = sorted[c];
            if (canvas.IsWorldSpace != worldSpace) continue;
            // NodeStart and NodeCount index the node array of the same pass, so the run is already
            // in drawing order.
            for (int i = canvas.NodeStart; i < canvas.NodeStart + canvas.NodeCount; i++)
            {
                var rt = nodes[i];
                if (rt.Graphic is { } graphic && TryMakeItem(rt, graphic, canvas, out var item)) items.Add(item);
            }
        }
    }

    private static bool TryMakeItem(RectTransform rt, Graphic graphic, Canvas canvas, out UiDrawItem item)
    {
        item = default;
        var color = graphic.Color * graphic.Tint;
        // A graphic alpha of 0.8 under groups that come to 0.5 draws at 0.4.
        color = color.WithAlpha(color.A * rt.EffectiveAlpha);
        if (color.A <= 0f) return false;
        if (rt.HasClip && (rt.Clip.Width <= 0f || rt.Clip.Height <= 0f || !rt.Clip.Overlaps(rt.TargetBounds))) return false;

        var image = graphic as Image;
        var text = graphic as Text;
        if (image != null && image.Type == ImageType.Filled && image.FillAmount <= 0f) return false;
        if (text != null && (text.Content.Length == 0 || text.Lines.Count == 0)) return false;

        var local = rt.LocalRect;
        // Origin, Size and Bounds below follow the fitted rectangle; the clip test above used the
        // full one.
        if (image is { PreserveAspect: true, Sprite: { Width: > 0, Height: > 0 } sprite }) local = FitAspect(local, (float)sprite.Width / sprite.Height);

        var m = rt.ToTarget;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        // Length of one mapped vertical unit, so font size follows the vertical scale and turning
        // the node leaves it unchanged.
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
            Bounds = UiLayout.Bounds(local, m),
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

    /// <summary>
    /// Shrinks one side and centres the result: a 200 by 100 rectangle with aspect 1 becomes 100 by
    /// 100, moved 50 along X; with aspect 4 it becomes 200 by 50, moved 25 along Y.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect)
    {
        // An empty rectangle has no ratio to compare, and a zero height would be divided by.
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
