using Ovrendal.Scripts.Level;
using Tribehold.Game.Content.Sources;

namespace Tribehold.Game.Content.Levels;

/// <summary>The three era templates in row order (the order of the row generator's list).</summary>
internal static class LevelRow
{
    private static readonly (LevelTypes Type, Func<SourceCatalog, LevelBuilder, IEnumerable<int>> Build)[] Eras =
        [(LevelTypes.StoneAge, StoneAgeLevel.Build), (LevelTypes.BronzeAge, BronzeAgeLevel.Build), (LevelTypes.IronAge, IronAgeLevel.Build)];

    public static int Count => Eras.Length;

    /// <summary>
    /// Builds the era at <paramref name="index"/> into <paramref name="levels"/>, yielding between
    /// its parts: a whole era takes a frame's time or more, so a loading scene spreads it over several.
    /// </summary>
    public static IEnumerable<int> Build(int index, SourceCatalog sources, Level[] levels)
    {
        var (type, build) = Eras[index];
        var level = new LevelBuilder(type);
        foreach (var step in build(sources, level)) yield return step;
        levels[index] = level.Level;
    }
}
