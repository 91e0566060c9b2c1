using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Finds the topmost node under a screen point that takes pointer events: screen-space canvases
/// only, higher sort order first, later siblings over earlier ones, skipping what alpha groups
/// let through and what masks clip away.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly UiLayout _layout;

    public UiRaycaster(UiLayout layout) => _layout = layout;

    public RectTransform? Raycast(Vector2 p)
    {
        var sorted = _layout.Sorted;
        var nodes = _layout.Nodes;
        for (int c = sorted.Count - 1; c >= 0; c--)
        {
            var canvas = sorted[c];
            if (canvas.IsWorldSpace || !canvas.IsActiveAndEnabled) continue;
            for (int i = canvas.NodeStart + canvas.NodeCount - 1; i >= canvas.NodeStart; i--)
            {
                var rt = nodes[i];
                if (IsHit(rt, p)) return rt;
            }
        }
        return null;
    }

    private static bool IsHit(RectTransform rt, Vector2 p)
    {
        var graphic = rt.Graphic;
        if (graphic == null || !graphic.RaycastTarget || !rt.EffectiveBlocksRaycasts || !rt.EffectiveInteractable) return false;
        if (rt.IsDestroyed || !rt.TargetBounds.Contains(p)) return false;
        if (rt.HasClip && !rt.Clip.Contains(p)) return false;
        if (!rt.Rotated) return true;
        return Matrix3x2.Invert(rt.ToTarget, out var inverse) && rt.LocalRect.Contains(Vector2.Transform(p, inverse));
    }
}
