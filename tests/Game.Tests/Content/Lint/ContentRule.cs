using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

/// <summary>
/// One thing every template and scene of the content must get right. The lint finds each rule by
/// reflection, so a new rule is a new class and nothing else.
/// </summary>
public abstract class ContentRule
{
    /// <summary>What a player or a maintainer would meet if the content broke the rule.</summary>
    public abstract string Reason { get; }

    /// <summary>Adds a line to <paramref name="problems"/> for each way <paramref name="component"/> breaks the rule.</summary>
    /// <param name="where">The asset, the object's path and the component, to start each line with.</param>
    public abstract void Check(Component component, string where, List<string> problems);

    /// <summary>A new instance of every rule of this assembly.</summary>
    public static IReadOnlyList<T> All<T>() => typeof(ContentRule).Assembly.GetTypes()
        .Where(t => typeof(T).IsAssignableFrom(t) && !t.IsAbstract)
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .Select(t => (T)Activator.CreateInstance(t)!)
        .ToList();
}
