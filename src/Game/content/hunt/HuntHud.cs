using System.Numerics;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.Hunt;

/// <summary>The hunt's widgets on the game screen: the countdown to the next mammoth with its icon, and the wolf counter.</summary>
public static class HuntHud
{
    public static readonly Vector2 TopLeftCorner = new(0f, 1f);

    /// <summary>A round plate at the top left showing the seconds to the next mammoth with a caption under it saying what it counts, then the mammoth for a moment.</summary>
    public static MamontCooldown Cooldown(GameObject hud)
    {
        var widget = Node(hud, "MamontCooldown", TopLeftCorner, new Vector2(40f, -40f), new Vector2(150f, 150f));
        var bg = widget.AddComponent<Image>();
        bg.Sprite = SpriteLibrary.Get(SpriteLibrary.Disc);
        bg.Color = Color.FromHex("#2A211B").WithAlpha(0.72f);
        bg.RaycastTarget = false;
        bg.Enabled = false;

        var iconNode = Node(widget, "Icon", Center, Vector2.Zero, new Vector2(118f, 118f));
        var icon = iconNode.AddComponent<Image>();
        icon.Sprite = ResourceIconSprites.Get(ResourceIconSprites.Mammoth);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Enabled = false;

        var textNode = Node(widget, "Text", Center, Vector2.Zero, new Vector2(150f, 150f));
        var text = textNode.AddComponent<Text>();
        text.FontSize = 70f;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineWidth = 4f;
        text.OutlineColor = Color.FromHex("#1E1A16");
        text.RaycastTarget = false;
        // A bare number says nothing: the caption goes with the seconds.
        var caption = Node(textNode, "Caption", Vector2.Zero, new Vector2(0f, -46f), new Vector2(240f, 44f)).AddComponent<Text>();
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Content = "Next mammoth";
        caption.FontSize = 30f;
        caption.Bold = true;
        caption.Color = Color.White;
        caption.OutlineWidth = 3f;
        caption.OutlineColor = Color.FromHex("#1E1A16");
        caption.RaycastTarget = false;
        textNode.SetActive(false);

        var cooldown = widget.AddComponent<MamontCooldown>();
        cooldown._bg = bg;
        cooldown._icon = icon;
        cooldown._text = text;
        return cooldown;
    }

    /// <summary>The wolves killed, a small plate at the bottom left, out of the way of play.</summary>
    public static WolfKiller WolfCounter(GameObject hud)
    {
        var widget = Node(hud, "WolfCounter", Vector2.Zero, new Vector2(30f, 30f), new Vector2(230f, 56f));
        var plate = widget.AddComponent<Image>();
        plate.Sprite = SpriteLibrary.Get(SpriteLibrary.ButtonPanel);
        plate.Color = Color.FromHex("#2A211B").WithAlpha(0.55f);
        plate.RaycastTarget = false;
        var caption = Node(widget, "Caption", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(140f, 50f)).AddComponent<Text>();
        caption.Content = "Wolves";
        caption.FontSize = 32f;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = Color.FromHex("#E8DCC8");
        caption.RaycastTarget = false;
        caption.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var label = Node(widget, "Label", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(70f, 50f)).AddComponent<Text>();
        label.RectTransform.Pivot = new Vector2(1f, 0.5f);
        label.FontSize = 36f;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleRight;
        label.Color = Color.White;
        label.RaycastTarget = false;
        var killer = widget.AddComponent<WolfKiller>();
        killer._KillBar = label;
        killer._plate = widget.AddComponent<CanvasGroup>();
        killer._plate.BlocksRaycasts = false;
        return killer;
    }
}
