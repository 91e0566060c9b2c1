/*
 * Checks how NavMeshBaking gathers surfaces and spawners from a level and rebuilds the navigation
 * data as nodes appear. A test describes its level through Template; Prepare copies it, hands the
 * copy to the shared _baking component and calls BakeMesh. Stepping the world afterwards lets the
 * spawners place their nodes and the requested rebuilds run. The results are read from BakeCount,
 * from the component's lists and from World.Navigation at the node positions.
 */
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;

namespace Tribehold.Game.Tests.Level;

public sealed class NavMeshBakingTests : LevelTest
{
    private readonly SourceCatalog _sources = new();
    private readonly NavMeshBaking _baking;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the lists and BakeCount
    /// start fresh every time.
    /// </summary>
    public NavMeshBakingTests() => _baking = Create("Baking").AddComponent<NavMeshBaking>();

    private static Ovrendal.Scripts.Level.Level Template(Action<Transform> children)
    {
        var level = LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f);
        children(level.Transform);
        return level;
    }

    private static GameObject Child(Transform parent, string name, float x = 0f)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = new System.Numerics.Vector3(x, 0f, 0f);
        return child;
    }

    private static NavMeshSurface Surface(GameObject owner)
    {
        var surface = owner.AddComponent<NavMeshSurface>();
        surface.Size = new System.Numerics.Vector2(20f, 20f);
        return surface;
    }

    private SourceSpawner Spawner(GameObject owner, bool onStart = true)
    {
        var spawner = owner.AddComponent<SourceSpawner>();
        spawner._sourceData = _sources.Stone;
        spawner._spawnOnAwake = onStart;
        return spawner;
    }

    /// <summary>
    /// The delay of one second matters to callers: they have to step further than that before a
    /// mammoth can stand in the scene.
    /// </summary>
    private static POISpawner Mammoths(GameObject owner, bool onStart, GameObject? mammoth = null)
    {
        var spawner = owner.AddComponent<POISpawner>();
        spawner._spawnOnAwake = onStart;
        spawner._timeBeforeSpawn = 1f;
        spawner._data = new POIData { POIObject = mammoth };
        return spawner;
    }

    /// <summary>
    /// Works on a copy, so one template can be prepared more than once. The level is handed over
    /// before BakeMesh, which has to know whose surfaces to build.
    /// </summary>
    private Ovrendal.Scripts.Level.Level Prepare(Ovrendal.Scripts.Level.Level template)
    {
        var level = EngineObject.Instantiate(template);
        _baking.PrepareBakingLevel(level);
        _baking.BakeMesh();
        return level;
    }

    [Fact]
    public void Only_direct_children_count_and_a_surface_wins_over_a_spawner_on_the_same_child()
    {
        var level = Prepare(Template(root =>
        {
            // Ground carries a surface and a spawner and is expected only in Environment. Nested
            // lies one level deeper, under Group, and is expected in neither list.
            var ground = Child(root, "Ground");
            Surface(ground);
            Spawner(ground);
            Spawner(Child(root, "Spawner", 3f));
            Spawner(Child(Child(root, "Group").Transform, "Nested"));
        }));

        Assert.Single(_baking.Environment);
        Assert.Equal("Spawner", Assert.Single(_baking.SourceSpawners).Name);
        // Read after Prepare, so the bake made there is left out and the difference shows only
        // what the two steps caused.
        int bakesBefore = _baking.BakeCount;
        Step(2);

        // Three spawners created a node each; only the listed one rebuilt the navigation data.
        Assert.Equal(3, level.GetComponentsInChildren<SourceSpawner>().Sum(s => s.Sources.Count));
        Assert.Equal(bakesBefore + 1, _baking.BakeCount);
    }

    /// <summary>
    /// Both rows end with one mammoth: in the first a spawner places it by itself and baking adds
    /// none (1 + 0), in the second baking has to start one (0 + 1).
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true, false }, 0)]
    [InlineData(new[] { false, false, false }, 1)]
    public void One_mammoth_spawner_is_started_only_when_none_places_on_start(bool[] onStart, int startedByBaking)
    {
        var mammoth = new GameObject("Mammoth");
        Prepare(Template(root =>
        {
            for (int i = 0; i < onStart.Length; i++) Mammoths(Child(root, $"Mammoths{i}", i * 4f), onStart[i], mammoth);
        }));

        // 1.5 seconds are 90 frames, enough to pass the one second delay set in Mammoths.
        StepSeconds(1.5f);

        // Placed mammoths stand in the level that placed them.
        int placed = World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Transform>()).Count(t => t.Name == "Mammoth");
        Assert.Equal(onStart.Count(s => s) + startedByBaking, placed);
    }

    [Fact]
    public void A_level_without_surfaces_bakes_nothing()
    {
        Prepare(Template(root => Spawner(Child(root, "Spawner"))));

        Step(2);

        Assert.Empty(_baking.Environment);
        Assert.Empty(World.Navigation.Surfaces.Surfaces);
    }

    [Fact]
    public void A_new_node_is_cut_out_of_the_rebuilt_navigation_data()
    {
        Prepare(Template(root =>
        {
            Surface(Child(root, "Ground"));
            Spawner(Child(root, "Spawner", 3f));
        }));
        var surface = _baking.Environment[0];
        // Nodes appear only once the world is stepped, so the first bake has no obstacle to cut
        // out.
        Assert.Equal(0, surface.BakedObstacleCount);

        Step(2);

        Assert.Equal(1, surface.BakedObstacleCount);
        var node = _baking.SourceSpawners[0].Sources[0];
        Assert.False(World.Navigation.SamplePosition(node.Transform.Position, out var hit, 0.1f) && hit.Distance < 0.05f,
            "the node's spot should no longer be walkable");
    }

    [Fact]
    public void Nodes_placed_in_one_frame_share_one_rebuild_that_cuts_out_every_one_and_a_later_node_gets_its_own()
    {
        var level = Prepare(Template(root =>
        {
            Surface(Child(root, "Ground"));
            // The loop puts the spawners at x -6, 0 and 6, so the three nodes come from separate
            // places but start in the same frame.
            for (int i = 0; i < 3; i++) Spawner(Child(root, $"Spawner{i}", -6f + 6f * i));
            Spawner(Child(root, "Later", 0f), onStart: false);
        }));
        int bakes = _baking.BakeCount;

        Step(2);

        Assert.Equal(bakes + 1, _baking.BakeCount);
        // No request may be left pending, or a further rebuild would follow and the count above
        // would not be final.
        Assert.False(_baking.BakeRequested);
        var placed = _baking.SourceSpawners.SelectMany(s => s.Sources).ToList();
        Assert.Equal(3, placed.Count);
        Assert.All(placed, node => Assert.False(Walkable(node.Transform.Position), $"{node.Name} is still walkable"));

        // Index 3 is the child named Later, as the list follows the order in which the children
        // were added.
        var later = _baking.SourceSpawners[3];
        // Without a delay the node is placed within the two frames stepped below.
        later._timeBeforeSpawn = 0f;
        later.Spawn();
        Step(2);

        Assert.Equal(bakes + 2, _baking.BakeCount);
        Assert.False(Walkable(Assert.Single(later.Sources).Transform.Position));
    }

    /// <summary>
    /// A sample may find walkable ground near the point, for instance at the edge of a cut-out.
    /// Only a hit closer than 0.05 counts as the point itself being walkable; one at 0.08 does not.
    /// </summary>
    private bool Walkable(Vector3 point) => World.Navigation.SamplePosition(point, out var hit, 0.1f) && hit.Distance < 0.05f;

    [Fact]
    public void A_second_preparation_forgets_the_first_level_so_nothing_is_baked_or_heard_twice()
    {
        var template = Template(root =>
        {
            Surface(Child(root, "Ground"));
            Spawner(Child(root, "Spawner", 3f), onStart: false);
        });
        var first = Prepare(template);
        // Kept from before the second preparation, so the test can show that the list now holds a
        // spawner of the new copy.
        var firstSpawner = _baking.SourceSpawners[0];
        first.GameObject.SetActive(false);
        EngineObject.Destroy(first.GameObject);
        Prepare(template);
        var secondSpawner = _baking.SourceSpawners[0];
        int bakes = _baking.BakeCount;

        secondSpawner._timeBeforeSpawn = 0f;
        secondSpawner.Spawn();
        Step();

        // A single entry shows that the first level's ground was dropped and not added to; the one
        // spawn then has to raise BakeCount by exactly one.
        Assert.Single(_baking.Environment);
        Assert.NotSame(firstSpawner, secondSpawner);
        Assert.Equal(bakes + 1, _baking.BakeCount);
    }
}
