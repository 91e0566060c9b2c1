/*
 * Checks where LevelRowGenerator puts the requested era's level and its neighbours along the X
 * axis. Templates are given by the X of their start and finish edges, and a neighbour's distance
 * is the sum of the two edges that face each other. The tests build a generator with Row, call
 * CreateLevels, and then read CreatedLevels, which lists the requested level first, then the left
 * and the right neighbour. The remaining cases cover repeated, shifted and missing templates.
 */
using Ovrendal.Scripts.Level;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Level;

public sealed class LevelRowGeneratorTests : LevelTest
{
    private LevelRowGenerator Row(params Ovrendal.Scripts.Level.Level[] templates) => LevelTemplates.Generator(Create("Row"), templates);

    /// <summary>
    /// The edges all differ in size, so using a wrong edge or a wrong neighbour changes the
    /// expected sums.
    /// </summary>
    private static Ovrendal.Scripts.Level.Level[] ThreeEras() =>
    [
        LevelTemplates.Bare(LevelTypes.StoneAge, -18f, 18f),
        LevelTemplates.Bare(LevelTypes.BronzeAge, -20f, 25f),
        LevelTemplates.Bare(LevelTypes.IronAge, -22f, 30f),
    ];

    /// <summary>
    /// Only direct neighbours are built, so the Stone Age row has no Iron Age level. For the Bronze
    /// Age the left root is at -(20 + 18) = -38 and the right one at 25 + 22 = 47.
    /// </summary>
    [Theory]
    [InlineData(LevelTypes.StoneAge, new[] { 0f, 18f + 20f })]
    [InlineData(LevelTypes.BronzeAge, new[] { 0f, -(20f + 18f), 25f + 22f })]
    [InlineData(LevelTypes.IronAge, new[] { 0f, -(22f + 25f) })]
    public void Neighbours_are_laid_edge_to_edge_and_the_ends_of_the_row_have_no_neighbour(LevelTypes era, float[] rootsX)
    {
        var generator = Row(ThreeEras());

        var active = generator.CreateLevels(era);

        Assert.Equal(era, active.LevelData.LevelType);
        Assert.Equal(rootsX, generator.CreatedLevels.Select(l => l.Transform.Position.X));
        Assert.All(generator.CreatedLevels, l => Assert.Same(World.ActiveScene, l.GameObject.Scene));
    }

    [Fact]
    public void Distances_follow_the_worked_example()
    {
        // The outermost edges, -30 and 40, play no part in the result; only the facing pairs 20 +
        // 18 and 25 + 22 count. Both distances are positive, while the left position is negative.
        var generator = Row(
            LevelTemplates.Bare(LevelTypes.StoneAge, -30f, 18f),
            LevelTemplates.Bare(LevelTypes.BronzeAge, -20f, 25f),
            LevelTemplates.Bare(LevelTypes.IronAge, -22f, 40f));

        generator.CreateLevels(LevelTypes.BronzeAge);

        Assert.Equal(-38f, generator.CreatedLevels[1].Transform.Position.X);
        Assert.Equal(47f, generator.CreatedLevels[2].Transform.Position.X);
        Assert.Equal(38f, generator.DistanceToLeft);
        Assert.Equal(47f, generator.DistanceToRight);
    }

    [Fact]
    public void Two_templates_of_the_neighbouring_era_on_one_side_both_appear_the_second_further_out()
    {
        var generator = Row(
            LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f),
            LevelTemplates.Bare(LevelTypes.BronzeAge, -20f, 25f),
            LevelTemplates.Bare(LevelTypes.IronAge, -22f, 30f),
            LevelTemplates.Bare(LevelTypes.StoneAge, -12f, 12f));

        generator.CreateLevels(LevelTypes.BronzeAge);

        var left = generator.CreatedLevels.Where(l => l.LevelData.LevelType == LevelTypes.StoneAge).Select(l => l.Transform.Position.X).ToArray();
        // The first lands at -(20 + 10) = -30. The second adds its own facing edge of 12 to that,
        // giving -42.
        Assert.Equal(new[] { -30f, -42f }, left);
    }

    [Fact]
    public void A_template_placed_off_the_origin_keeps_its_place_and_pushes_its_neighbours_out()
    {
        // The finish edge is 10 from a root at 5, so it lies at 15 in the world.
        var generator = Row(
            LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f, rootX: 5f),
            LevelTemplates.Bare(LevelTypes.BronzeAge, -20f, 25f));

        var active = generator.CreateLevels(LevelTypes.StoneAge);

        Assert.Equal(5f, active.Transform.Position.X);
        // |finish x| (15) + |root x| (5), then the right neighbour's |start x| (20).
        Assert.Equal(40f, generator.CreatedLevels[1].Transform.Position.X);
    }

    [Fact]
    public void Several_templates_of_the_requested_era_are_all_built_and_the_last_is_returned()
    {
        var first = LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f);
        var second = LevelTemplates.Bare(LevelTypes.StoneAge, -12f, 12f);
        // Names tell the two apart after building, since the created level keeps the name of its
        // template.
        first.GameObject.Name = "First";
        second.GameObject.Name = "Second";
        var generator = Row(first, second);

        var active = generator.CreateLevels(LevelTypes.StoneAge);

        Assert.Equal("Second", active.Name);
        Assert.Equal(2, generator.CreatedLevels.Count);
    }

    [Fact]
    public void An_era_without_a_template_gives_a_placeholder_anchored_at_the_origin_and_reports_it()
    {
        var generator = Row(LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f));

        // A missing era does not throw: the caller gets an empty level outside any scene, with a
        // usable appearance point, and the error log names the era.
        var level = generator.CreateLevels(LevelTypes.IronAge);

        Assert.Null(level.GameObject.Scene);
        Assert.Equal(System.Numerics.Vector3.Zero, level.PlayerAppearancePoint.Position);
        Assert.Equal(0, level.Transform.ChildCount);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text.Contains("IronAge"));
    }
}
