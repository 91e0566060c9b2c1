using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content;

namespace Tribehold.Game.Tests.Sources;

/// <summary>
/// The gathering side of the game scene, prepared as the game cycle prepares it: the row of eras
/// around the active one, its navigation data, the player at the appearance point and the camera
/// on the player.
/// </summary>
internal sealed class GatheringScene
{
    public GatheringScene(World world, LevelTypes era = LevelTypes.StoneAge)
    {
        World = world;
        Era = era;
        Content = new GameplayContent();
        var root = world.ActiveScene.CreateObject("Game");
        LevelHandler = root.AddComponent<LevelHandler>();
        PlayerCreator = root.AddComponent<PlayerCreator>();
        PlayerCreator._playerLevelData = new PlayerLevelData { CurrentLevel = era };
        CameraHandler = root.AddComponent<CameraHandler>();
        Baking = root.AddComponent<NavMeshBaking>();
        Content.Wire(LevelHandler, PlayerCreator);
        world.ActiveScene.Add(GameplayContent.CameraRig(CameraHandler));
        GameplayContent.ApplyEnvironment(world, era);
    }

    public World World { get; }
    public LevelTypes Era { get; }
    public GameplayContent Content { get; }
    public LevelHandler LevelHandler { get; }
    public PlayerCreator PlayerCreator { get; }
    public CameraHandler CameraHandler { get; }
    public NavMeshBaking Baking { get; }
    public Ovrendal.Scripts.Level.Level? Level { get; private set; }
    public ActivePlayer? Player { get; private set; }

    /// <summary>What the game cycle does at every preparation.</summary>
    public void Prepare()
    {
        Level = LevelHandler.CreateCurrentLevels(PlayerCreator.PlayerLevelData.CurrentLevel);
        Baking.PrepareBakingLevel(Level);
        Baking.BakeMesh();
        Player = PlayerCreator.CreatePlayer(Level);
        CameraHandler.SetMainCamera(Player);
    }

    /// <summary>The live node nearest to a point among the active level's spawners of a kind.</summary>
    public SourceManager NearestNode(SourceType type, System.Numerics.Vector3 to)
    {
        var nodes = Baking.SourceSpawners.SelectMany(s => s.Sources).Where(n => n.IsAlive() && n.SourceType == type).ToList();
        Assert.NotEmpty(nodes);
        return nodes.OrderBy(n => System.Numerics.Vector3.Distance(n.Transform.Position, to)).First();
    }

    public SourceSpawner SpawnerOf(SourceManager node) => Baking.SourceSpawners.First(s => s.Sources.Contains(node));
}
