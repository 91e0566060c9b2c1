using Ovrendal.Scripts.Level;

namespace Tribehold.Game.Tests.Content.Lint;

/// <summary>One thing every era's level must get right; found by reflection like the content rules.</summary>
public abstract class LevelRule
{
    /// <summary>What a player would meet if a level broke the rule.</summary>
    public abstract string Reason { get; }

    /// <summary>Adds a line to <paramref name="problems"/> for each way the level, placed in a world, breaks the rule.</summary>
    public abstract void Check(Ovrendal.Scripts.Level.Level level, List<string> problems);
}
