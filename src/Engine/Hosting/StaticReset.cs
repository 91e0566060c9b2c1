namespace Tribehold.Engine;

/// <summary>
/// One registry of every static holder's reset. Statics (singletons, caches, the event bus) make
/// tests depend on each other; each holder registers how to forget itself, and the test fixtures
/// call <see cref="ResetAll"/> before each test.
/// </summary>
public static class StaticReset
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] snapshot;
        lock (Resets) snapshot = Resets.ToArray();
        foreach (var reset in snapshot) reset();
    }
}
