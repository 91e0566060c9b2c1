using Ovrendal.Scripts.Level;
using Tribehold.Game.Content.Sources;

namespace Tribehold.Game.Content.Levels;

/// <summary>The three era templates in row order (the order of the row generator's list).</summary>
internal static class LevelRow
{
    /// <summary>Each era's template builder, in row order: a loading scene builds one a frame.</summary>
    public static readonly Func<SourceCatalog, Level>[] Builders = [StoneAgeLevel.Build, BronzeAgeLevel.Build, IronAgeLevel.Build];

    public static Level[] Templates(SourceCatalog sources) => Array.ConvertAll(Builders, build => build(sources));
}
