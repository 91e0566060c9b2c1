/*
 * Checks the level, resource node and player templates without playing the game. Tests that only
 * read a template use it as it is; those that need a level in the world first instantiate a clone
 * of the era's template. Walking tests then build the clone's navigation mesh and ask for a path
 * to each target, while the level rules are found by reflection and run against every era. Lint
 * and rule problems are gathered in a list and asserted at the end, so one run shows them all.
 */
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content;
using Tribehold.Game.Tests.Content.Lint;

namespace Tribehold.Game.Tests.Content;

/// <summary>The era templates, node templates and player template are complete and playable.</summary>
public sealed class LevelContentTests : LevelTest
{
    /// <summary>
    /// Static, so the content is built once, although the test framework makes a new instance of
    /// the class for each case. The templates are therefore shared between tests and must not be
    /// changed by them.
    /// </summary>
    private static readonly GameplayContent Gameplay = new();

    /// <summary>
    /// The kinds of ground resource each era must offer, no more and no fewer. Order is free
    /// because both sides are sorted before comparing, but a kind listed twice would fail, since
    /// the spawners' kinds are made distinct.
    /// </summary>
    public static TheoryData<LevelTypes, SourceType[]> Eras => new()
    {
        { LevelTypes.StoneAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Clay] },
        { LevelTypes.BronzeAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Clay, SourceType.Gold] },
        { LevelTypes.IronAge, [SourceType.Wood, SourceType.Stone, SourceType.Food, SourceType.Iron, SourceType.Gold] },
    };

    /// <summary>
    /// Single makes an era without a level, or with two, fail at once.
    /// </summary>
    private static Ovrendal.Scripts.Level.Level Template(LevelTypes era) => Gameplay.Levels.Single(l => l.LevelData.LevelType == era);

    [Theory]
    [MemberData(nameof(Eras))]
    public void Each_era_has_its_anchors_ground_resources_mammoths_sites_and_trash(LevelTypes era, SourceType[] resources)
    {
        var level = Template(era);
        // Only direct children are listed, so a site, spawner or surface nested deeper does not
        // count in the checks below.
        var children = Enumerable.Range(0, level.Transform.ChildCount).Select(i => level.Transform.GetChild(i).GameObject).ToList();

        // A template belongs to no scene; only its clones are placed in one.
        Assert.Null(level.GameObject.Scene);
        Assert.True(level.StartPoint.Position.X < 0f && level.FinishPoint.Position.X > 0f);
        Assert.NotNull(level.PlayerAppearancePoint);
        Assert.Equal("RecruitingCenterSite", level.PointOfInterest!.Name);
        Assert.Single(children, c => c.GetComponent<NavMeshSurface>() != null);
        // Children without a spawner drop out, and several spawners of one kind count once: two
        // for wood and one for stone give just wood and stone.
        var kinds = children.Select(c => c.GetComponent<SourceSpawner>()).OfType<SourceSpawner>().Select(s => s.SourceData!.SourceType).Distinct();
        Assert.Equal(resources.OrderBy(t => t), kinds.OrderBy(t => t));
        Assert.True(children.Count(c => c.GetComponent<POISpawner>() != null) >= 2);
        Assert.Contains(children, c => c.Name == "TannerySite");
        // Both the name and the tag matter, because the trash is looked up by its tag when play
        // starts.
        Assert.Contains(children, c => c.Name == "TrashZone" && c.Tag == "Trash");
    }

    [Theory]
    [InlineData(LevelTypes.StoneAge)]
    [InlineData(LevelTypes.BronzeAge)]
    [InlineData(LevelTypes.IronAge)]
    public void Every_spawner_site_and_the_trash_can_be_walked_to_from_where_the_player_appears(LevelTypes era)
    {
        // A clone is walked on, which leaves the shared template untouched.
        var level = EngineObject.Instantiate(Template(era));
        var surface = level.GetComponentInChildren<NavMeshSurface>()!;
        // The mesh must be built before any path is asked for, as the paths run over it.
        surface.BuildNavMesh();
        var start = level.PlayerAppearancePoint.Position;
        // One path object is refilled for each target, so its status has to be read before the
        // next calculation.
        var path = new NavMeshPath();

        // Spawners are found at any depth, while the sites are found by their path below the
        // level; renaming one of those objects breaks the lookup with a null reference.
        var targets = level.GetComponentsInChildren<SourceSpawner>().Select(s => (s.Name, s.Transform.Position))
            .Concat(new[] { "RecruitingCenterSite/DropPlace", "TannerySite", "TrashZone" }.Select(n => (n, level.Transform.Find(n)!.Position)));
        foreach (var (name, at) in targets)
        {
            Assert.True(World.Navigation.CalculatePath(start, at, path), $"{era}: no path to {name}");
            // Finding a path is not enough, since it may stop short of the target; only a complete
            // one proves that the player can arrive.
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
            // A capacity below one or a spawn time of zero fails, with the resource's name as the
            // message.
            Assert.True(data.SourceCapacity >= 1 && data.SpawnTime > 0f, data.Name);
            var node = data.SourcePrefab!;
            Assert.NotNull(node.Pool);
            Assert.True(node.GetComponent<SphereCollider>()!.IsTrigger, data.Name);
            Assert.NotNull(node.GetComponent<NavMeshObstacle>());
            Assert.NotNull(node.GetComponent<PunchScaler>()!._target);
            // The asserts above stop at the first fault, but the lint only adds to the list, so
            // its findings for all nodes and the player are reported together.
            ContentLint.Check(data.Name, node.GameObject, problems);
        }
        ContentLint.Check("Player", Gameplay.Player.GameObject, problems);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, LevelTypes> LevelRulesByEra()
    {
        var data = new TheoryData<string, LevelTypes>();
        // Pairs each rule with each era, so two rules and three eras would give six cases. The
        // rule's class name is passed, which keeps the case names readable and lets a new rule
        // join by itself.
        foreach (var rule in ContentRule.All<LevelRule>())
            foreach (var era in Enum.GetValues<LevelTypes>()) data.Add(rule.GetType().Name, era);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelRulesByEra))]
    public void Every_level_keeps_the_level_rules(string ruleName, LevelTypes era)
    {
        // Turns the name back into a rule; Single requires that no two level rules share a class
        // name.
        var rule = ContentRule.All<LevelRule>().Single(r => r.GetType().Name == ruleName);
        // Rules measure positions in a world, so they are given a placed clone and not the
        // template.
        var level = EngineObject.Instantiate(Template(era));
        var problems = new List<string>();
        rule.Check(level, problems);
        Assert.True(problems.Count == 0, $"{rule.Reason}:\n" + string.Join("\n", problems));
    }
}
