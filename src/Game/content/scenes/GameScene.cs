using System.Numerics;
using Core.Game;
using Core.UI.Screens;
using Main.Game;
using Main.Game.Events;
using Main.Levels;
using Main.Meta.Analytics;
using Main.Meta.Economic.Currencies;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Tribehold.Game.Content.Camera;
using Tribehold.Game.Content.Guidance;
using Tribehold.Game.Content.Hunt;
using Tribehold.Game.Content.UI;
using Zemra.EventManager.Listeners;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.Scenes;

/// <summary>
/// The game scene: the driver of play with its helpers wired to the era levels and the player,
/// the camera that follows the player, the joystick, and the game screen with its pause button
/// and the layer popups open on. Built over several frames so the boot scene can show progress.
/// </summary>
public sealed class GameScene(UiKit kit, PlayerLevelData playerLevelData, PlayContent playContent)
{
    public const string Name = "Game";

    private GameplayContent? _gameplay;
    private HuntContent? _hunt;

    public IEnumerable<float> Build(Scene scene)
    {
        // Each of these takes many frames' time and nothing needs it before this scene is done, so
        // it is made off the main thread while the scene builds: the tunes, and the record
        // serializer's set-up for each record the first frame of play reads or writes.
        Audio.Music.ComposeInBackground();
        // The start menu's theme is let go in play, so each load has it made again meanwhile.
        var menuTheme = Audio.Music.TakeMenuTheme();
        RecordsWarmUp.Play();

        // The content the boot screen did without, on the first load only. Its sounds and the skins'
        // icons are made on workers meanwhile, from after its first step (started with the rest,
        // they slowed that step): each took a later step 15 to 20 ms.
        bool first = true;
        foreach (float progress in playContent.Install())
        {
            if (first)
            {
                Audio.SoundBank.MakeGameSoundsInBackground();
                Player.ChiefSkins.PaintIconsInBackground();
                first = false;
            }
            yield return progress * 0.15f;
        }
        var combat = playContent.Combat;

        // Learning how to copy a template's kinds of component (a copier compiled for each) was most
        // of the time of its first copy below: it is done on a worker, for the popups now and for
        // the templates of play as soon as they are made.
        var popups = PopupTemplates();
        EngineObject.PrepareCopies(popups);

        // The era reached in earlier runs is the one built.
        EraProgression.Restore(playerLevelData);
        GameplayContent.ApplyEnvironment(scene.World, playerLevelData.CurrentLevel);
        yield return 0.2f;

        // The era, player and node templates are built once and shared by every load of the scene,
        // a template a frame so the bar keeps moving.
        if (_gameplay == null)
        {
            float progress = 0.2f;
            var gameplay = GameplayContent.Staged();
            foreach (var _ in gameplay.Build()) yield return progress = MathF.Min(0.38f, progress + 0.01f);
            var hunt = HuntContent.Staged();
            foreach (var _ in hunt.Build()) yield return progress = MathF.Min(0.38f, progress + 0.01f);
            foreach (var level in gameplay.Levels)
            {
                hunt.Furnish(level);
                combat.Furnish([level]);
                yield return progress = MathF.Min(0.38f, progress + 0.01f);
            }
            _gameplay = gameplay;
            _hunt = hunt;
        }
        var play = PlayTemplates(_gameplay, _hunt!, combat);
        EngineObject.PrepareCopies(play);
        yield return 0.4f;

        var root = GameRoot(_gameplay);
        scene.Add(root);
        var characterRig = GameplayContent.CameraRig(root.GetComponent<CameraHandler>()!);
        CameraRigContent.AddShake(characterRig.Transform.Find("MainCharacterCamera")!.GameObject);
        scene.Add(characterRig);
        scene.Add(CameraRigContent.Build());
        yield return 0.6f;

        // The joystick goes in first, so the game screen (equal sort order, enabled later) lies over it.
        scene.Add(GameplayContent.JoystickCanvas());
        // The play interface on a canvas of its own, so the player's interface scale grows it; the popups' canvas comes over it.
        var hudCanvas = Canvas("HudCanvas");
        hudCanvas.GetComponent<Canvas>()!.Scaler.FollowsInterfaceScale = true;
        scene.Add(hudCanvas);
        scene.Add(GameCanvas(root, hudCanvas));
        scene.Add(PointerContent.Build(sortOrder: -1));
        yield return 0.7f;

        // What play and its popups show, uploaded by the window a little each frame from here on:
        // of the eras, only those of the row the first preparation lays out, since every mesh
        // uploaded stays in memory for the run.
        scene.World.Rendering.Preload.Add([.. scene.RootObjects, .. play.Where(t => !IsEraOutsideRow(t, playerLevelData.CurrentLevel)), .. popups]);
        // The popups first: their copiers have been in the making since the build began, those of play's templates only since they were made.
        foreach (float progress in WarmCopies(popups, 0.7f, 0.8f)) yield return progress;
        foreach (float progress in WarmCopies(play, 0.8f, 0.9f)) yield return progress;
        // The build's scratch and the copies above are garbage now. They are collected in a frame
        // behind the bar (the window collects after a light update, as this one is), not in the
        // first frame of play, whose level preparation therefore asks for no collection of its own.
        Application.ReleaseFreeMemory();
        yield return 0.9f;

        // The tunes have been composed off the main thread since this scene began to build, so by
        // this last step they are done. Waiting here, not over frames, keeps a replay's frames the same.
        Audio.Music.ComposeInBackground().GetAwaiter().GetResult();
        scene.Add(Audio.SoundContent.SoundSystemObject());
        scene.Add(Audio.SoundContent.MusicObject(menuTheme.GetAwaiter().GetResult()));
    }

    /// <summary>What the first preparation and the first minutes of play copy: the era levels, the chief, workers, nodes, their items, the mammoth and the wolves.</summary>
    private static List<GameObject> PlayTemplates(GameplayContent gameplay, HuntContent hunt, Combat.CombatContent combat)
    {
        var templates = new List<GameObject>();
        foreach (var level in gameplay.Levels) templates.Add(level.GameObject);
        templates.Add(gameplay.Player.GameObject);
        templates.Add(gameplay.Workers.Worker);
        foreach (var source in gameplay.Sources.All)
        {
            templates.Add(source.SourcePrefab!.GameObject);
            templates.Add(source.SourceGatheringPrefab!.GameObject);
        }
        if (hunt.Mammoth.POIObject != null) templates.Add(hunt.Mammoth.POIObject);
        templates.Add(hunt.Hide.GameObject);
        templates.Add(combat.Wolf);
        templates.Add(combat.Spearman);
        return templates;
    }

    /// <summary>Whether a template is an era's level that the row around <paramref name="era"/> (it and its neighbours) does not hold.</summary>
    private static bool IsEraOutsideRow(GameObject template, LevelTypes era) =>
        template.GetComponent<Level>() is { } level && Math.Abs((int)level.LevelData.LevelType - (int)era) > 1;

    private static List<GameObject> PopupTemplates()
    {
        var popups = Main.UI.Popups.PopupsConfig.Instance;
        var templates = new List<GameObject> { popups.PopupsBackground!.GameObject };
        foreach (var popup in popups.popups) templates.Add(popup.GameObject);
        return templates;
    }

    /// <summary>
    /// Copies each template once, out of every scene, a template a frame, so that the first copy in
    /// play (a level being prepared, a popup opening) does not pay the one-off cost of learning how
    /// to copy its tree and its components.
    /// </summary>
    private static IEnumerable<float> WarmCopies(List<GameObject> templates, float from, float to)
    {
        var shelf = new GameObject("WarmShelf");
        for (int i = 0; i < templates.Count; i++)
        {
            EngineObject.Instantiate(templates[i], shelf.Transform);
            yield return from + (to - from) * (i + 1) / templates.Count;
        }
        EngineObject.DestroyImmediate(shelf);
    }

    /// <summary>A primitive shape of one colour under <paramref name="parent"/>.</summary>
    public static MeshRenderer Primitive(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>The driver of play and everything it is wired to.</summary>
    private GameObject GameRoot(GameplayContent gameplay)
    {
        var root = new GameObject("Game");
        root.AddComponent<GameStateHandler>();
        var coins = CurrencyConfig.Instance.Coins;
        root.AddComponent<InGameEarnedCurrency>().ObservedCurrency = coins;
        // Statistics of every currency the game uses, for quests and unlocks: "Currency." + its name.
        var tracker = root.AddComponent<CurrencyTracker>();
        tracker.KeyPrefix = Currency.PrefsPrefix;
        tracker.Currencies = CurrencyConfig.Instance.UsedInGame.Select(c => new CurrencyTracker.Data { Currency = c }).ToArray();
        var creator = root.AddComponent<PlayerCreator>();
        creator.PlayerLevelData = playerLevelData;
        var logic = root.AddComponent<GameLogic>();
        logic.playerCreator = creator;
        logic.LevelHandler = root.AddComponent<LevelHandler>();
        logic.CameraHandler = root.AddComponent<CameraHandler>();
        logic.NavMeshBaking = root.AddComponent<NavMeshBaking>();
        gameplay.Wire(logic.LevelHandler, creator);
        root.AddComponent<PlayerLogic>();
        logic.Reset();
        root.AddComponent<DeveloperKeys>();
        Workers.WorkerEconomyContent.InterestsManagerObject().Transform.SetParent(root.Transform, false);

        // The win popup's next-level button goes on to the next era, then to the next level; the era's tannery ends it.
        var eras = root.AddComponent<EraProgression>();
        eras.LevelData = playerLevelData;
        eras.EraChanged += era => GameplayContent.ApplyEnvironment(root.World!, era);
        root.AddComponent<EraGoal>();
        root.AddComponent<LevelManager>();
        CoinHud.Earnings(root, coins);
        return root;
    }

    private GameObject GameCanvas(GameObject gameRoot, GameObject hudCanvas)
    {
        var canvas = Canvas("GameCanvas");
        var hud = Fill(hudCanvas, "Hud");
        var screen = canvas.AddComponent<GameScreen>();
        screen.Hud = hud;
        kit.IconButton(hud, "PauseButton", kit.Sprites.Pause, Palette.Purple, TopRight, new Vector2(-36f, -36f), 120f)
            .OnClick.AddPersistentListener(screen, s => s.OpenPause());
        // The plates at the top give way to the labels over the world that stand behind them.
        HuntHud.Cooldown(hud).GameObject.AddComponent<Ovrendal.Scripts.Guidance.HudGivesWay>();
        HuntHud.WolfCounter(hud);
        Workers.SquadHud.Counter(hud);
        CoinHud.Counter(kit, hud, CurrencyConfig.Instance.Coins).GameObject.AddComponent<Ovrendal.Scripts.Guidance.HudGivesWay>();
        Combat.CombatContent.Hud(hud).GameObject.AddComponent<Ovrendal.Scripts.Guidance.HudGivesWay>();
        TutorialContent.AddTutorial(gameRoot, TutorialContent.Hint(kit, hud));
        screen.popupsParentToScale = Fill(canvas, "Popups").Transform;
        canvas.AddComponent<StartMenuTapCloser>().Screen = screen;
        // Over the popups, so a notification reads even while a menu is open.
        canvas.AddComponent<PushNotifications>().Toast = MetaHud.Toast(kit, canvas);
        return canvas;
    }
}
