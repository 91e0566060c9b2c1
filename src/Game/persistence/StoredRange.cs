using Tribehold.Engine;

namespace Main.Saving;

/// <summary>
/// A stored whole number that only means something within a range (an index, a level). One out of
/// it is reported once, naming the key, and read as the nearest sound value; the stored value
/// stays until the game saves the key again.
/// </summary>
public static class StoredRange
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static StoredRange() => StaticReset.Register(Reported.Clear);

    public static int Load(string key, int defaultValue, int min, int max)
    {
        int value = SaveSystem.Load(key, defaultValue);
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        if (Reported.Add(key)) Log.Warning($"Save: the stored value of '{key}' ({value}) lies outside {min} to {max}; using {clamped} and leaving the stored value as it is.");
        return clamped;
    }
}
