/*
 * Scans the assembly once for scene classes and keeps a single instance of each, which lookups by
 * exact, case-sensitive name then share.
 */
namespace Tribehold.Game.Content.Launch;

/// <summary>Every scene the executable can open, the game first, then by name.</summary>
public static class RunnableScenes
{
    public const string DefaultName = FullGame.SceneName;

    /// <summary>
    /// Activator needs a public parameterless constructor; key 0 sorts the default first.
    /// </summary>
    public static IReadOnlyList<IRunnableScene> All { get; } = typeof(IRunnableScene).Assembly.GetTypes()
        .Where(t => typeof(IRunnableScene).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract)
        .Select(t => (IRunnableScene)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name == DefaultName ? 0 : 1).ThenBy(s => s.Name, StringComparer.Ordinal)
        .ToList();

    public static IRunnableScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
