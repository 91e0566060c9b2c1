/*
 * Supplies the player and resource nodes for tests that need no full level. The constructor builds
 * one player template with a chosen approach time, and Player and Node then instantiate copies
 * where the test wants them.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Player;
using Tribehold.Game.Content.Sources;

namespace Tribehold.Game.Tests.Sources;

/// <summary>The real player and node templates, placed by hand in a test world.</summary>
internal sealed class GatheringWorld
{
    public GatheringWorld(float waitBeforeGathering = 1f)
    {
        Data = Tribehold.Game.Content.Player.PlayerTemplate.Data();
        // Set before Build, so the template is made from data that already holds the test's
        // waiting time.
        Data.TimeWaitBeforeGathering = waitBeforeGathering;
        Template = Tribehold.Game.Content.Player.PlayerTemplate.Build(Data);
    }

    public SourceCatalog Sources { get; } = new();
    public PlayerData Data { get; }
    public ActivePlayer Template { get; }

    public ActivePlayer Player(Vector3 at = default) => EngineObject.Instantiate(Template, at, Quaternion.Identity);

    public SourceManager Node(SourceData data, Vector3 at, int capacity, bool infinite = false, float interval = 0.5f)
    {
        var node = EngineObject.Instantiate(data.SourcePrefab!, at, Quaternion.Identity);
        // Set before SetParameters, so the node is already marked when it receives its capacity,
        // item prefab and interval.
        node._infinite = infinite;
        node.SetParameters(capacity, data.SourceGatheringPrefab!, interval, data.SourceType, -1f);
        return node;
    }

    public static PlayerInventory Inventory(ActivePlayer player) => player.Inventory!;

    public static PlayerStateHandler States(ActivePlayer player) => player.StateHandler!;
}
