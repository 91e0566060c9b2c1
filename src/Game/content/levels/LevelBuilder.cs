using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Levels;

/// <summary>
/// Puts a level template together: the root with its anchors, the walkable ground, the spawners
/// (each a direct child of the root, where navigation baking finds them), the building sites, the
/// trash zone and the decorations. An era's template is a short list of calls on this.
/// </summary>
internal sealed class LevelBuilder
{
    /// <summary>Half the level's length along x: neighbours meet at x = ±this.</summary>
    public const float HalfLength = 22f;

    /// <summary>Half the level's depth along z.</summary>
    public const float HalfDepth = 16f;

    /// <summary>Characters keep this far from obstacles and from the ground's edge.</summary>
    public const float AgentRadius = 0.4f;

    /// <summary>Depth of the unwalkable land shown beyond the front and the back of the level.</summary>
    public const float ApronDepth = 24f;

    /// <summary>How far each apron reaches under the walkable ground.</summary>
    private const float ApronTuck = 1f;

    /// <summary>Nodes of one spawner stay within this of it, so neighbouring nodes keep apart.</summary>
    public const float SpawnRadius = 1f;

    public LevelBuilder(LevelTypes era)
    {
        var root = Node(era.ToString());
        Level = root.AddComponent<Level>();
        Level._levelData = new LevelData { Name = era.ToString(), LevelType = era };
        Root = root.Transform;
        Decor = Node("Decor", Root).Transform;
        Level._startPoint = Node("StartPoint", Root, V(-HalfLength, 0f, 0f)).Transform;
        Level._finishPoint = Node("FinishPoint", Root, V(HalfLength, 0f, 0f)).Transform;
    }

    private readonly List<(Vector2 Centre, float Radius)> _reserved = new();

    public Level Level { get; }
    public Transform Root { get; }
    public Transform Decor { get; }

    public void PlayerAppearsAt(Vector3 at)
    {
        Level._playerAppearancePoint = Node("PlayerAppearancePoint", Root, at).Transform;
        Reserve(at.X, at.Z, 2.5f);
    }

    /// <summary>Keeps scattered decoration off a spot (nodes, sites, buildings, paths).</summary>
    public void Reserve(float x, float z, float radius) => _reserved.Add((new Vector2(x, z), radius));

    /// <summary>
    /// Small decorations that block nothing (tufts, flowers, pebbles) strewn over the free ground,
    /// always the same for a seed.
    /// </summary>
    public void Scatter(int seed, int count, Action<Transform, Random> make, float margin = 1f)
    {
        var random = new Random(seed);
        var group = Node("Scatter", Decor).Transform;
        int placed = 0;
        for (int attempt = 0; attempt < count * 20 && placed < count; attempt++)
        {
            float x = (random.NextSingle() * 2f - 1f) * (HalfLength - margin);
            float z = (random.NextSingle() * 2f - 1f) * (HalfDepth - margin);
            if (IsReserved(new Vector2(x, z))) continue;
            var spot = Node("Bit", group, V(x, 0f, z), random.NextSingle() * 360f).Transform;
            make(spot, random);
            placed++;
        }
    }

    private bool IsReserved(Vector2 point)
    {
        foreach (var (centre, radius) in _reserved)
        {
            if (Vector2.DistanceSquared(point, centre) < radius * radius) return true;
        }
        return false;
    }

    /// <summary>The walkable ground: one navigation surface over the whole level, with its look.</summary>
    public Transform Ground(Color grass, Color edge)
    {
        var ground = Node("Ground", Root);
        var surface = ground.AddComponent<NavMeshSurface>();
        surface.Size = new Vector2(HalfLength * 2f, HalfDepth * 2f);
        surface.CellSize = 0.25f;
        surface.AgentRadius = AgentRadius;
        var field = Mesh("Grass", ground.Transform, GroundMeshes.Field("Ground", new Vector2(HalfLength * 2f, HalfDepth * 2f), grass, (int)Level._levelData!.LevelType + 1), shadows: false);
        field.ReceivesShadows = true;
        // Darker land beyond the back and the front frames the level (not walkable), so that the
        // camera never looks past the edge of the world. The aprons sit a hair below the grass and
        // reach under it, so no crack of sky opens along the seam; a raised rim strip along the
        // edge would show as a thin line of grass or of its own side there.
        const float tuck = ApronTuck / 2f;
        Primitive("FrontApron", PrimitiveShape.Plane, ground.Transform, V(0f, -0.01f, -HalfDepth - ApronDepth / 2f + tuck), V(HalfLength / 5f, 1f, (ApronDepth + ApronTuck) / 10f), edge, shadows: false);
        Primitive("BackApron", PrimitiveShape.Plane, ground.Transform, V(0f, -0.01f, HalfDepth + ApronDepth / 2f - tuck), V(HalfLength / 5f, 1f, (ApronDepth + ApronTuck) / 10f), edge, shadows: false);
        // Land to the sides too, lower still, for the first and the last era: no neighbouring level
        // covers it there, and at the far end of the row the camera would look into the void.
        float sideWidth = ApronDepth;
        float sideDepth = (HalfDepth + ApronDepth) * 2f;
        Primitive("LeftApron", PrimitiveShape.Plane, ground.Transform, V(-HalfLength - sideWidth / 2f, -0.02f, 0f), V(sideWidth / 10f, 1f, sideDepth / 10f), edge, shadows: false);
        Primitive("RightApron", PrimitiveShape.Plane, ground.Transform, V(HalfLength + sideWidth / 2f, -0.02f, 0f), V(sideWidth / 10f, 1f, sideDepth / 10f), edge, shadows: false);
        return ground.Transform;
    }

    public SourceSpawner Spawner(SourceData data, float x, float z, float count = 1f)
    {
        var node = Node($"{data.Name}Spawner", Root, V(x, 0f, z));
        Reserve(x, z, SpawnRadius + 2f);
        var spawner = node.AddComponent<SourceSpawner>();
        spawner._sourceData = data;
        spawner._sourceCount = count;
        spawner._sourceRadius = SpawnRadius;
        spawner._spawnOnAwake = true;
        return spawner;
    }

    /// <summary>Where a mammoth appears; navigation baking starts one of them after its delay.</summary>
    public POISpawner MammothSpawner(float x, float z, Color trampled, float delay = 8f)
    {
        var node = Node("MammothSpawner", Root, V(x, 0f, z));
        Reserve(x, z, 3.5f);
        var spawner = node.AddComponent<POISpawner>();
        spawner._timeBeforeSpawn = delay;
        spawner._sourceRadius = 2f;
        spawner._spawnOnAwake = false;
        // Trampled ground marks the place: a very thin disc, so its dark rim shows as a few stray dots at most, not a dotted outline.
        Primitive("Trampled", PrimitiveShape.Cylinder, node.Transform, V(0f, 0.011f, 0f), V(4.6f, 0.002f, 3.8f), trampled, shadows: false);
        return spawner;
    }

    /// <summary>A marked-out site with a sign: a building goes up here once its items are brought.</summary>
    public GameObject ConstructionSite(string name, float x, float z, Vector2 size, Color ground, Color stakes, Color sign)
    {
        var site = Node(name, Root, V(x, 0f, z));
        Reserve(x, z, MathF.Max(size.X, size.Y) * 0.75f + 1f);
        var t = site.Transform;
        Patch("Plot", t, V(0f, 0f, 0f), size, ground, lift: 0.03f);
        Mesh("Markings", t, SceneryMeshes.Site(size, stakes, sign));
        return site;
    }

    /// <summary>The pit where the player (and workers with nowhere to go) dump what they carry; found by its tag.</summary>
    public GameObject TrashZone(float x, float z)
    {
        var trash = Node("TrashZone", Root, V(x, 0f, z));
        Reserve(x, z, 2.5f);
        trash.Tag = "Trash";
        var zone = trash.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = V(2.6f, 2f, 2.6f);
        zone.Center = V(0f, 1f, 0f);
        Mesh("Pit", trash.Transform, SceneryMeshes.TrashPit(Color.FromHex("#8C8A84")));
        // Over the pit's floor, which stands a little above the ground.
        Guidance.DropPlaceMarkerTemplate.BuildForAnything(trash.Transform, V(0f, 0.05f, 0f), 2.6f);
        return trash;
    }

    /// <summary>A decoration that characters walk around.</summary>
    public Transform Structure(string name, float x, float z, float yaw, Vector3 footprint)
    {
        var node = Node(name, Decor, V(x, 0f, z), yaw);
        Reserve(x, z, MathF.Max(footprint.X, footprint.Z) * 0.7f + 0.5f);
        var obstacle = node.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Size = footprint;
        obstacle.Center = V(0f, footprint.Y / 2f, 0f);
        return node.Transform;
    }

    /// <summary>Low shrubs and stones just beyond the front edge: they mark the border without hiding the player from the camera.</summary>
    public void FrontBorder(int seed, Color shrub, Color stone)
    {
        var random = new Random(seed);
        for (float x = -21f; x <= 21f; x += 1.6f + random.NextSingle() * 1.6f)
        {
            var spot = Scenery("FrontBorder", x, -HalfDepth - 0.8f - random.NextSingle() * 1.5f, random.NextSingle() * 360f);
            if (random.Next(3) == 0) Decorations.Pebbles(spot, random, stone);
            else Decorations.Shrub(spot, random, shrub);
        }
    }

    /// <summary>A decoration that does not block (flat or beyond the walkable edge).</summary>
    public Transform Scenery(string name, float x, float z, float yaw = 0f) => Node(name, Decor, V(x, 0f, z), yaw).Transform;
}
