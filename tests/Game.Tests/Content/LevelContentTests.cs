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
    private static readonly GameplayContent Gameplay = new();

    public static TheoryData<LevelTypes, SourceType[]> Eras => new()
    {
        { LevelTypes.StoneAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Clay] },
        { LevelTypes.BronzeAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Clay, SourceType.Gold] },
        { LevelTypes.IronAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Iron, SourceType.Gold] },
    };

    private static Ovrendal.Scripts.Level.Level Template(LevelTypes era) => Gameplay.Levels.Single(l => l.LevelData.LevelType == era);

    [Theory]
    [MemberData(nameof(Eras))]
    public void Each_era_has_its_anchors_ground_resources_mammoths_sites_and_trash(LevelTypes era, SourceType[] resources)
    {
        var level = Template(era);
        var children = Enumerable.Range(0, level.Transform.ChildCount).Select(i => level.Transform.GetChild(i).GameObject).ToList();

        Assert.Null(level.GameObject.Scene);
        Assert.True(level.StartPoint.Position.X < 0f && level.FinishPoint.Position.X > 0f);
        Assert.NotNull(level.PlayerAppearancePoint);
        Assert.Equal("RecruitingCenterSite", level.PointOfInterest!.Name);
        Assert.Single(children, c => c.GetComponent<NavMeshSurface>() != null);
        var kinds = children.Select(c => c.GetComponent<SourceSpawner>()).OfType<SourceSpawner>().Select(s => s.SourceData!.SourceType).Distinct();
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
        surface.BuildNavMesh();
        var start = level.PlayerAppearancePoint.Position;
        var path = new NavMeshPath();

        var targets = level.GetComponentsInChildren<SourceSpawner>().Select(s => (s.Name, s.Transform.Position))
            .Concat(new[] { "RecruitingCenterSite/DropPlace", "TannerySite", "TrashZone" }.Select(n => (n, level.Transform.Find(n)!.Position)));
        foreach (var (name, at) in targets)
        {
            Assert.True(World.Navigation.CalculatePath(start, at, path), $"{era}: no path to {name}");
            Assert.True(path.Status == NavMeshPathStatus.Complete, $"{era}: {name} cannot be reached ({path.Status})");
        }
    }

    [Fact]
    public void Node_item_and_player_templates_have_every_reference_they_need()
    {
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
        foreach (var component in root.GetComponentsInChildren<Component>(true))
        {
            for (var type = component.GetType(); type != null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    bool serialized = !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)) && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)));
                    bool reference = typeof(EngineObject).IsAssignableFrom(field.FieldType) || typeof(Asset).IsAssignableFrom(field.FieldType);
                    if (!serialized || !reference || field.GetValue(component) != null || runTime.Contains($"{type.Name}.{field.Name}")) continue;
                    problems.Add($"{root.Name}: {component.GameObject.Name} {type.Name}.{field.Name} is not set");
                }
            }
        }
    }
}
