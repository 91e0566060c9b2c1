using System.Numerics;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using Tribehold.Game.Content.UI;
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
        var (widget, _, label) = CountPlate.Build(hud, "WolfCounter", "Wolves", 30f, 230f, 140f, 70f, 36f);
        var killer = widget.AddComponent<WolfKiller>();
        killer._KillBar = label;
        killer._plate = widget.AddComponent<CanvasGroup>();
        killer._plate.BlocksRaycasts = false;
        return killer;
    }
}
