/*
 * Builds the daily reward and quests popups as object trees in code: methods create nodes, attach
 * the components that drive them and store references on those components. PopupTemplates.Menus()
 * gets both popups through All(), and its Window method supplies the root, ribbon and pop
 * animation, with the window inactive. DailyReward lays out its tiles through DayTile. Quests
 * makes the tabs and sections through Tab and Section, and Section fills its rows through Row.
 * Texts start empty or with placeholders such as "x0", as no player data is read here.
 */
using System.Numerics;
using Main.UI.Economic;
using Main.UI.Popups;
using Main.UI.Quests;
using Main.UI.StickyFactor;
using Main.UI.TabSystem;
using Toolkit.Providers.Root;
using Tribehold.Engine;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.UI;

/// <summary>The popups of the meta game the start menu opens: the daily reward and the quests.</summary>
public sealed class MetaPopupTemplates(UiKit kit, PopupTemplates popups)
{
    /// <summary>Days of the daily reward: four tiles over three.</summary>
    public const int DailyTiles = 7;

    /// <summary>
    /// Also sizes the gold frame and the earned overlay, but not the spacing: DailyReward's steps
    /// of 230 across and 245 down are literals, so a larger tile needs them changed too.
    /// </summary>
    private static readonly Vector2 TileSize = new(200f, 230f);
    private static readonly Color TileColor = new(0.93f, 0.86f, 0.74f);

    /// <summary>
    /// The array is filled during the call, so a second call builds a second pair of popups.
    /// </summary>
    public IEnumerable<Popup> All() => new Popup[] { DailyReward(), Quests() };

    public StickyFactorPopup DailyReward()
    {
        var (popup, window) = popups.Window<StickyFactorPopup>(StartGamePopup.StickyFactorPopupName, "Daily reward", new Vector2(1000f, 820f), Palette.Orange);
        var views = new DailyRewardView[DailyTiles];
        for (int i = 0; i < DailyTiles; i++)
        {
            // Tiles 0 to 3 form the top row and 4 to 6 the lower one, each centred on x = 0. Index
            // 5 gives column 1, so x = -230 + 230 = 0 and y = -60. The split at 4 and the start
            // offsets fit seven tiles only.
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
        // The button builds its own label, so it is looked up among the children; true includes
        // inactive ones, which matters because the window is switched off at this point.
        popup.CollectText = collect.GetComponentInChildren<Text>(true);
        popup.CollectTextBg = collect.GetComponent<Image>();
        popup._canCollectColor = Palette.Green;
        popup._collectedColor = Palette.Blue;
        return popup;
    }

    /// <summary>
    /// Builds one tile and returns its view, which DailyReward stores at the same index. The index
    /// counts from 0, while names and the shown day count from 1.
    /// </summary>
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
        // Added after the text and coin so that it lies over them; at 0.55 alpha the reward still
        // shows through. The tick is its child, so switching this one object shows or hides both.
        var earned = kit.Panel(tile.GameObject, "Earned", Center, Vector2.Zero, TileSize, new Color(0.36f, 0.76f, 0.23f, 0.55f));
        earned.RaycastTarget = false;
        kit.Icon(earned.GameObject, "Tick", kit.Sprites.Check, Center, Vector2.Zero, 120f);
        view.EarnedToggle = earned.GameObject;
        return view;
    }

    /// <summary>The quests: a tab each for the daily and the weekly ones, three rows apiece.</summary>
    public QuestsPopup Quests()
    {
        var (popup, window) = popups.Window<QuestsPopup>(StartGamePopup.QuestsPopupName, "Quests", new Vector2(1000f, 860f), Palette.Purple);
        popups.CloseButton(window, popup);
        var tabsRoot = Node(window, "Tabs", Top, new Vector2(0f, -120f), new Vector2(600f, 96f));
        var group = tabsRoot.AddComponent<TabGroup>();
        group.TabIdleColor = Palette.Gray;
        group.TabActiveColor = Palette.Orange;
        var daily = Tab(tabsRoot, "DailyTab", "Daily", -150f);
        var weekly = Tab(tabsRoot, "WeeklyTab", "Weekly", 150f);
        popup.DailySection = Section(window, "DailyPanel", out var dailyElement);
        popup.WeeklySection = Section(window, "WeeklyPanel", out var weeklyElement);
        // Both arrays list daily first, so one index means the same tab in each; keep the orders
        // matched when adding a tab.
        group._tabButtons = [daily, weekly];
        group._elements = [dailyElement, weeklyElement];
        popup.Tabs = group;
        return popup;
    }

    /// <summary>
    /// Tabs are 280 wide and centred at -150 and 150, which leaves a gap of 20 and fits the 600
    /// wide bar.
    /// </summary>
    private TabButton Tab(GameObject parent, string name, string label, float x)
    {
        var node = Node(parent, name, Center, new Vector2(x, 0f), new Vector2(280f, 92f));
        var image = node.AddComponent<Image>();
        image.Sprite = kit.Sprites.Button;
        image.Type = ImageType.Sliced;
        var tab = node.AddComponent<TabButton>();
        // One image serves as both the button's target graphic and the tab's background, so both
        // references act on the same colour.
        tab.TargetGraphic = image;
        tab.Background = image;
        tab.PressedScale = 0.94f;
        Title(node, "Label", label, 46f, Center, new Vector2(0f, 4f), new Vector2(250f, 80f)).OutlineWidth = 2.5f;
        return tab;
    }

    private QuestsSection Section(GameObject window, string name, out TabGroupElement element)
    {
        var panel = Node(window, name, Center, new Vector2(0f, -70f), new Vector2(900f, 620f));
        // Both sections occupy the same place in the window, so they start hidden and neither
        // covers the other.
        panel.SetActive(false);
        var section = panel.AddComponent<QuestsSection>();
        var header = panel.AddComponent<QuestsSectionHeader>();
        header.TimeText = Label(panel, "Renewal", "", 36f, Palette.InkSoft, Top, new Vector2(0f, -20f), new Vector2(800f, 50f));
        header._sectionHeaderTextFormat = "New quests in {0}h {1}m";
        section.Header = header;
        var rows = new QuestPresentor[3];
        // Centres fall at 150, -25 and -200: a step of 175 for rows 155 high leaves 20 between
        // them.
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(panel, i, new Vector2(0f, 150f - i * 175f));
        section.QuestPresentors = rows;
        // The tab element sits on an empty sibling of the panel, so it stays active while the
        // panel it controls is off.
        var holder = Node(window, name + "Tab", Center, Vector2.Zero, Vector2.Zero);
        element = holder.AddComponent<TabGroupElement>();
        element.Root = new TransformRoot { _root = panel.Transform };
        return section;
    }

    private QuestPresentor Row(GameObject panel, int index, Vector2 position)
    {
        var row = kit.Panel(panel, "Quest" + (index + 1), Center, position, new Vector2(880f, 155f), TileColor).GameObject;
        var presentor = row.AddComponent<QuestPresentor>();
        presentor.HeaderText = Label(row, "Title", "", 40f, Palette.Ink, Center, new Vector2(-150f, 38f), new Vector2(520f, 56f), TextAnchor.MiddleLeft);
        presentor.HeaderText.Bold = true;

        var fill = kit.FillBar(row, "Progress", Center, new Vector2(-150f, -30f), new Vector2(520f, 54f), Palette.Outline.WithAlpha(0.55f), Palette.Green);
        var bar = row.AddComponent<QuestProgressBar>();
        bar.Filling = fill;
        // Hung from the fill's parent, not the fill, so moving or scaling the fill leaves the text
        // in place. The parent must exist, as the ! skips the null check.
        bar.ProgressText = Title(fill.GameObject.Transform.Parent!.GameObject, "ProgressText", "0/1", 34f, Center, new Vector2(0f, 2f), new Vector2(480f, 46f));
        bar.Completed = kit.Icon(row, "Done", kit.Sprites.Check, Center, new Vector2(150f, 0f), 64f, Palette.Green).GameObject;
        presentor.ProgressBar = bar;

        var reward = row.AddComponent<RewardPresentor>();
        reward.CurrencyIcon = kit.Icon(row, "Coin", kit.Sprites.Coin, Center, new Vector2(218f, 24f), 56f);
        reward.CountText = Label(row, "Reward", "x0", 34f, Palette.Ink, Center, new Vector2(218f, -34f), new Vector2(120f, 44f));
        presentor.pricePresentor = reward;

        var collect = kit.Button(row, "CollectButton", "Collect", null, Palette.Green, Center, new Vector2(355f, 0f), new Vector2(150f, 96f));
        // Green only with a reward to collect: a faded green still reads as a button to press.
        collect.TargetGraphic!.Color = Color.White;
        collect.NormalColor = Palette.Green;
        // Lerp goes 22% of the way to black, so each channel keeps 78%: green's 193 becomes about
        // 151.
        collect.PressedColor = Color.Lerp(Palette.Green, Color.Black, 0.22f);
        collect.DisabledColor = Color.FromHex("#A9A39B");
        collect.OnClick.AddPersistentListener(presentor, p => p.EarnRewardButton());
        presentor.CollectButton = collect;
        return presentor;
    }
}
