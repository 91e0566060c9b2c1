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
    public static DropPlaceMarker Build(Transform parent, Vector3 at, float diameter, SourceType takes, Ovrendal.Scripts.PointsOfInterest.Tannery? tannery = null) =>
        Build(parent, at, diameter, takes, ResourceIconSprites.Get(takes.ToString()), tannery);

    /// <summary>The trash pit's marker: it takes anything, and shows a pit's sign instead of a resource.</summary>
    public static DropPlaceMarker BuildForAnything(Transform parent, Vector3 at, float diameter)
    {
        var marker = Build(parent, at, diameter, SourceType.Stone, TrashSign(), null);
        marker._takesAnything = true;
        return marker;
    }

    /// <summary>
    /// A marker the shape of a box-shaped zone (<paramref name="size"/> across in x and z): the
    /// chief who stands inside the frame stands inside the zone.
    /// </summary>
    public static DropPlaceMarker BuildFrame(Transform parent, Vector3 at, Vector2 size, SourceType takes)
    {
        var marker = Build(parent, at, MathF.Min(size.X, size.Y), takes, ResourceIconSprites.Get(takes.ToString()), null);
        var ui = marker._marker!;
        var canvas = ui.GetComponent<Canvas>()!;
        canvas.RectTransform.SizeDelta = size * PixelsPerUnit;
        float side = MathF.Min(size.X, size.Y) * PixelsPerUnit;
        foreach (var (name, sprite) in new[] { ("Fill", FrameFill()), ("Ring", FrameRing()) })
        {
            var image = ui.Transform.Find(name)!.GameObject.GetComponent<Image>()!;
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
        // The icon stays square in the middle.
        float insetX = (size.X * PixelsPerUnit - side * 0.46f) / 2f, insetY = (size.Y * PixelsPerUnit - side * 0.46f) / 2f;
        ui.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>()!.Stretch(insetX, insetY, insetX, insetY);
        marker._clearRadius = MathF.Min(size.X, size.Y) * 0.5f;
        return marker;
    }

    private static Sprite? _frameFill;
    private static Sprite? _frameRing;

    private static Sprite FrameFill() => _frameFill ??= new SpritePainter(64, 64)
        .Fill(Sdf.RoundedRect(new Vector2(32f, 32f), new Vector2(62f, 62f), 22f), Color.White)
        .ToSprite("DropPlaceFrameFill", SpriteBorder.All(26));

    private static Sprite FrameRing() => _frameRing ??= new SpritePainter(64, 64)
        .Fill(Sdf.Outline(Sdf.RoundedRect(new Vector2(32f, 32f), new Vector2(56f, 56f), 19f), 7f), Color.White)
        .ToSprite("DropPlaceFrameRing", SpriteBorder.All(26));

    private static Sprite? _trashSign;
    private static Sprite? _darkTrashSign;

    /// <summary>A bin with its lid, pale for the ground, drawn once.</summary>
    private static Sprite TrashSign() => _trashSign ??= TrashSign(new Color(1f, 0.93f, 0.6f, 1f), new Color(0.35f, 0.3f, 0.22f, 1f), "TrashSign");

    /// <summary>The same bin dark, for the pointer's light disc when it leads to the pit.</summary>
    internal static Sprite DarkTrashSign() => _darkTrashSign ??= TrashSign(new Color(0.3f, 0.26f, 0.22f, 1f), new Color(0.85f, 0.8f, 0.7f, 1f), "DarkTrashSign");

    private static Sprite TrashSign(Color ink, Color slit, string name)
    {
        return new SpritePainter(64, 64)
            .Fill(Sdf.RoundedRect(new Vector2(32f, 40f), new Vector2(30f, 36f), 4f), ink)
            .Fill(Sdf.RoundedRect(new Vector2(32f, 18f), new Vector2(44f, 7f), 2f), ink)
            .Fill(Sdf.RoundedRect(new Vector2(32f, 12f), new Vector2(14f, 6f), 2f), ink)
            .Fill(Sdf.RoundedRect(new Vector2(24f, 40f), new Vector2(3.5f, 26f), 1.5f), slit)
            .Fill(Sdf.RoundedRect(new Vector2(32f, 40f), new Vector2(3.5f, 26f), 1.5f), slit)
            .Fill(Sdf.RoundedRect(new Vector2(40f, 40f), new Vector2(3.5f, 26f), 1.5f), slit)
            .ToSprite(name);
    }

    private static DropPlaceMarker Build(Transform parent, Vector3 at, float diameter, SourceType takes, Sprite picture, Ovrendal.Scripts.PointsOfInterest.Tannery? tannery)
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
        var icon = Layer(ui, "Icon", picture, Color.White, size * 0.27f);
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
