/*
 * Turns an overlay list into 2D draw calls in pixels. Panel anchors are projected to screen
 * centres and scales and sorted by depth, then each visible panel's shapes go through DrawCommand,
 * which the screen shapes also use with a zero origin and a scale of 1. Of the scratch arrays,
 * _depths and _order are packed by visible panel, while _centers and _scales are indexed by panel
 * number.
 */
using System.Numerics;
using Raylib_cs;

namespace Tribehold.Desktop;

/// <summary>
/// Draws an <see cref="OverlayList"/> over the world: world panels first, farthest first, each a
/// billboard scaled by its distance (drawn flat at screen resolution, so its text stays crisp),
/// then the screen shapes on top.
/// </summary>
public sealed class OverlayRenderer
{
    private readonly FontSet _fonts;
    private float[] _depths = new float[16];
    private int[] _order = new int[16];
    private Vector2[] _centers = new Vector2[16];
    private float[] _scales = new float[16];

    public OverlayRenderer(FontSet fonts) => _fonts = fonts;

    public void Draw(OverlayList list, in ViewMatrices view, Vector2 screenSize)
    {
        DrawPanels(list, view, screenSize);
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Panel < 0) DrawCommand(commands[i], Vector2.Zero, 1f);
        }
    }

    private void DrawPanels(OverlayList list, in ViewMatrices view, Vector2 screenSize)
    {
        var panels = list.Panels;
        if (panels.Length == 0) return;
        // The four arrays grow together, so one length check covers them. Old contents are dropped
        // because each call refills what it reads.
        if (_depths.Length < panels.Length)
        {
            int size = Math.Max(panels.Length, _depths.Length * 2);
            _depths = new float[size];
            _order = new int[size];
            _centers = new Vector2[size];
            _scales = new float[size];
        }

        var viewProjection = view.ViewProjection;
        // Screen pixels covered by one world unit at unit distance.
        float pixelsPerUnit = view.Projection.M22 * screenSize.Y * 0.5f;
        int visible = 0;
        for (int i = 0; i < panels.Length; i++)
        {
            var clip = Vector4.Transform(new Vector4(panels[i].Anchor, 1f), viewProjection);
            // Anchors behind or almost at the eye are dropped, since dividing by such a W would
            // mirror the position or blow it up.
            if (clip.W <= 0.05f) continue;
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            _centers[i] = new Vector2((ndc.X * 0.5f + 0.5f) * screenSize.X, (0.5f - ndc.Y * 0.5f) * screenSize.Y);
            // With 0.01 world units per pixel, 900 pixels per unit and a W of 10, the scale is
            // 0.9.
            _scales[i] = panels[i].WorldUnitsPerPixel * pixelsPerUnit / clip.W;
            // Negated so that the ascending sort puts the farthest first: W of 5 and 20 become -5
            // and -20, and -20 leads.
            _depths[visible] = -clip.W;
            _order[visible] = i;
            visible++;
        }
        // Only the first visible entries belong to this frame; the rest may be left from earlier
        // ones.
        Array.Sort(_depths, _order, 0, visible);

        var commands = list.Commands;
        for (int k = 0; k < visible; k++)
        {
            int panel = _order[k];
            if (_scales[panel] < 0.05f) continue;
            for (int i = 0; i < commands.Length; i++)
            {
                if (commands[i].Panel == panel) DrawCommand(commands[i], _centers[panel], _scales[panel]);
            }
        }
    }

    private void DrawCommand(in OverlayCommand c, Vector2 origin, float scale)
    {
        var position = origin + c.Position * scale;
        var color = ColorConvert.ToRaylib(c.Color);
        if (c.IsText)
        {
            if (string.IsNullOrEmpty(c.Text)) return;
            float size = c.FontSize * scale;
            if (size < 4f) return;
            var measured = _fonts.Measure(c.Text, size, c.Bold);
            float x = c.Align switch
            {
                TextAlign.Center => position.X - measured.X / 2f,
                TextAlign.Right => position.X - measured.X,
                _ => position.X,
            };
            // Text is placed by its vertical middle, which is how layouts think of a line.
            _fonts.Draw(c.Text, new Vector2(x, position.Y - measured.Y / 2f), size, color, c.Bold);
            return;
        }

        var rect = new Rectangle(position.X, position.Y, c.Size.X * scale, c.Size.Y * scale);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        // Roundness is a fraction of the rectangle's shorter side, so it needs no scaling.
        if (c.Roundness > 0f) Raylib.DrawRectangleRounded(rect, c.Roundness, 8, color);
        else Raylib.DrawRectangleRec(rect, color);
    }
}
