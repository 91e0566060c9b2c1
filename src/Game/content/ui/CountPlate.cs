/*
 * Builds a fixed-height caption-and-count plate from interface nodes and hands its parts back,
 * leaving the count's text for the caller to set and update.
 */
using System.Numerics;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.UI;

/// <summary>A small dark plate at the bottom left of the game screen: a caption on the left, a bold count on the right.</summary>
public static class CountPlate
{
    /// <summary>
    /// The two texts sit 14 in from either side and nothing checks their widths, so captionWidth
    /// plus countWidth should stay within width less 28: a 260 plate has 232 to share.
    /// </summary>
    public static (GameObject Widget, Image Plate, Text Count) Build(GameObject hud, string name, string caption, float bottom, float width, float captionWidth, float countWidth, float countSize)
    {
        var widget = Node(hud, name, Vector2.Zero, new Vector2(30f, bottom), new Vector2(width, 56f));
        var plate = widget.AddComponent<Image>();
        plate.Sprite = SpriteLibrary.Get(SpriteLibrary.ButtonPanel);
        plate.Color = Color.FromHex("#2A211B").WithAlpha(0.55f);
        // Plate and texts all ignore raycasts, so presses pass through to whatever lies beneath.
        plate.RaycastTarget = false;
        var text = Node(widget, "Caption", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(captionWidth, 50f)).AddComponent<Text>();
        text.Content = caption;
        text.FontSize = 32f;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Color.FromHex("#E8DCC8");
        text.RaycastTarget = false;
        text.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var count = Node(widget, "Label", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(countWidth, 50f)).AddComponent<Text>();
        // Pivoting on the right edge makes the -14 offset a margin and keeps the last digit in
        // place as the number grows leftwards.
        count.RectTransform.Pivot = new Vector2(1f, 0.5f);
        count.FontSize = countSize;
        count.Bold = true;
        count.Alignment = TextAnchor.MiddleRight;
        count.Color = Color.White;
        count.RaycastTarget = false;
        return (widget, plate, count);
    }
}
