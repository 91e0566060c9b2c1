using System.Numerics;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using Tribehold.Game.Content.Player;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Guidance;

/// <summary>The ground marking of a drop place: a pale ring lying on the ground with the icon of what the place takes in its middle.</summary>
internal static class DropPlaceMarkerTemplate
{
    private const float PixelsPerUnit = 100f;

    /// <summary>Adds the marker to <paramref name="parent"/> at <paramref name="at"/>; a tannery given drives its icon.</summary>
    public static DropPlaceMarker Build(Transform parent, Vector3 at, float diameter, SourceType takes, Ovrendal.Scripts.PointsOfInterest.Tannery? tannery = null)
    {
        var holder = Node("DropPlaceMarker", parent, at);
        var marker = holder.AddComponent<DropPlaceMarker>();
        // Lying flat, just over the ground so it never flickers with it.
        var ui = Node("GroundMark", holder.Transform, new Vector3(0f, 0.04f, 0f));
        ui.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = false;
        canvas.PixelsPerUnit = PixelsPerUnit;
        float size = diameter * PixelsPerUnit;
        canvas.RectTransform.SizeDelta = new Vector2(size, size);

        var fill = Layer(ui, "Fill", Circles.Disc("DropPlaceFill"), new Color(1f, 0.97f, 0.85f, 0.28f), 0f);
        fill.RaycastTarget = false;
        Layer(ui, "Ring", Circles.Ring("DropPlaceRing", thickness: 0.12f), new Color(1f, 0.93f, 0.6f, 0.9f), 0f);
        var icon = Layer(ui, "Icon", ResourceIconSprites.Get(takes.ToString()), Color.White, size * 0.27f);
        icon.PreserveAspect = true;

        marker._marker = ui;
        marker._icon = icon;
        marker._takes = takes;
        marker._tannery = tannery;
        marker._clearRadius = MathF.Min(1.4f, diameter * 0.5f);
        ui.SetActive(false);
        return marker;
    }

    private static Image Layer(GameObject canvas, string name, Sprite sprite, Color color, float inset)
    {
        var node = Node(name, canvas.Transform);
        node.AddComponent<RectTransform>().Stretch(inset, inset, inset, inset);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
