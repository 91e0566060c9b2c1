using System.Numerics;
using Core.Extensions.Structs;
using Core.Providers.Root.Effects;
using Main.UI;
using Main.UI.Popups;
using Ovrendal.Scripts.Level;
using Toolkit.Providers.Root;
using Tribehold.Engine;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.UI;

/// <summary>
/// The popup templates of the game and the darkening background under them. Each popup is a
/// full-screen root carrying its popup component, with an inactive window that its root provider
/// pops in (scaled up from nothing) and out again, on real time so it works during a pause.
/// </summary>
public sealed class PopupTemplates(UiKit kit)
{
    private static readonly Vector2 ButtonSize = new(330f, 112f);

    /// <summary>How far in from the policy frame's edge its text is clipped: the rim's width and a little air.</summary>
    private const float PolicyRim = 14f;

    public PopupBackground Background()
    {
        var root = new GameObject("PopupBackground");
        RectTransform.Require(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.Dim;
        var group = root.AddComponent<CanvasGroup>();
        var button = root.AddComponent<Button>();
        button.TargetGraphic = dim;
        button.PressedColor = Color.White;
        var fade = root.AddComponent<BackgroundFade>();
        fade.Group = group;
        var background = root.AddComponent<PopupBackground>();
        background.Button = button;
        background.Callbacks.OnOpen.AddPersistent(fade, f => f.FadeIn());
        background.Callbacks.OnClose.AddPersistent(fade, f => f.FadeOutAndRemove());
        return background;
    }

    public IEnumerable<Popup> All() => Boot().Concat(Game());

    /// <summary>The popups of the boot screen: the consent and the policy it opens.</summary>
    public IEnumerable<Popup> Boot() => new Popup[] { License(), Policy() };

    /// <summary>The popups of play and of the menus, which nothing opens before the game scene.</summary>
    public IEnumerable<Popup> Game() => Play().Concat(Menus());

    /// <summary>The popups of play: the start menu, the ends of a level, the settings, the pause and the skins.</summary>
    public IEnumerable<Popup> Play() => new Popup[]
    {
        StartGame(), Win(), Ending(), Lose(), Settings(), Controls(), Pause(), BonusLevel(), Chest(), Skins(),
    };

    /// <summary>The menus' popups: the daily reward, the quests and the rest of the meta game.</summary>
    public IEnumerable<Popup> Menus() => new MetaPopupTemplates(kit, this).All();

    /// <summary>
    /// The chief's skins, four cards a page over a swipeable strip with its dots, arrows to turn
    /// pages without a mouse, the coins the player has, and one button that buys or wears the chosen skin.
    /// </summary>
    public Main.UI.Skins.SkinsPopup Skins()
    {
        var (popup, window) = Window<Main.UI.Skins.SkinsPopup>(StartGamePopup.SkinsPopupName, "Skins", new Vector2(1000f, 960f), Palette.Purple);
        CloseButton(window, popup);

        var wallet = kit.Panel(window, "Coins", TopLeft, new Vector2(60f, -40f), new Vector2(230f, 80f), new Color(0.93f, 0.86f, 0.74f));
        RectTransform.Require(wallet.GameObject).Pivot = new Vector2(0f, 1f);
        kit.Icon(wallet.GameObject, "Coin", kit.Sprites.Coin, Center, new Vector2(-70f, 0f), 60f);
        var count = Label(wallet.GameObject, "Count", "0", 46f, Palette.Ink, Center, new Vector2(35f, 0f), new Vector2(140f, 64f), TextAnchor.MiddleLeft);
        count.Bold = true;
        popup._coinsText = count;

        window.AddComponent<Main.UI.Main.SelectionContext>();
        var viewport = Node(window, "Pages", Center, new Vector2(0f, 70f), new Vector2(840f, 580f));
        viewport.AddComponent<RectMask>();
        var strip = Node(viewport, "Strip", Center, Vector2.Zero, new Vector2(840f, 580f));
        var snap = viewport.AddComponent<ScrollSnap>();
        snap.Content = RectTransform.Require(strip);
        popup._scrollSnap = snap;
        popup._pageParent = strip.Transform;

        var page = new GameObject("PageTemplate");
        RectTransform.Require(page).SizeDelta = new Vector2(840f, 580f);
        page.AddComponent<CanvasGroup>();
        var grid = page.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(400f, 280f);
        grid.Spacing = new Vector2(20f, 20f);
        grid.Columns = 2;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        page.SetActive(false);
        popup._pageTemplate = page;
        popup._skinElementTemplate = SkinCard();

        var dots = Node(window, "PageDots", Center, new Vector2(0f, -240f), new Vector2(400f, 40f));
        var layout = dots.AddComponent<HorizontalLayout>();
        layout.Spacing = 18f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var indicator = dots.AddComponent<PageIndicator>();
        indicator.ActiveColor = Palette.Purple;
        indicator.DotSprite = SpriteLibrary.Get(SpriteLibrary.Dot);
        indicator.InactiveColor = new Color(0.55f, 0.5f, 0.6f, 0.5f);
        snap.Indicator = indicator;
        popup._pagination = indicator;
        var dot = new GameObject("PageDot");
        RectTransform.Require(dot).SizeDelta = new Vector2(26f, 26f);
        var dotImage = dot.AddComponent<Image>();
        dotImage.Sprite = SpriteLibrary.Get(SpriteLibrary.Dot);
        dotImage.RaycastTarget = false;
        dot.SetActive(false);
        popup._pageToggleTemplate = dot;

        kit.Button(window, "PreviousPage", "<", null, Palette.Blue, Center, new Vector2(-455f, 70f), new Vector2(80f, 120f)).OnClick.AddPersistentListener(popup, p => p.PreviousPage());
        kit.Button(window, "NextPage", ">", null, Palette.Blue, Center, new Vector2(455f, 70f), new Vector2(80f, 120f)).OnClick.AddPersistentListener(popup, p => p.NextPage());

        // Beside the coins, which is what a refusal is about.
        var message = Label(window, "Message", "", 36f, Palette.Red, TopLeft, new Vector2(320f, -56f), new Vector2(440f, 48f), TextAnchor.MiddleLeft);
        message.Bold = true;
        popup._message = message;

        var buy = kit.Button(window, "BuyButton", "", null, Palette.Green, Bottom, new Vector2(0f, 60f), new Vector2(420f, 120f));
        buy.OnClick.AddPersistentListener(popup, p => p.BuyButton());
        buy.FocusFirst = true;
        var view = buy.GameObject.AddComponent<Main.UI.Skins.SkinSelectionButtonPresentor>();
        view._text = Title(buy.GameObject, "Label", "", 50f, Center, new Vector2(0f, 4f), new Vector2(380f, 100f));
        view._text.Wrap = false;
        var price = Node(buy.GameObject, "Price", Center, Vector2.Zero, new Vector2(380f, 100f));
        var presentor = price.AddComponent<Main.UI.Economic.PricePresentor>();
        var coinPrice = price.AddComponent<Main.UI.Economic.PriceVisuals.CurrencyPriceVisualizer>();
        price.AddComponent<CanvasGroup>();
        coinPrice.Icon = kit.Icon(price, "Coin", kit.Sprites.Coin, Center, new Vector2(-80f, 0f), 64f);
        coinPrice.Text = Title(price, "Count", "0", 54f, Center, new Vector2(40f, 4f), new Vector2(200f, 90f));
        coinPrice._textFormat = "{0}";
        coinPrice._cannotBuyColor = new Color(1f, 0.75f, 0.7f);
        presentor.Prices = new Main.UI.Economic.PriceVisuals.PriceVisualizerBase[] { coinPrice };
        view._price = presentor;
        popup._buttonView = view;
        return popup;
    }

    /// <summary>A skin's card: its bust, its name, a padlock or a check mark, and a line of state (price, how it is earned, owned, worn).</summary>
    private Main.UI.Skins.SkinElement SkinCard()
    {
        var card = new GameObject("SkinCard");
        RectTransform.Require(card).SizeDelta = new Vector2(400f, 280f);
        var image = card.AddComponent<Image>();
        image.Sprite = kit.Sprites.Panel;
        image.Type = ImageType.Sliced;
        var button = card.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.96f;
        var item = card.AddComponent<Main.UI.Main.SelectionItem>();
        button.OnClick.AddPersistentListener(item, i => i.Select());
        var element = card.AddComponent<Main.UI.Skins.SkinElement>();
        element._card = image;
        element._selection = item;

        // A gold frame round the card the button acts on.
        var focus = Node(card, "Focus", Center, Vector2.Zero, new Vector2(400f, 280f));
        foreach (var (name, anchor, size) in new[] { ("Top", Top, new Vector2(400f, 10f)), ("Bottom", Bottom, new Vector2(400f, 10f)), ("Left", new Vector2(0f, 0.5f), new Vector2(10f, 280f)), ("Right", new Vector2(1f, 0.5f), new Vector2(10f, 280f)) })
        {
            var bar = Node(focus, name, anchor, Vector2.Zero, size).AddComponent<Image>();
            bar.Color = Palette.Gold;
            bar.RaycastTarget = false;
        }
        element._focus = focus;
        element._icon = kit.Icon(card, "Icon", kit.Sprites.Star, Center, new Vector2(0f, 45f), 150f);
        element._title = Label(card, "Title", "", 36f, Palette.Ink, Bottom, new Vector2(0f, 58f), new Vector2(370f, 46f));
        element._title.Bold = true;
        element._state = Label(card, "State", "", 30f, Palette.InkSoft, Bottom, new Vector2(0f, 22f), new Vector2(370f, 40f));
        element._lock = kit.Icon(card, "Lock", Padlock(), TopRight, new Vector2(-20f, -20f), 64f).GameObject;
        element._worn = kit.Icon(card, "Worn", kit.Sprites.Check, TopLeft, new Vector2(20f, -20f), 64f, Palette.Green).GameObject;
        card.SetActive(false);
        return element;
    }

    private static Sprite? _padlock;

    private static Sprite Padlock() => _padlock ??= new SpritePainter(64, 64)
        .Fill(Sdf.Outline(Sdf.Subtract(Sdf.Circle(new Vector2(32, 26), 14), Sdf.RoundedRect(new Vector2(32, 40), new Vector2(40, 20), 0)), 7), new Color(0.3f, 0.26f, 0.24f))
        .Fill(Sdf.RoundedRect(new Vector2(32, 42), new Vector2(40, 30), 6), new Color(0.3f, 0.26f, 0.24f))
        .Fill(Sdf.Circle(new Vector2(32, 40), 4), new Color(0.9f, 0.8f, 0.5f))
        .ToSprite("Padlock");

    /// <summary>The menu over the level before play: the game's name, a hint, and the settings gear.</summary>
    public StartGamePopup StartGame()
    {
        var root = PopupRoot<StartGamePopup>("StartGamePopup", out var popup);
        var content = Fill(root, "Content");
        var group = content.AddComponent<CanvasGroup>();
        content.SetActive(false);
        popup.RootProvider = new CanvasGroupRoot { _canvasGroup = group, _animationDuration = 0.3f };

        // Low enough to clear the settings button in the corner when a portrait window narrows the canvas.
        Title(content, "GameTitle", "TRIBEHOLD", 150f, Top, new Vector2(0f, -145f), new Vector2(1400f, 190f));
        Title(content, "Tagline", "Gather, build, grow your tribe", 48f, Top, new Vector2(0f, -320f), new Vector2(1200f, 70f));
        // Just over the start hint: the chief stands in the middle of the screen, right under the tagline.
        var level = kit.Panel(content, "LevelBadge", Bottom, new Vector2(0f, 260f), new Vector2(330f, 96f), Palette.Orange);
        level.RaycastTarget = false;
        popup.LevelNumber = Title(level.GameObject, "LevelNumber", "Level 1", 56f, Center, new Vector2(0f, 2f), new Vector2(300f, 84f));
        // The era and its goal just over the badge, on a band of its own so it reads over any ground.
        var goal = kit.Panel(content, "EraGoal", Bottom, new Vector2(0f, 370f), new Vector2(980f, 80f), new Color(0f, 0f, 0f, 0.45f));
        goal.RaycastTarget = false;
        popup.EraGoal = Title(goal.GameObject, "EraGoalText", "", 34f, Center, Vector2.Zero, new Vector2(940f, 70f));
        var hint = kit.Panel(content, "Hint", Bottom, new Vector2(0f, 110f), new Vector2(760f, 120f), new Color(0f, 0f, 0f, 0.45f));
        // The hint lies over the joystick: a tap on it must reach the joystick (which starts play).
        hint.RaycastTarget = false;
        Title(hint.GameObject, "HintText", "Click or press Enter to start", 50f, Center, Vector2.Zero, new Vector2(700f, 100f));

        var settings = kit.IconButton(content, "SettingsButton", kit.Sprites.Gear, Palette.Blue, TopLeft, new Vector2(40f, -40f), 130f);
        settings.OnClick.AddPersistentListener(popup, p => p.OpenSettings());
        kit.IconButton(content, "QuitButton", kit.Sprites.Exit, Palette.Red, TopRight, new Vector2(-40f, -40f), 130f)
            .OnClick.AddPersistentListener(popup, p => p.Quit());

        // Below the tagline, so that a portrait window, where the title spans the width, keeps them clear of it.
        popup.OpenStickyFactorButton = MetaButton(content, popup, "DailyRewardButton", kit.Sprites.Chest, "Daily", -480f, p => p.OpenStickyFactorPopup());
        popup.OpenQuestButton = MetaButton(content, popup, "QuestsButton", kit.Sprites.Document, "Quests", -650f, p => p.OpenQuestsPopup());
        popup.OpenSkinButton = MetaButton(content, popup, "SkinsButton", kit.Sprites.Star, "Skins", -820f, p => p.OpenSkinPopup());
        return popup;
    }

    /// <summary>A won level: stars, the coins earned, restart or go on.</summary>
    public WinPopup Win()
    {
        var (popup, window) = Window<WinPopup>("WinPopup", "Level complete!", new Vector2(980f, 700f), Palette.Green);
        kit.Icon(window, "Glow", kit.Sprites.Glow, Center, new Vector2(0f, 120f), 520f);
        kit.Icon(window, "Star1", kit.Sprites.Star, Center, new Vector2(-170f, 110f), 130f, Palette.Gold);
        kit.Icon(window, "Star2", kit.Sprites.Star, Center, new Vector2(0f, 150f), 170f, Palette.Gold);
        kit.Icon(window, "Star3", kit.Sprites.Star, Center, new Vector2(170f, 110f), 130f, Palette.Gold);

        Label(window, "EarnedLabel", "Coins earned", 42f, Palette.InkSoft, Center, new Vector2(0f, -10f), new Vector2(600f, 60f));
        var coins = kit.Panel(window, "CoinsLine", Center, new Vector2(0f, -90f), new Vector2(360f, 96f), new Color(0.93f, 0.86f, 0.74f));
        // A gap between the coin and the digits, and the pair about the middle for counts of a few digits.
        kit.Icon(coins.GameObject, "Coin", kit.Sprites.Coin, Center, new Vector2(-75f, 0f), 76f);
        var count = Label(coins.GameObject, "Count", "0", 60f, Palette.Ink, Center, new Vector2(70f, 0f), new Vector2(180f, 80f), TextAnchor.MiddleLeft);
        count.Bold = true;
        popup.CointsCount = count;

        kit.Button(window, "RestartButton", "Restart", kit.Sprites.Restart, Palette.Orange, Bottom, new Vector2(-190f, 60f), ButtonSize)
            .OnClick.AddPersistentListener(popup, p => p.RestartLevel());
        var next = kit.Button(window, "NextButton", "Next", kit.Sprites.Play, Palette.Green, Bottom, new Vector2(190f, 60f), ButtonSize);
        next.OnClick.AddPersistentListener(popup, p => p.NextLevel());
        next.FocusFirst = true;
        return popup;
    }

    /// <summary>The last era won: the journey is complete; any era reached can be played again.</summary>
    public EndingPopup Ending()
    {
        var (popup, window) = Window<EndingPopup>("EndingPopup", "Journey complete!", new Vector2(1040f, 760f), Palette.Gold);
        kit.Icon(window, "Glow", kit.Sprites.Glow, Center, new Vector2(0f, 190f), 420f);
        kit.Icon(window, "Star", kit.Sprites.Star, Center, new Vector2(0f, 190f), 170f, Palette.Gold);
        var message = Label(window, "Message", "Your tribe has lived through the Stone, Bronze and Iron Ages. Its journey is complete!",
            42f, Palette.Ink, Center, new Vector2(0f, 20f), new Vector2(900f, 120f));
        message.Wrap = true;
        var coins = kit.Panel(window, "CoinsLine", Center, new Vector2(0f, -95f), new Vector2(360f, 86f), new Color(0.93f, 0.86f, 0.74f));
        kit.Icon(coins.GameObject, "Coin", kit.Sprites.Coin, Center, new Vector2(-75f, 0f), 68f);
        var count = Label(coins.GameObject, "Count", "0", 56f, Palette.Ink, Center, new Vector2(70f, 0f), new Vector2(180f, 76f), TextAnchor.MiddleLeft);
        count.Bold = true;
        popup._coinsCount = count;
        Label(window, "Again", "Play an era again:", 38f, Palette.InkSoft, Bottom, new Vector2(0f, 190f), new Vector2(800f, 56f));
        var eras = Enum.GetValues<LevelTypes>();
        for (int i = 0; i < eras.Length; i++)
        {
            var era = eras[i];
            var button = kit.Button(window, $"{era}Button", EndingPopup.NameOf(era), kit.Sprites.Play, i == eras.Length - 1 ? Palette.Green : Palette.Orange,
                Bottom, new Vector2((i - (eras.Length - 1) / 2f) * 320f, 60f), new Vector2(300f, 112f));
            button.OnClick.AddPersistentListener(popup, p => p.PlayEra(era));
            button.FocusFirst = i == eras.Length - 1;
            popup._eraButtons.Add(button.GameObject);
        }
        return popup;
    }

    /// <summary>A failed level: try again.</summary>
    public LosePopup Lose()
    {
        var (popup, window) = Window<LosePopup>("LosePopup", "Level failed", new Vector2(900f, 620f), Palette.Red);
        kit.Icon(window, "Mark", kit.Sprites.Close, Center, new Vector2(0f, 110f), 170f, Palette.Red);
        Label(window, "Message", "Your tribe will get it next time!", 46f, Palette.Ink, Center, new Vector2(0f, -40f), new Vector2(780f, 70f));
        kit.Button(window, "RestartButton", "Try again", kit.Sprites.Restart, Palette.Orange, Bottom, new Vector2(0f, 60f), new Vector2(420f, 112f))
            .OnClick.AddPersistentListener(popup, p => p.RestartLevel());
        return popup;
    }

    /// <summary>
    /// One row a setting: the volumes (with the sound and music switches beside theirs), the window,
    /// the frame cap, the interface size and the keys; the build's version, and a close button.
    /// </summary>
    public SettingsPopup Settings()
    {
        var (popup, window) = Window<SettingsPopup>("SettingsPopup", "Settings", new Vector2(1000f, 1010f), Palette.Blue);
        CloseButton(window, popup);
        float y = 330f;
        const float Step = 92f;

        var master = SettingRow(window, "Volume", "Volume", y);
        popup._masterSlider = kit.Slider(master, "VolumeSlider", Center, new Vector2(205f, 0f), 420f);
        popup._masterSlider.OnValueChanged.AddPersistentListener(popup, (p, v) => p.SetMasterVolume(v));
        var music = SettingRow(window, "Music", "Music", y -= Step);
        popup.MusicToggle = RowSwitch(music, popup, "MusicSwitch", (p, v) => p.SetMusic(v));
        popup._musicSlider = kit.Slider(music, "MusicSlider", Center, new Vector2(280f, 0f), 270f);
        popup._musicSlider.OnValueChanged.AddPersistentListener(popup, (p, v) => p.SetMusicVolume(v));
        var sound = SettingRow(window, "Sound", "Effects", y -= Step);
        popup.SoundToggle = RowSwitch(sound, popup, "SoundSwitch", (p, v) => p.SetSound(v));
        popup._effectsSlider = kit.Slider(sound, "EffectsSlider", Center, new Vector2(280f, 0f), 270f);
        popup._effectsSlider.OnValueChanged.AddPersistentListener(popup, (p, v) => p.SetEffectsVolume(v));
        popup._fullScreenToggle = RowSwitch(SettingRow(window, "FullScreen", "Full screen", y -= Step), popup, "FullScreenSwitch", (p, v) => p.SetFullScreen(v));
        popup._vsyncToggle = RowSwitch(SettingRow(window, "VSync", "Vertical sync", y -= Step), popup, "VSyncSwitch", (p, v) => p.SetVSync(v));
        popup._frameCapText = Stepper(SettingRow(window, "FrameCap", "Frame cap", y -= Step), popup, "FrameCap", (p, steps) => p.StepFrameCap(steps));
        popup._interfaceScaleText = Stepper(SettingRow(window, "InterfaceSize", "Interface size", y -= Step), popup, "InterfaceSize", (p, steps) => p.StepInterfaceScale(steps));
        var keys = SettingRow(window, "Keys", "Keys", y -= Step);
        kit.Button(keys, "KeysButton", "Change keys", kit.Sprites.Key, Palette.Blue, Center, new Vector2(205f, 0f), new Vector2(420f, 76f))
            .OnClick.AddPersistentListener(popup, p => p.OpenControls());

        popup.BuildVersionText = Label(window, "BuildVersion", "Build version: ", 30f, Palette.InkSoft, Bottom, new Vector2(0f, 34f), new Vector2(700f, 44f));
        popup.BundleVersionText = Label(window, "BundleVersion", "Bundle version: ", 30f, Palette.InkSoft, Bottom, new Vector2(0f, 4f), new Vector2(700f, 30f));
        return popup;
    }

    /// <summary>
    /// The keys: a row an action with its key on a button that waits for the next key when pressed,
    /// what the gamepad's buttons do, a reset, and a close button.
    /// </summary>
    public ControlsPopup Controls()
    {
        var (popup, window) = Window<ControlsPopup>(ControlsPopup.PopupName, "Keys", new Vector2(1000f, 1010f), Palette.Blue);
        CloseButton(window, popup);
        var labels = new Dictionary<Main.UI.Settings.KeyAction, string>
        {
            [Main.UI.Settings.KeyAction.MoveUp] = "Walk up",
            [Main.UI.Settings.KeyAction.MoveDown] = "Walk down",
            [Main.UI.Settings.KeyAction.MoveLeft] = "Walk left",
            [Main.UI.Settings.KeyAction.MoveRight] = "Walk right",
            [Main.UI.Settings.KeyAction.CameraNext] = "Next camera",
            [Main.UI.Settings.KeyAction.CameraPrevious] = "Previous camera",
            [Main.UI.Settings.KeyAction.Pause] = "Pause and back",
        };
        var pads = new Dictionary<Main.UI.Settings.PadAction, string>
        {
            [Main.UI.Settings.PadAction.Press] = "Gamepad: press",
            [Main.UI.Settings.PadAction.Back] = "Gamepad: back",
            [Main.UI.Settings.PadAction.Pause] = "Gamepad: pause",
        };
        const float Step = 78f;
        float y = 350f;
        foreach (var (action, label) in labels)
        {
            int index = (int)action;
            popup._keyTexts[index] = KeyRow(SettingRow(window, action.ToString(), label, y, 72f), popup, p => p.Rebind(index));
            y -= Step;
        }
        foreach (var (action, label) in pads)
        {
            int index = (int)action;
            popup._padTexts[index] = KeyRow(SettingRow(window, "Pad" + action, label, y, 72f), popup, p => p.RebindPad(index));
            y -= Step;
        }
        kit.Button(window, "ResetButton", "Reset to defaults", kit.Sprites.Restart, Palette.Orange, Bottom, new Vector2(0f, 24f), new Vector2(480f, 84f))
            .OnClick.AddPersistentListener(popup, p => p.ResetToDefaults());
        return popup;
    }

    /// <summary>A row's button showing its key (or gamepad button), which waits for a new one when pressed.</summary>
    private Text KeyRow(GameObject row, ControlsPopup popup, Action<ControlsPopup> rebind)
    {
        var button = kit.Button(row, "KeyButton", "", null, Palette.Blue, Center, new Vector2(255f, 0f), new Vector2(320f, 64f));
        button.OnClick.AddPersistentListener(popup, rebind);
        var text = Title(button.GameObject, "Key", "", 36f, Center, new Vector2(0f, 3f), new Vector2(300f, 56f));
        text.OutlineWidth = 2.5f;
        return text;
    }

    /// <summary>Play held: resume or go home (a fresh level).</summary>
    public PausePopup Pause()
    {
        var (popup, window) = Window<PausePopup>("PausePopup", "Paused", new Vector2(820f, 740f), Palette.Purple);
        kit.Icon(window, "PauseMark", kit.Sprites.Pause, Center, new Vector2(0f, 170f), 130f, Palette.Purple);
        Label(window, "Message", "The tribe is waiting for you.", 44f, Palette.Ink, Center, new Vector2(0f, 60f), new Vector2(720f, 64f));
        kit.Button(window, "SettingsButton", "Settings", kit.Sprites.Gear, Palette.Blue, Bottom, new Vector2(-180f, 190f), new Vector2(310f, 112f))
            .OnClick.AddPersistentListener(popup, p => p.OpenSettings());
        kit.Button(window, "QuitButton", "Quit", kit.Sprites.Exit, Palette.Red, Bottom, new Vector2(180f, 190f), new Vector2(310f, 112f))
            .OnClick.AddPersistentListener(popup, p => p.Quit());
        kit.Button(window, "HomeButton", "Home", kit.Sprites.Home, Palette.Orange, Bottom, new Vector2(-180f, 60f), new Vector2(310f, 112f))
            .OnClick.AddPersistentListener(popup, p => p.Home());
        var resume = kit.Button(window, "ResumeButton", "Resume", kit.Sprites.Play, Palette.Green, Bottom, new Vector2(180f, 60f), new Vector2(310f, 112f));
        resume.OnClick.AddPersistentListener(popup, p => p.Resume());
        resume.FocusFirst = true;
        // The game holding its breath: a soft falling tone as the popup comes up, over the button's click.
        var pauseSound = popup.GameObject.AddComponent<Main.SoundSystem.Utils.PlaySoundAction>();
        pauseSound.ClipName = Main.SoundSystem.Core.SoundNames.Pause;
        popup.GameObject.AddComponent<Utils.TriggerAction.Triggers.Mono.StartMonoTrigger>().Action = pauseSound;
        return popup;
    }

    /// <summary>The consent asked on the first run: read the policy, accept, or leave.</summary>
    public LicensePopup License()
    {
        var (popup, window) = Window<LicensePopup>("LicensePopup", "Privacy", new Vector2(1000f, 700f), Palette.Blue);
        kit.Icon(window, "DocumentIcon", kit.Sprites.Document, Center, new Vector2(0f, 150f), 120f, Palette.Blue);
        var body = Label(window, "Body",
            "Welcome, chief! Before you lead your tribe, please read our Privacy Policy: the game keeps only your settings, progress and a log, on this computer. By clicking Accept or pressing Enter you agree to it.",
            40f, Palette.Ink, Center, new Vector2(0f, 0f), new Vector2(900f, 170f));
        body.Wrap = true;
        kit.Button(window, "ReadButton", "Read policy", kit.Sprites.Document, Palette.Blue, Bottom, new Vector2(-295f, 60f), new Vector2(340f, 112f))
            .OnClick.AddPersistentListener(popup, p => p.ReadPolicy());
        var accept = kit.Button(window, "AcceptButton", "Accept", kit.Sprites.Check, Palette.Green, Bottom, new Vector2(40f, 60f), new Vector2(290f, 112f));
        accept.OnClick.AddPersistentListener(popup, p => p.Accept());
        accept.FocusFirst = true;
        kit.Button(window, "ExitButton", "Exit", kit.Sprites.Exit, Palette.Red, Bottom, new Vector2(335f, 60f), new Vector2(260f, 112f))
            .OnClick.AddPersistentListener(popup, p => p.Exit());
        return popup;
    }

    /// <summary>The privacy policy in a tall window whose text scrolls; the close button goes back to the consent.</summary>
    public PolicyPopup Policy()
    {
        // As wide as the consent under it, so a portrait window holds it too.
        var (popup, window) = Window<PolicyPopup>(LicensePopup.PolicyPopupName, "Privacy Policy", new Vector2(1000f, 880f), Palette.Blue);
        popup.PolicyText = PrivacyPolicy.Text;
        CloseButton(window, popup);
        var frame = kit.Panel(window, "Frame", Center, new Vector2(0f, -40f), new Vector2(900f, 660f), new Color(0.97f, 0.94f, 0.88f));
        // The text is clipped inside the frame's rim, not at its outer edge, so no line runs over the rim.
        var viewport = new GameObject("Viewport");
        viewport.Transform.SetParent(frame.Transform, false);
        RectTransform.Require(viewport).Stretch(PolicyRim, PolicyRim, PolicyRim, PolicyRim);
        viewport.AddComponent<RectMask>();
        // Catches the drag and the wheel over the whole text, between the lines too.
        viewport.AddComponent<Image>().Color = Color.Clear;
        var content = Node(viewport, "Content", Top, Vector2.Zero, new Vector2(860f, 4000f));
        RectTransform.Require(content).Pivot = new Vector2(0.5f, 1f);
        var body = Label(content, "Body", "", 34f, Palette.Ink, Top, new Vector2(0f, -20f), new Vector2(840f, 3960f), TextAnchor.UpperLeft);
        RectTransform.Require(body.GameObject).Pivot = new Vector2(0.5f, 1f);
        body.Wrap = true;
        body.ShrinkToFit = false;
        var scroller = viewport.AddComponent<TextScroller>();
        scroller.Content = RectTransform.Require(content);
        scroller.Body = body;
        popup.Body = body;
        popup.Scroller = scroller;
        return popup;
    }

    /// <summary>A bonus level offered for an advert (the advert only writes a log line).</summary>
    public BonusLevelPopup BonusLevel()
    {
        var (popup, window) = Window<BonusLevelPopup>("BonusLevelPopup", "Bonus level!", new Vector2(900f, 640f), Palette.Orange);
        kit.Icon(window, "Star", kit.Sprites.Star, Center, new Vector2(0f, 120f), 180f, Palette.Gold);
        Label(window, "Message", "Watch a short video to play a bonus level full of treasure.", 42f, Palette.Ink, Center, new Vector2(0f, -30f), new Vector2(780f, 120f)).Wrap = true;
        kit.Button(window, "NoThanksButton", "No, thanks", null, Palette.Gray, Bottom, new Vector2(-190f, 60f), ButtonSize)
            .OnClick.AddPersistentListener(popup, p => p.NoThanks());
        kit.Button(window, "PlayBonusButton", "Play bonus", kit.Sprites.Play, Palette.Green, Bottom, new Vector2(190f, 60f), ButtonSize)
            .OnClick.AddPersistentListener(popup, p => p.SetSpecialLevel());
        return popup;
    }

    /// <summary>A treasure chest opened with keys (more keys for an advert, which only writes a log line).</summary>
    public ChestPopup Chest()
    {
        var (popup, window) = Window<ChestPopup>("ChestPopup", "Treasure chest", new Vector2(940f, 680f), Palette.Orange);
        CloseButton(window, popup);
        kit.Icon(window, "Glow", kit.Sprites.Glow, Center, new Vector2(0f, 110f), 420f);
        kit.Icon(window, "Chest", kit.Sprites.Chest, Center, new Vector2(0f, 110f), 220f);

        var keys = kit.Panel(window, "KeysLine", Center, new Vector2(-170f, -70f), new Vector2(280f, 90f), new Color(0.93f, 0.86f, 0.74f));
        kit.Icon(keys.GameObject, "Key", kit.Sprites.Key, Center, new Vector2(-70f, 0f), 66f);
        popup.KeyCountText = Label(keys.GameObject, "KeyCount", "x3", 50f, Palette.Ink, Center, new Vector2(40f, 0f), new Vector2(140f, 70f));
        var coins = kit.Panel(window, "CoinsLine", Center, new Vector2(170f, -70f), new Vector2(280f, 90f), new Color(0.93f, 0.86f, 0.74f));
        kit.Icon(coins.GameObject, "Coin", kit.Sprites.Coin, Center, new Vector2(-70f, 0f), 66f);
        popup.CoinsCountText = Label(coins.GameObject, "CoinsCount", "0", 50f, Palette.Ink, Center, new Vector2(40f, 0f), new Vector2(140f, 70f));

        var next = kit.Button(window, "NextButton", "Open", kit.Sprites.Key, Palette.Green, Bottom, new Vector2(-190f, 60f), ButtonSize);
        next.OnClick.AddPersistentListener(popup, p => p.HandleChest());
        popup.NextButton = next.GameObject;
        var ads = kit.Button(window, "AdsButton", "+3 keys", kit.Sprites.Play, Palette.Purple, Bottom, new Vector2(190f, 60f), ButtonSize);
        ads.OnClick.AddPersistentListener(popup, p => p.ADSAddKey());
        popup.AdsButton = ads.GameObject;
        popup.AddKeysCountText = ads.GetComponentInChildren<Text>(true);
        return popup;
    }

    private static GameObject PopupRoot<T>(string name, out T popup) where T : Popup, new()
    {
        var root = new GameObject(name);
        RectTransform.Require(root).Stretch();
        popup = root.AddComponent<T>();
        return root;
    }

    /// <summary>A popup with a card window and a title ribbon, popped in and out by scale.</summary>
    internal (T Popup, GameObject Window) Window<T>(string name, string title, Vector2 size, Color ribbon) where T : Popup, new()
    {
        PopupRoot<T>(name, out var popup);
        var window = kit.Panel(popup.GameObject, "Window", Center, new Vector2(0f, -20f), size, Palette.Cream).GameObject;
        window.SetActive(false);
        kit.Ribbon(window, title, ribbon, MathF.Min(size.X - 120f, 700f));
        popup.RootProvider = PopRoot(window.Transform);
        return (popup, window);
    }

    /// <summary>A popup window that pops in from nothing and shrinks away, on the unscaled clock so a paused game still animates it.</summary>
    internal static TransformRoot PopRoot(Transform window) => new()
    {
        _root = window,
        _activationEffect = new DoScaleTransformEffect
        {
            InitialValue = Vector3.Zero,
            _delta = Vector3.One,
            _tweenParameters = new ExtendedTweenParameters { Duration = 0.3f, Ease = Ease.OutBack, Update = TweenUpdateMode.Unscaled },
        },
        _deactivationEffect = new DoScaleTransformEffect
        {
            InitialValue = Vector3.One,
            _delta = -Vector3.One,
            _tweenParameters = new ExtendedTweenParameters { Duration = 0.18f, Ease = Ease.InBack, Update = TweenUpdateMode.Unscaled },
        },
    };

    internal void CloseButton(GameObject window, Popup popup) =>
        kit.IconButton(window, "CloseButton", kit.Sprites.Close, Palette.Red, TopRight, new Vector2(30f, 30f), 96f)
            .OnClick.AddPersistentListener(popup, p => p.Close());

    /// <summary>A settings row: the setting's name on the left; its control goes on the right half.</summary>
    private GameObject SettingRow(GameObject window, string name, string label, float y, float height = 84f)
    {
        var row = kit.Panel(window, name + "Row", Center, new Vector2(0f, y), new Vector2(900f, height), new Color(0.93f, 0.88f, 0.8f)).GameObject;
        Label(row, "Label", label, 38f, Palette.Ink, Center, new Vector2(-225f, 0f), new Vector2(410f, height - 14f), TextAnchor.MiddleLeft).Bold = true;
        return row;
    }

    private Switch RowSwitch(GameObject row, SettingsPopup popup, string name, Action<SettingsPopup, bool> onChange)
    {
        var toggle = kit.Switch(row, name, Center, new Vector2(75f, 0f));
        toggle.OnValueChanged.AddPersistentListener(popup, onChange);
        return toggle;
    }

    /// <summary>A value between a "<" and a ">" button, which step it down and up.</summary>
    private Text Stepper(GameObject row, SettingsPopup popup, string name, Action<SettingsPopup, int> step)
    {
        kit.Button(row, name + "Down", "<", null, Palette.Blue, Center, new Vector2(40f, 0f), new Vector2(80f, 72f)).OnClick.AddPersistentListener(popup, p => step(p, -1));
        var value = Label(row, name + "Value", "", 40f, Palette.Ink, Center, new Vector2(205f, 0f), new Vector2(240f, 70f));
        value.Bold = true;
        kit.Button(row, name + "Up", ">", null, Palette.Blue, Center, new Vector2(370f, 0f), new Vector2(80f, 72f)).OnClick.AddPersistentListener(popup, p => step(p, 1));
        return value;
    }

    private GameObject MetaButton(GameObject content, StartGamePopup popup, string name, Sprite icon, string label, float y, Action<StartGamePopup> onClick)
    {
        var button = kit.Button(content, name, label, icon, Palette.Orange, TopLeft, new Vector2(40f, y), new Vector2(280f, 130f));
        button.OnClick.AddPersistentListener(popup, onClick);
        return button.GameObject;
    }
}
