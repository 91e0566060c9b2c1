using System.Numerics;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Tribehold.Game.Content.Levels;
using Tribehold.Game.Content.Player;
using Tribehold.Game.Content.Sources;
using Tribehold.Game.Content.Workers;

namespace Tribehold.Game.Content;

/// <summary>
/// The gathering side of the game scene: the era templates for the row generator, the player
/// template for the creator, the main character camera, the joystick over the lower screen and
/// the light of the era. The game scene builder calls these on the objects it creates.
/// </summary>
public sealed class GameplayContent
{
    /// <summary>The camera's fixed three-quarter view: above and behind the player, looking down at about 50 degrees.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 13f, -10.5f);

    public const float CameraPitch = 51f;

    /// <summary>Seconds for the camera to close most of the gap to the player.</summary>
    public const float CameraDamping = 0.35f;

    public GameplayContent()
    {
        foreach (var _ in Build()) { }
    }

    private GameplayContent(bool staged)
    {
    }

    /// <summary>Content that <see cref="Build"/> makes a template a step, for a scene loading behind its bar.</summary>
    public static GameplayContent Staged() => new(staged: true);

    /// <summary>Makes the templates one after another, yielding after each: together they take several frames' time.</summary>
    public IEnumerable<int> Build()
    {
        var sources = SourceCatalog.Staged();
        foreach (var step in sources.Build()) yield return step;
        Sources = sources;
        yield return 0;
        PlayerData = PlayerTemplate.Data();
        foreach (var step in PlayerTemplate.Build(PlayerData, built => Player = built)) yield return step;
        yield return 0;
        Workers = new WorkerEconomyContent();
        WorkerEconomyContent.EquipPlayer(Player);
        Combat.CombatContent.EquipPlayer(Player);
        foreach (var data in Sources.All) WorkerEconomyContent.EquipNode(data.SourcePrefab!, data.SourceType, keepsWorkers: data.SourceType == Workers.CenterResource);
        var levels = new Ovrendal.Scripts.Level.Level[LevelRow.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            yield return 0;
            foreach (var step in LevelRow.Build(i, Sources, levels)) yield return step;
            Workers.Furnish(levels[i]);
        }
        Levels = levels;
    }

    /// <summary>The worker, the recruiting centers of the eras and their configuration.</summary>
    public WorkerEconomyContent Workers { get; private set; } = null!;

    internal SourceCatalog Sources { get; private set; } = null!;
    public PlayerData PlayerData { get; private set; } = null!;
    public ActivePlayer Player { get; private set; } = null!;
    public Ovrendal.Scripts.Level.Level[] Levels { get; private set; } = [];

    /// <summary>Gives the level handler its row generator with the three eras, and the creator its player.</summary>
    public void Wire(LevelHandler levelHandler, PlayerCreator playerCreator)
    {
        ArgumentNullException.ThrowIfNull(levelHandler);
        ArgumentNullException.ThrowIfNull(playerCreator);
        var generator = levelHandler.GameObject.GetComponent<LevelRowGenerator>() ?? levelHandler.GameObject.AddComponent<LevelRowGenerator>();
        generator._levelPrefabs = Levels;
        levelHandler._levelGenerator = generator;
        playerCreator._playerPrefab = Player;
    }

    /// <summary>The real camera (with its brain) and the main character camera that the camera handler points at the player.</summary>
    public static GameObject CameraRig(CameraHandler cameraHandler)
    {
        ArgumentNullException.ThrowIfNull(cameraHandler);
        var rig = new GameObject("CameraRig");
        var main = new GameObject("Main Camera") { Tag = Tribehold.Engine.Camera.MainCameraTag };
        main.Transform.SetParent(rig.Transform, false);
        main.Transform.Position = CameraOffset;
        main.Transform.Rotation = MathUtil.Euler(CameraPitch, 0f, 0f);
        var camera = main.AddComponent<Tribehold.Engine.Camera>();
        camera.FieldOfView = 45f;
        camera.FarClipPlane = 300f;
        main.AddComponent<CameraBrain>();
        // The era's sky, as the era palette asks for it.
        main.AddComponent<Main.Visual.Sky.SkyboxHandler>().Skybox = main.AddComponent<CameraSky>();

        var follow = new GameObject("MainCharacterCamera");
        follow.Transform.SetParent(rig.Transform, false);
        follow.Transform.Rotation = MathUtil.Euler(CameraPitch, 0f, 0f);
        var virtualCamera = follow.AddComponent<VirtualCamera>();
        virtualCamera.FollowOffset = CameraOffset;
        virtualCamera.OffsetSpace = CameraOffsetSpace.World;
        virtualCamera.PositionDamping = CameraDamping;
        virtualCamera.FieldOfView = 45f;
        cameraHandler._mainCarachterCamera = virtualCamera;
        return rig;
    }

    /// <summary>The floating joystick over the lower part of the screen, feeding the player's two axes.</summary>
    public static GameObject JoystickCanvas() => JoystickTemplate.Build();

    public static void ApplyEnvironment(World world, LevelTypes era) => EraPalette.Apply(world.Rendering.Environment, era);
}
