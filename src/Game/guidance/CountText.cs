namespace Ovrendal.Scripts.Guidance;

/// <summary>
/// "count/max" texts made once and kept: counters over nodes change many times a second in a busy
/// economy, and a fresh string for each change was most of what a frame allocated.
/// </summary>
internal static class CountText
{
    private const int Limit = 1024;
    private static readonly Dictionary<int, string> Made = new();

    public static string Of(int value, int max)
    {
        if ((uint)value >= Limit || (uint)max >= Limit) return $"{value}/{max}";
        int key = value * Limit + max;
        if (!Made.TryGetValue(key, out var text)) Made.Add(key, text = $"{value}/{max}");
        return text;
    }
}
