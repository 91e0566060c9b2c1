/*
 * Assembles the world-space counters and bars that stand over buildings, sites and resource nodes.
 * Both kinds start from a node under the caller's parent that carries a canvas, with stretched or
 * anchored children for the images and text. A Look supplies a counter's measurements, while a bar
 * takes its size directly. The class keeps no reference to what it builds: callers store the
 * returned component and drive it from there.
 */
using System.Numerics;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using Tribehold.Game.Content.Sources;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Buildings;

/// <summary>The "{have}/{need}" counter over a building or a site: a dark plate with the resource's icon and the numbers, on a billboard.</summary>
internal static class HaveNeedCounter
{
    /// <summary>Sizes of one counter look, in canvas pixels.</summary>
    public readonly record struct Look(float PixelsPerUnit, Vector2 Size, float PlateAlpha, float IconInset, float IconSize, float TextLeft, float TextRight, float FontSize);

    /// <summary>Over buildings and sites.</summary>
    public static readonly Look OverBuilding = new(140f, new Vector2(250f, 72f), 0.6f, 8f, 58f, 70f, 8f, 46f);

    /// <summary>Over resource nodes: a little smaller, so a crowd of nodes stays readable.</summary>
    public static readonly Look OverNode = new(160f, new Vector2(220f, 64f), 0.55f, 10f, 44f, 60f, 6f, 42f);

    public static ResourceCounter Build(Transform parent, SourceType type, Vector3 at, string name = "Counter") =>
        Build(parent, type, at, OverBuilding, name);

    /// <summary>
    /// The look also decides behaviour: it is compared with OverBuilding by value, as a record
    /// struct, so a copy with one number changed gets no WorldLabel.
    /// </summary>
    public static ResourceCounter Build(Transform parent, SourceType type, Vector3 at, Look look, string name = "Counter")
    {
        var ui = Node(name, parent, at);
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Pixels divided by this give world units: OverBuilding is 250 / 140, about 1.8 units
        // wide, and OverNode 220 / 160, about 1.4.
        canvas.PixelsPerUnit = look.PixelsPerUnit;
        canvas.RectTransform.SizeDelta = look.Size;

        var plateNode = Node("Plate", ui.Transform);
        plateNode.AddComponent<RectTransform>().Stretch();
        var plate = plateNode.AddComponent<Image>();
        plate.Sprite = SpriteLibrary.Get(SpriteLibrary.ButtonPanel);
        plate.Color = Color.FromHex("#1E1A16").WithAlpha(look.PlateAlpha);
        plate.RaycastTarget = false;

        var iconNode = Node("Icon", ui.Transform);
        var iconRect = iconNode.AddComponent<RectTransform>();
        iconRect.Place(new Vector2(0f, 0.5f), new Vector2(look.IconInset, 0f), new Vector2(look.IconSize, look.IconSize));
        // With the pivot on the left edge, IconInset is the gap before the icon. Over a building
        // it covers 8 to 66 pixels, and the text begins at 70; enlarging the icon means moving
        // TextLeft too.
        iconRect.Pivot = new Vector2(0f, 0.5f);
        var icon = iconNode.AddComponent<Image>();
        // The enum member's name is the lookup key, so renaming a SourceType member changes which
        // icon is asked for.
        icon.Sprite = ResourceIconSprites.Get(type.ToString());
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var textNode = Node("Text", ui.Transform);
        textNode.AddComponent<RectTransform>().Stretch(left: look.TextLeft, right: look.TextRight);
        var text = textNode.AddComponent<Text>();
        text.FontSize = look.FontSize;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineWidth = 3f;
        text.OutlineColor = Color.FromHex("#1E1A16");
        text.RaycastTarget = false;

        // What a building holds and needs must stay readable: the interface gives way to it (a node's count need not).
        if (look == OverBuilding) ui.AddComponent<WorldLabel>();
        var counter = ui.AddComponent<ResourceCounter>();
        counter._type = type;
        counter._text = text;
        counter._icon = icon;
        // The first count is set only after the type, text and icon are assigned.
        counter.SetCount(0);
        return counter;
    }

    /// <summary>A bar on a billboard: background and a left-to-right fill.</summary>
    public static Image Bar(Transform parent, string name, Vector3 at, Vector2 size, Color fillColor, out GameObject holder)
    {
        // The caller gets the whole bar through holder, to show or hide it, and the fill as the
        // result, to set its progress.
        holder = Node(name, parent, at);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 140f;
        canvas.RectTransform.SizeDelta = size;
        var backNode = Node("Background", holder.Transform);
        backNode.AddComponent<RectTransform>().Stretch();
        var back = backNode.AddComponent<Image>();
        back.Sprite = SpriteLibrary.Get(SpriteLibrary.BarBackground);
        back.RaycastTarget = false;
        var fillNode = Node("Fill", holder.Transform);
        // The 4 pixel inset leaves a rim of background: a 300 by 36 bar has a fill of 292 by 28.
        fillNode.AddComponent<RectTransform>().Stretch(4f, 4f, 4f, 4f);
        var fill = fillNode.AddComponent<Image>();
        fill.Sprite = SpriteLibrary.Get(SpriteLibrary.Bar);
        fill.Color = fillColor;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; 0.5 would show the left half.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}
