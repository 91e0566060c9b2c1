using Ovrendal.Scripts.Level;
using Tribehold.Game.Content.Sources;

namespace Tribehold.Game.Content.Levels;

/// <summary>The three era templates in row order (the order of the row generator's list).</summary>
internal static class LevelRow
{
    public static Level[] Templates(SourceCatalog sources) =>
    [
        StoneAgeLevel.Build(sources),
        BronzeAgeLevel.Build(sources),
        IronAgeLevel.Build(sources),
    ];
}
