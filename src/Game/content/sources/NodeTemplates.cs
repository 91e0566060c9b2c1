/*
 * Assembles the templates that SourceCatalog puts into its source data: a node for each kind and
 * the item that goes with it. The node methods differ only in name, resource, mesh and a few
 * sizes, and all of them end in Build, which makes the working parts; the three trees pass through
 * Tree first. Capacity, spawn time and the pace of gathering are not set here but in the catalog's
 * data.
 */
using System.Numerics;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Buildings;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Sources;

/// <summary>
/// The resource nodes (trees, rocks, bushes, veins and pits) and the items they throw. Every node
/// has the same working parts: a trigger volume the player walks into, an obstacle the characters
/// walk around, a punch on its look, a pool of thrown items and a counter above it.
/// </summary>
internal static class NodeTemplates
{
    /// <summary>How far from a node's centre the player starts gathering.</summary>
    public const float GatherRadius = 1.7f;

    /// <summary>
    /// The catalog calls this once for each of its entries, so pine, palm and oak each get a Wood
    /// item of their own. The mesh hangs on a child of the root, which leaves the SourceItem on a
    /// plain node.
    /// </summary>
    public static SourceItem Item(SourceType type)
    {
        var root = Node($"{type}Item");
        var item = root.AddComponent<SourceItem>();
        item.Type = type;
        item._timeToLayOnTheGround = 1f;
        ResourceLook.Build(type, root.Transform);
        return item;
    }

    public static SourceManager PineTree() => Tree("PineTree", NatureMeshes.Pine(0, Color.FromHex("#2F6B3A")));

    public static SourceManager PalmTree() => Tree("PalmTree", NatureMeshes.Palm(0, Color.FromHex("#5A9E3A")));

    public static SourceManager OakTree() => Tree("OakTree", NatureMeshes.Oak(0, Color.FromHex("#3B6E35")));

    public static SourceManager Rock() => Build("Rock", SourceType.Stone, obstacleRadius: 0.8f, look =>
        Mesh("Boulder", look, NatureMeshes.Boulder(0, Color.FromHex("#9A9A92"))));

    public static SourceManager BerryBush() => Build("BerryBush", SourceType.Food, obstacleRadius: 0.7f, look =>
        Mesh("Bush", look, NatureMeshes.Bush(0, 1.25f, Color.FromHex("#3E7F35"), ResourceLook.Food)));

    public static SourceManager ClayPit() => Build("ClayPit", SourceType.Clay, obstacleRadius: 0.8f, look =>
        Mesh("Pit", look, NatureMeshes.ClayPit(Color.FromHex("#9C5432"), Color.FromHex("#7E3F24"), ResourceLook.Clay)));

    public static SourceManager IronVein() => Build("IronVein", SourceType.Iron, obstacleRadius: 0.8f, look =>
        Mesh("Vein", look, NatureMeshes.Vein("IronVein", Color.FromHex("#6E6A66"), Color.FromHex("#B0573A"), Color.FromHex("#7F93A8"))));

    public static SourceManager GoldVein() => Build("GoldVein", SourceType.Gold, obstacleRadius: 0.8f, look =>
        Mesh("Vein", look, NatureMeshes.Vein("GoldVein", Color.FromHex("#7D746A"), ResourceLook.Gold, ResourceLook.Gold * 0.85f)));

    /// <summary>
    /// Trees take a slimmer obstacle than the other nodes (0.45 against 0.7 or 0.8), so characters
    /// can pass closer to the trunk, and their counter is raised from the default 2.2 to 4.4.
    /// </summary>
    private static SourceManager Tree(string name, MeshAsset mesh) =>
        Build(name, SourceType.Wood, obstacleRadius: 0.45f, counterHeight: 4.4f, look: look =>
        {
            Mesh("Tree", look, mesh);
            Levels.Decorations.FadesBeforeTheChief(look, 1.2f, 3.8f);
        });

    private static SourceManager Build(string name, SourceType type, float obstacleRadius, Action<Transform> look, float counterHeight = 2.2f)
    {
        var root = Node(name);
        var node = root.AddComponent<SourceManager>();
        node._infinite = false;
        node._toolType = WeaponType.Axe;

        // The look has a child of its own because the punch scales its target: aimed at the root,
        // it would drag the pool and the counter along.
        var visual = Node("Look", root.Transform);
        look(visual.Transform);
        var punch = root.AddComponent<PunchScaler>();
        punch._target = visual;
        punch._strength = new Vector2(0.18f, 0.18f);
        punch._animationDuration = 0.2f;

        // The centre is 0.8 up, so the full 1.7 is reached only at that height; at the ground the
        // sphere spans sqrt(2.89 - 0.64) = 1.5. Keep that wider than the obstacle, or someone
        // walking round the obstacle may not enter the trigger.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = GatherRadius;
        trigger.Center = V(0f, 0.8f, 0f);

        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = obstacleRadius;
        obstacle.Height = 2f;
        obstacle.Center = V(0f, 1f, 0f);

        var pool = Node("Pool", root.Transform, V(0f, 0.6f, 0f)).AddComponent<SourcePool>();
        node._pool = pool;
        node._resourceCounter = HaveNeedCounter.Build(root.Transform, type, V(0f, counterHeight, 0f), HaveNeedCounter.OverNode);
        return node;
    }
}
