/*
 * Builds the notification card in its hidden state and hands its parts to the NotificationToast,
 * which GameScene passes on to PushNotifications.
 */
using System.Numerics;
using Main.UI.Notifications;
using Tribehold.Engine;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.UI;

/// <summary>The meta game's pieces on the game screen: the notification toast.</summary>
public static class MetaHud
{
    public static NotificationToast Toast(UiKit kit, GameObject canvas)
    {
        var holder = Fill(canvas, "Notifications");
        // The toast component sits on the holder, not the card, so it stays active while the card
        // is switched off below.
        var toast = holder.AddComponent<NotificationToast>();
        var card = kit.Panel(holder, "Toast", Top, new Vector2(0f, -40f), new Vector2(820f, 150f), Palette.Cream);
        card.RaycastTarget = false;
        RectTransform.Require(card.GameObject).Pivot = new Vector2(0.5f, 1f);
        toast.Group = card.GameObject.AddComponent<CanvasGroup>();
        // The card lies over the popups, so its labels and icon must let taps through as well as
        // its panel; the group covers them together.
        toast.Group.BlocksRaycasts = false;
        kit.Icon(card.GameObject, "Bell", kit.Sprites.Star, new Vector2(0f, 0.5f), new Vector2(80f, 0f), 90f, Palette.Gold);
        toast.TitleText = Label(card.GameObject, "Title", "", 46f, Palette.Ink, Center, new Vector2(60f, 28f), new Vector2(640f, 60f), TextAnchor.MiddleLeft);
        toast.TitleText.Bold = true;
        toast.BodyText = Label(card.GameObject, "Text", "", 38f, Palette.InkSoft, Center, new Vector2(60f, -32f), new Vector2(640f, 52f), TextAnchor.MiddleLeft);
        toast.Card = card.GameObject;
        card.GameObject.SetActive(false);
        return toast;
    }
}
