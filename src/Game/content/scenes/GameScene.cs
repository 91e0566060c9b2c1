using System.Numerics;
using Core.Game;
using Core.UI.Screens;
using Main.Game;
using Main.Game.Events;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Tribehold.Game.Content.UI;
using Zemra.EventManager.Listeners;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.Scenes;

/// <summary>
/// The game scene: the driver of play with its helpers, the camera and the ground, and the game
/// screen with its pause button and the layer popups open on. Built over several frames so the
/// boot scene can show progress.
/// </summary>
public sealed class GameScene(UiKit kit, PlayerLevelData playerLevelData)
{
    public const string Name = "Game";

    public IEnumerable<float> Build(Scene scene)
    {
        Environment(scene.World);
        scene.Add(Camera());
        yield return 0.2f;

        scene.Add(Ground());
        yield return 0.4f;

        scene.Add(GameRoot());
        yield return 0.6f;

        scene.Add(GameCanvas());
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

    private static void Environment(World world)
    {
        var environment = world.Rendering.Environment;
        environment.SkyColor = Color.FromHex("#A7D8F0");
        environment.FogEnabled = true;
        environment.FogColor = Color.FromHex("#CDE8F2");
        environment.FogStart = 45f;
        environment.FogEnd = 110f;
    }

    private static GameObject Camera()
    {
        var root = new GameObject("Main Camera") { Tag = Tribehold.Engine.Camera.MainCameraTag };
        root.Transform.Position = new Vector3(0f, 14f, -16f);
        root.Transform.LookAt(new Vector3(0f, 0f, 2f));
        root.AddComponent<Tribehold.Engine.Camera>().FieldOfView = 50f;
        return root;
    }

    /// <summary>Grass and a few trees and rocks, so the menus stand over a landscape until the eras are built.</summary>
    private static GameObject Ground()
    {
        var root = new GameObject("Ground");
        var grass = Primitive(root, "Grass", PrimitiveShape.Plane, Vector3.Zero, new Vector3(8f, 1f, 8f), Color.FromHex("#7DBB4F"));
        grass.CastShadows = false;
        var rng = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector3(rng.NextSingle() * 70f - 35f, 0f, rng.NextSingle() * 50f - 10f);
            if (MathF.Abs(at.X) < 7f && at.Z < 12f) continue;
            Tree(root, $"Tree{i}", at, 0.8f + rng.NextSingle() * 0.6f);
        }
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector3(rng.NextSingle() * 40f - 20f, 0.2f, rng.NextSingle() * 30f - 5f);
            float size = 0.6f + rng.NextSingle();
            Primitive(root, $"Rock{i}", PrimitiveShape.Sphere, at, new Vector3(size * 1.3f, size * 0.7f, size), Color.FromHex("#9C9A92"));
        }
        Primitive(root, "Campfire", PrimitiveShape.Cone, new Vector3(0f, 0.4f, 3f), new Vector3(0.8f), Color.FromHex("#E8742A"));
        return root;
    }

    private static void Tree(GameObject parent, string name, Vector3 at, float scale)
    {
        var tree = new GameObject(name);
        tree.Transform.SetParent(parent.Transform, false);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(scale);
        Primitive(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 0.8f, 0.35f), Color.FromHex("#8A5A33"));
        Primitive(tree, "Crown", PrimitiveShape.Cone, new Vector3(0f, 2.6f, 0f), new Vector3(1.8f, 2.4f, 1.8f), Color.FromHex("#3F8F3A"));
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
    private GameObject GameRoot()
    {
        var root = new GameObject("Game");
        root.AddComponent<GameStateHandler>();
        root.AddComponent<InGameEarnedCurrency>();
        var creator = root.AddComponent<PlayerCreator>();
        creator.PlayerLevelData = playerLevelData;
        var logic = root.AddComponent<GameLogic>();
        logic.playerCreator = creator;
        logic.LevelHandler = root.AddComponent<LevelHandler>();
        logic.CameraHandler = root.AddComponent<CameraHandler>();
        logic.NavMeshBaking = root.AddComponent<NavMeshBaking>();
        logic.Reset();
        root.AddComponent<DeveloperKeys>();
        Workers.WorkerEconomyContent.InterestsManagerObject().Transform.SetParent(root.Transform, false);

        // The win popup's next-level button goes on to the next level.
        var nextLevel = root.AddComponent<MainEventListener>();
        nextLevel.Event = MainEnumEvent.NextLevel;
        nextLevel.Callback.AddPersistent(logic, l => l.NextLevel());
        return root;
    }

    private GameObject GameCanvas()
    {
        var canvas = Canvas("GameCanvas");
        var hud = Fill(canvas, "Hud");
        var screen = canvas.AddComponent<GameScreen>();
        screen.Hud = hud;
        kit.IconButton(hud, "PauseButton", kit.Sprites.Pause, Palette.Purple, TopRight, new Vector2(-36f, -36f), 120f)
            .OnClick.AddPersistentListener(screen, s => s.OpenPause());
        screen.popupsParentToScale = Fill(canvas, "Popups").Transform;
        canvas.AddComponent<StartMenuTapCloser>().Screen = screen;
        return canvas;
    }
}
