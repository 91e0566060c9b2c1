using System.Numerics;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;

namespace Tribehold.Game.Content.UI;

/// <summary>
/// Small builders for interface templates, so a template reads like a description: a canvas, a
/// panel, a label, a button with its icon. Positions and sizes are canvas units of a 1920 × 1080
/// reference screen; an anchor is a point of the parent (0,0 lower-left … 1,1 upper-right) that
/// is also the widget's pivot.
/// </summary>
public sealed class UiKit(GameSprites sprites)
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Reference = new(1920f, 1080f);

    public GameSprites Sprites { get; } = sprites;

    /// <summary>A screen canvas scaled so the screen's shorter side spans 1080 units.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var root = new GameObject(name);
        RectTransform.Require(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Scaler = new CanvasScaler { Mode = CanvasScaleMode.ShortestSide, ReferenceResolution = Reference };
        return root;
    }

    /// <summary>An empty widget placed at an anchor of its parent.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        RectTransform.Require(node).Place(anchor, position, size);
        return node;
    }

    /// <summary>An empty widget covering its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        RectTransform.Require(node).Stretch();
        return node;
    }

    /// <summary>A flat rectangle of colour covering its parent (a dimmer, a backdrop).</summary>
    public static Image Backdrop(GameObject parent, string name, Color color)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A rounded card (nine-sliced) tinted by <paramref name="color"/>.</summary>
    public Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = Sprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A header strip with a title across the top edge of a window.</summary>
    public Image Ribbon(GameObject window, string title, Color color, float width)
    {
        var ribbon = Node(window, "Ribbon", Top, new Vector2(0f, 44f), new Vector2(width, 116f)).AddComponent<Image>();
        ribbon.Sprite = Sprites.Ribbon;
        ribbon.Type = ImageType.Sliced;
        ribbon.Color = color;
        ribbon.RaycastTarget = false;
        Title(ribbon.GameObject, "Title", title, 60f, Center, new Vector2(0f, 4f), new Vector2(width - 60f, 100f));
        return ribbon;
    }

    public Image Icon(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size, Color? color = null)
    {
        var image = Node(parent, name, anchor, position, new Vector2(size)).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(parent, name, anchor, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Bold white lettering with a dark outline and a drop shadow, for titles over colour.</summary>
    public static Text Title(GameObject parent, string name, string content, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var text = Label(parent, name, content, fontSize, Color.White, anchor, position, size);
        text.Bold = true;
        text.OutlineWidth = 3f;
        text.OutlineColor = Palette.Outline;
        text.ShadowOffset = new Vector2(0f, -4f);
        text.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        return text;
    }

    /// <summary>A raised, tinted button with a label and, optionally, an icon before it.</summary>
    public Button Button(GameObject parent, string name, string label, Sprite? icon, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Node(parent, name, anchor, position, size);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Button;
        image.Type = ImageType.Sliced;
        image.Color = color;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.94f;

        float iconSize = MathF.Min(size.Y * 0.55f, 72f);
        bool hasLabel = label.Length > 0;
        if (icon != null)
        {
            float x = hasLabel ? -size.X / 2f + 28f + iconSize / 2f : 0f;
            Icon(node, "Icon", icon, Center, new Vector2(x, 4f), iconSize);
        }
        if (hasLabel)
        {
            float left = icon != null ? 28f + iconSize + 8f : 20f;
            var text = Title(node, "Label", label, MathF.Min(size.Y * 0.42f, 52f), Center, new Vector2((left - 20f) / 2f, 4f), new Vector2(size.X - left - 20f, size.Y - 16f));
            text.OutlineWidth = 2.5f;
            // One line that shrinks to fit, never a label broken over two lines.
            text.Wrap = false;
        }
        return button;
    }

    /// <summary>A round icon button (pause, close, settings).</summary>
    public Button IconButton(GameObject parent, string name, Sprite icon, Color color, Vector2 anchor, Vector2 position, float size) =>
        Button(parent, name, "", icon, color, anchor, position, new Vector2(size));

    /// <summary>An on/off switch: a track that turns green when on, and a knob that slides across.</summary>
    public Switch Switch(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(150f, 70f);
        var node = Node(parent, name, anchor, position, size);
        var track = node.AddComponent<Image>();
        track.Sprite = Sprites.BarFrame;
        track.Type = ImageType.Sliced;
        track.Color = Palette.SwitchOff;

        var on = Node(node, "On", Center, Vector2.Zero, size).AddComponent<Image>();
        on.Sprite = Sprites.BarFrame;
        on.Type = ImageType.Sliced;
        on.Color = Palette.SwitchOn;
        on.RaycastTarget = false;
        Label(on.GameObject, "OnText", "ON", 26f, Color.White, Center, new Vector2(-30f, 0f), new Vector2(60f, 40f)).Bold = true;

        var off = Node(node, "Off", Center, Vector2.Zero, size).AddComponent<Image>();
        off.Sprite = Sprites.BarFrame;
        off.Type = ImageType.Sliced;
        off.Color = Palette.SwitchOff;
        off.RaycastTarget = false;
        Label(off.GameObject, "OffText", "OFF", 26f, Palette.Ink, Center, new Vector2(30f, 0f), new Vector2(70f, 40f)).Bold = true;

        var knob = Node(node, "Knob", Center, new Vector2(-40f, 0f), new Vector2(58f, 58f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = Sprites.Knob;
        knobImage.Color = Color.White;
        knobImage.RaycastTarget = false;

        var toggle = node.AddComponent<Switch>();
        toggle.TargetGraphic = track;
        toggle.OnObject = on.GameObject;
        toggle.OffObject = off.GameObject;
        toggle.Knob = RectTransform.Require(knob);
        toggle.KnobOffPosition = new Vector2(-40f, 0f);
        toggle.KnobOnPosition = new Vector2(40f, 0f);
        return toggle;
    }

    /// <summary>A slider: a track filling from the left as the value grows, and a knob at the value.</summary>
    public Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, float width)
    {
        var size = new Vector2(width, 56f);
        var node = Node(parent, name, anchor, position, size);
        var track = node.AddComponent<Image>();
        track.Sprite = Sprites.BarFrame;
        track.Type = ImageType.Sliced;
        track.Color = Palette.SwitchOff;
        var fill = Node(node, "Fill", Center, Vector2.Zero, size - new Vector2(14f, 14f)).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Palette.SwitchOn;
        fill.RaycastTarget = false;
        var knob = Node(node, "Knob", Center, Vector2.Zero, new Vector2(64f, 64f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = Sprites.Knob;
        knobImage.Color = Color.White;
        knobImage.RaycastTarget = false;
        var slider = node.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.Fill = fill;
        slider.Handle = RectTransform.Require(knob);
        return slider;
    }

    /// <summary>A bar that fills from the left: a dark frame with a filled image inside.</summary>
    public Image FillBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color frame, Color fill)
    {
        var frameImage = Node(parent, name, anchor, position, size).AddComponent<Image>();
        frameImage.Sprite = Sprites.BarFrame;
        frameImage.Type = ImageType.Sliced;
        frameImage.Color = frame;
        // A plain rectangle: a filled sprite would stretch its rounded ends along the bar.
        var inner = Node(frameImage.GameObject, "Fill", Center, Vector2.Zero, size - new Vector2(16f, 16f)).AddComponent<Image>();
        inner.Type = ImageType.Filled;
        inner.FillMethod = FillMethod.Horizontal;
        inner.Color = fill;
        inner.FillAmount = 0f;
        return inner;
    }
}
