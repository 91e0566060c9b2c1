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
public sealed class GameScene(UiKit kit, PlayerLevelData playerLevelData, Combat.CombatContent combat)
{
    public const string Name = "Game";

    private GameplayContent? _gameplay;
    private HuntContent? _hunt;

    public IEnumerable<float> Build(Scene scene)
    {
        // The era reached in earlier runs is the one built.
        EraProgression.Restore(playerLevelData);
        GameplayContent.ApplyEnvironment(scene.World, playerLevelData.CurrentLevel);
        yield return 0.2f;

        // The era, player and node templates are built once and shared by every load of the scene.
        if (_gameplay == null)
        {
            _gameplay = new GameplayContent();
            _hunt = new HuntContent();
            _hunt.Furnish(_gameplay.Levels);
            combat.Furnish(_gameplay.Levels);
        }
        yield return 0.4f;

        scene.Add(Audio.SoundContent.SoundSystemObject());
        scene.Add(Audio.SoundContent.MusicObject());
        var root = GameRoot(_gameplay);
        scene.Add(root);
        var characterRig = GameplayContent.CameraRig(root.GetComponent<CameraHandler>()!);
        CameraRigContent.AddShake(characterRig.Transform.Find("MainCharacterCamera")!.GameObject);
        scene.Add(characterRig);
        scene.Add(CameraRigContent.Build());
        yield return 0.6f;

        // The joystick goes in first, so the game screen (equal sort order, enabled later) lies over it.
        scene.Add(GameplayContent.JoystickCanvas());
        scene.Add(GameCanvas(root));
        scene.Add(PointerContent.Build(sortOrder: -1));
        yield return 0.7f;

        foreach (float progress in WarmPopupTemplates(0.7f, 0.9f)) yield return progress;
    }

    /// <summary>
    /// Copies each popup template once, out of every scene, so the first popup of play opens
    /// without the one-off cost of learning how to copy its components.
    /// </summary>
    private static IEnumerable<float> WarmPopupTemplates(float from, float to)
    {
        var popups = Main.UI.Popups.PopupsConfig.Instance;
        var shelf = new GameObject("WarmShelf");
        EngineObject.Instantiate(popups.PopupsBackground!.GameObject, shelf.Transform);
        for (int i = 0; i < popups.popups.Count; i++)
        {
            EngineObject.Instantiate(popups.popups[i].GameObject, shelf.Transform);
            yield return from + (to - from) * (i + 1) / popups.popups.Count;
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

    private GameObject GameCanvas(GameObject gameRoot)
    {
        var canvas = Canvas("GameCanvas");
        var hud = Fill(canvas, "Hud");
        var screen = canvas.AddComponent<GameScreen>();
        screen.Hud = hud;
        kit.IconButton(hud, "PauseButton", kit.Sprites.Pause, Palette.Purple, TopRight, new Vector2(-36f, -36f), 120f)
            .OnClick.AddPersistentListener(screen, s => s.OpenPause());
        HuntHud.Cooldown(hud);
        HuntHud.WolfCounter(hud);
        CoinHud.Counter(kit, hud, CurrencyConfig.Instance.Coins);
        Combat.CombatContent.Hud(hud);
        TutorialContent.AddTutorial(gameRoot, TutorialContent.Hint(kit, hud));
        screen.popupsParentToScale = Fill(canvas, "Popups").Transform;
        canvas.AddComponent<StartMenuTapCloser>().Screen = screen;
        return canvas;
    }
}
