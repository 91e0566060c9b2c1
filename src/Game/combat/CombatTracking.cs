using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>
/// Where combat reports its tracked counts ("Enemy Kills", "wolfs kills"). It forwards them to
/// whoever listens, the way the wolf counter reports its count, until the variable tracker takes
/// them directly.
/// </summary>
public static class CombatTracking
{
    /// <summary>Raised with a tracked name and the amount to add.</summary>
    public static event Action<string, int>? Added;

    /// <summary>Raised the first time a tracked name is used in a run.</summary>
    public static event Action<string>? Bound;

    private static readonly HashSet<string> BoundKeys = new();

    static CombatTracking() => StaticReset.Register(() =>
    {
        Added = null;
        Bound = null;
        BoundKeys.Clear();
    });

    public static void BindKey(string key)
    {
        if (BoundKeys.Add(key)) Bound?.Invoke(key);
    }

    public static void Add(string key, int amount) => Added?.Invoke(key, amount);
}
