using System.Numerics;
using Main.UI.Economic;
using Main.UI.Popups;
using Main.UI.StickyFactor;
using Tribehold.Engine;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.UI;

/// <summary>The popups of the meta game the start menu opens: the daily reward and the quests.</summary>
public sealed class MetaPopupTemplates(UiKit kit, PopupTemplates popups)
{
    /// <summary>Days of the daily reward: four tiles over three.</summary>
    public const int DailyTiles = 7;

    private static readonly Vector2 TileSize = new(200f, 230f);
    private static readonly Color TileColor = new(0.93f, 0.86f, 0.74f);

    public IEnumerable<Popup> All() => new Popup[] { DailyReward() };

    public StickyFactorPopup DailyReward()
    {
        var (popup, window) = popups.Window<StickyFactorPopup>(StartGamePopup.StickyFactorPopupName, "Daily reward", new Vector2(1000f, 820f), Palette.Orange);
        var views = new DailyRewardView[DailyTiles];
        for (int i = 0; i < DailyTiles; i++)
        {
            bool topRow = i < 4;
            int column = topRow ? i : i - 4;
            float x = topRow ? -345f + column * 230f : -230f + column * 230f;
            float y = topRow ? 185f : -60f;
            views[i] = DayTile(window, i, new Vector2(x, y));
        }
        popup.DailyRewardViews = views;

        popup.TimerText = Label(window, "Timer", "", 38f, Palette.InkSoft, Bottom, new Vector2(0f, 182f), new Vector2(800f, 52f));
        var collect = kit.Button(window, "CollectButton", "collect!", kit.Sprites.Check, Palette.Gold, Bottom, new Vector2(0f, 60f), new Vector2(420f, 112f));
        collect.OnClick.AddPersistentListener(popup, p => p.CollectButton());
        collect.FocusFirst = true;
        popup.CollectText = collect.GetComponentInChildren<Text>(true);
        popup.CollectTextBg = collect.GetComponent<Image>();
        popup._canCollectColor = Palette.Green;
        popup._collectedColor = Palette.Blue;
        return popup;
    }

    private DailyRewardView DayTile(GameObject window, int index, Vector2 position)
    {
        // Today's tile wears a gold frame: a card laid just before the tile, so it shows round its edge.
        var today = kit.Panel(window, "Today" + (index + 1), Center, position, TileSize + new Vector2(24f, 24f), Palette.Gold);
        today.RaycastTarget = false;
        var tile = kit.Panel(window, "Day" + (index + 1), Center, position, TileSize, TileColor);
        tile.RaycastTarget = false;
        var view = tile.GameObject.AddComponent<DailyRewardView>();
        view.TodayMark = today.GameObject;
        view.DayText = Label(tile.GameObject, "DayText", "day " + (index + 1), 40f, Palette.Ink, Top, new Vector2(0f, -34f), new Vector2(180f, 52f));
        view.DayText.Bold = true;
        var presentor = tile.GameObject.AddComponent<RewardPresentor>();
        presentor.CurrencyIcon = kit.Icon(tile.GameObject, "Coin", kit.Sprites.Coin, Center, new Vector2(0f, -6f), 76f);
        presentor.CountText = Label(tile.GameObject, "Count", "x0", 42f, Palette.Ink, Bottom, new Vector2(0f, 34f), new Vector2(180f, 52f));
        view.RewardPresentor = presentor;
        var earned = kit.Panel(tile.GameObject, "Earned", Center, Vector2.Zero, TileSize, new Color(0.36f, 0.76f, 0.23f, 0.55f));
        earned.RaycastTarget = false;
        kit.Icon(earned.GameObject, "Tick", kit.Sprites.Check, Center, Vector2.Zero, 120f);
        view.EarnedToggle = earned.GameObject;
        return view;
    }
}
