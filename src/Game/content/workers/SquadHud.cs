using System.Numerics;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.Workers;

/// <summary>The squad's plate on the game screen: "Squad" and "count/capacity", at the bottom left, above the hint bubble's height so a portrait window keeps them apart.</summary>
public static class SquadHud
{
    public static SquadCounter Counter(GameObject hud)
    {
        var widget = Node(hud, "SquadCounter", Vector2.Zero, new Vector2(30f, 250f), new Vector2(290f, 56f));
        var plate = widget.AddComponent<Image>();
        plate.Sprite = SpriteLibrary.Get(SpriteLibrary.ButtonPanel);
        plate.Color = Color.FromHex("#2A211B").WithAlpha(0.55f);
        plate.RaycastTarget = false;
        var caption = Node(widget, "Caption", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(100f, 50f)).AddComponent<Text>();
        caption.Content = "Squad";
        caption.FontSize = 32f;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = Color.FromHex("#E8DCC8");
        caption.RaycastTarget = false;
        caption.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var label = Node(widget, "Label", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(160f, 50f)).AddComponent<Text>();
        label.RectTransform.Pivot = new Vector2(1f, 0.5f);
        label.FontSize = 34f;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleRight;
        label.Color = Color.White;
        label.RaycastTarget = false;
        var counter = widget.AddComponent<SquadCounter>();
        counter._count = label;
        counter._plate = plate;
        counter._group = widget.AddComponent<CanvasGroup>();
        counter._group.BlocksRaycasts = false;
        counter._group.Alpha = 0f;
        return counter;
    }
}
