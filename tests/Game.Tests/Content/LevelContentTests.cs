/*
 * Checks the content that levels are built from: era levels, resource nodes and the player. Some
 * tests read the shared templates directly, while those that need a navigation mesh or world
 * positions instantiate a copy of the era's level first. Template picks the level for an era, and
 * Unset walks a template by reflection to list empty references. Between them the tests cover what
 * a level contains, whether its places can be reached, and whether obstacles match what is drawn.
 */
using System.Numerics;
using System.Reflection;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content;

namespace Tribehold.Game.Tests.Content;

/// <summary>The era templates, node templates and player template are complete and playable.</summary>
public sealed class LevelContentTests : LevelTest
{
    /// <summary>
    /// Built once and shared by the tests of this class, so a test must not change these templates;
    /// instantiate a copy instead.
    /// </summary>
    private static readonly GameplayContent Gameplay = new();

    /// <summary>
    /// The exact set of resources per era: both a missing and an extra kind fail the test.
    /// </summary>
    public static TheoryData<LevelTypes, SourceType[]> Eras => new()
    {
        { LevelTypes.StoneAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Clay] },
        { LevelTypes.BronzeAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Clay, SourceType.Gold] },
        { LevelTypes.IronAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Iron, SourceType.Gold] },
    };

    /// <summary>
    /// Single throws if an era has no level or more than one.
    /// </summary>
    private static Ovrendal.Scripts.Level.Level Template(LevelTypes era) => Gameplay.Levels.Single(l => l.LevelData.LevelType == era);

    [Theory]
    [MemberData(nameof(Eras))]
    public void Each_era_has_its_anchors_ground_resources_mammoths_sites_and_trash(LevelTypes era, SourceType[] resources)
    {
        var level = Template(era);
        // Only direct children are collected, so a site or spawner nested deeper in the level is
        // not counted.
        var children = Enumerable.Range(0, level.Transform.ChildCount).Select(i => level.Transform.GetChild(i).GameObject).ToList();

        // A template belongs to no scene until it is instantiated.
        Assert.Null(level.GameObject.Scene);
        Assert.True(level.StartPoint.Position.X < 0f && level.FinishPoint.Position.X > 0f);
        Assert.NotNull(level.PlayerAppearancePoint);
        Assert.Equal("RecruitingCenterSite", level.PointOfInterest!.Name);
        Assert.Single(children, c => c.GetComponent<NavMeshSurface>() != null);
        var kinds = children.Select(c => c.GetComponent<SourceSpawner>()).OfType<SourceSpawner>().Select(s => s.SourceData!.SourceType).Distinct();
        // Both sides are sorted, so neither the order of the spawners nor that of the list above
        // matters.
        Assert.Equal(resources.OrderBy(t => t), kinds.OrderBy(t => t));
        Assert.True(children.Count(c => c.GetComponent<POISpawner>() != null) >= 2);
        Assert.Contains(children, c => c.Name == "TannerySite");
        Assert.Contains(children, c => c.Name == "TrashZone" && c.Tag == "Trash");
    }

    [Theory]
    [InlineData(LevelTypes.StoneAge)]
    [InlineData(LevelTypes.BronzeAge)]
    [InlineData(LevelTypes.IronAge)]
    public void Every_spawner_site_and_the_trash_can_be_walked_to_from_where_the_player_appears(LevelTypes era)
    {
        var level = EngineObject.Instantiate(Template(era));
        var surface = level.GetComponentInChildren<NavMeshSurface>()!;
        // Paths are calculated on the built mesh, so this has to come before the queries below.
        surface.BuildNavMesh();
        var start = level.PlayerAppearancePoint.Position;
        var path = new NavMeshPath();

        var targets = level.GetComponentsInChildren<SourceSpawner>().Select(s => (s.Name, s.Transform.Position))
            .Concat(new[] { "RecruitingCenterSite/DropPlace", "TannerySite", "TrashZone" }.Select(n => (n, level.Transform.Find(n)!.Position)));
        foreach (var (name, at) in targets)
        {
            Assert.True(World.Navigation.CalculatePath(start, at, path), $"{era}: no path to {name}");
            // Getting a path is not enough, since its status can still be other than Complete; the
            // target must actually be reached.
            Assert.True(path.Status == NavMeshPathStatus.Complete, $"{era}: {name} cannot be reached ({path.Status})");
        }
    }

    [Fact]
    public void Node_item_and_player_templates_have_every_reference_they_need()
    {
        // Missing references are gathered across all templates and reported together, so one run
        // shows the whole list.
        var problems = new List<string>();
        foreach (var data in Gameplay.Sources.All)
        {
            Assert.NotNull(data.SourcePrefab);
            Assert.NotNull(data.SourceGatheringPrefab);
            Assert.True(data.SourceCapacity >= 1 && data.SpawnTime > 0f, data.Name);
            var node = data.SourcePrefab!;
            Assert.NotNull(node.Pool);
            Assert.True(node.GetComponent<SphereCollider>()!.IsTrigger, data.Name);
            Assert.NotNull(node.GetComponent<NavMeshObstacle>());
            Assert.NotNull(node.GetComponent<PunchScaler>()!._target);
            Unset(node.GameObject, problems);
        }
        Unset(Gameplay.Player.GameObject, problems);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Serialized references left empty anywhere in a template (an image without a sprite is a plain rectangle).</summary>
    private static void Unset(GameObject root, List<string> problems)
    {
        // A renderer without a mesh draws its primitive shape.
        var runTime = new HashSet<string> { "Image.Sprite", "MeshRenderer.Mesh" };
        // Visits each component below the root and adds a line for each serialized field that
        // refers to an engine object or asset but holds null.
        foreach (var component in root.GetComponentsInChildren<Component>(true))
        {
            // Reflection does not return private fields inherited from a base class, so each level
            // of the hierarchy is searched for its own declared fields, stopping at Component.
            for (var type = component.GetType(); type != null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Public fields count unless marked NonSerialized, and private ones only with
                    // the SerializeField attribute; readonly fields never count.
                    bool serialized = !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)) && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)));
                    // Only fields typed as an engine object or asset are checked, so a list of
                    // them is passed over.
                    bool reference = typeof(EngineObject).IsAssignableFrom(field.FieldType) || typeof(Asset).IsAssignableFrom(field.FieldType);
                    // The exemption is matched on the class that declares the field, not on the
                    // component's own class.
                    if (!serialized || !reference || field.GetValue(component) != null || runTime.Contains($"{type.Name}.{field.Name}")) continue;
                    problems.Add($"{root.Name}: {component.GameObject.Name} {type.Name}.{field.Name} is not set");
                }
            }
        }
    }

    [Theory]
    [InlineData(LevelTypes.StoneAge)]
    [InlineData(LevelTypes.BronzeAge)]
    [InlineData(LevelTypes.IronAge)]
    public void Every_structure_blocks_what_it_draws_at_body_height_and_no_more(LevelTypes era)
    {
        // Eaves, roofs and cloth over head height may reach past the obstacle; walls, steps and posts may not.
        const float body = 1.8f, slack = 0.35f;
        var level = EngineObject.Instantiate(Template(era));
        // The decorations' structures; the sites' buildings keep their own footprints.
        foreach (var obstacle in level.Transform.Find("Decor")!.GetComponentsInChildren<NavMeshObstacle>())
        {
            var structure = obstacle.Transform;
            // Vertices are brought into the structure's own space, because the obstacle's size and
            // centre are given there and the structure may be turned in the level.
            var toLocal = Matrix4x4.Invert(structure.LocalToWorldMatrix, out var inverse) ? inverse : throw new InvalidOperationException();
            // The bounds start inside out, so the first vertex sets both; if no vertex qualifies,
            // min stays above max.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var renderer in structure.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Mesh is not { } mesh) continue;
                var world = renderer.Transform.LocalToWorldMatrix;
                foreach (var p in mesh.Positions)
                {
                    var w = Vector3.Transform(p, world);
                    // Height is judged in world space, so a scaled or raised part is measured as
                    // it stands in the level.
                    if (w.Y > body) continue;
                    var local = Vector3.Transform(w, toLocal);
                    min = Vector2.Min(min, new Vector2(local.X, local.Z));
                    max = Vector2.Max(max, new Vector2(local.X, local.Z));
                }
            }
            // Nothing is drawn at body height, so there is no footprint to compare.
            if (min.X > max.X) continue;
            var half = new Vector2(obstacle.Size.X, obstacle.Size.Z) / 2f;
            var centre = new Vector2(obstacle.Center.X, obstacle.Center.Z);
            // Takes the larger overhang of the two sides on each axis. With centre 0 and half size
            // 2, drawing from -2.2 to 2.3 overhangs by 0.3 and passes; reaching 2.4 would overhang
            // by 0.4 and fail.
            Assert.True(Vector2.Max(max - centre - half, -(min - centre) - half).X <= slack && Vector2.Max(max - centre - half, -(min - centre) - half).Y <= slack,
                $"{era}: {structure.GameObject.Name} draws out to {min}..{max} at body height, past its obstacle of half size {half}");
            // The opposite check, on total width with slack for both sides: an obstacle of half
            // size 2 is 4 wide, so at least 3.3 must be drawn.
            Assert.True((max - min).X >= 2f * half.X - 2f * slack && (max - min).Y >= 2f * half.Y - 2f * slack,
                $"{era}: {structure.GameObject.Name}'s obstacle of half size {half} blocks much more than it draws ({min}..{max})");
        }
    }
}
