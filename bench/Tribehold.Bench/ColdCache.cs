namespace Tribehold.Bench;

/// <summary>
/// With TRIBEHOLD_BENCH_COLD=1, timed frames start with the processor's caches filled with other
/// data, as in the game, where drawing runs between two updates. A small scene otherwise runs from
/// warm caches that a big one outgrows, and a sweep of sizes shows that as growth no code causes.
/// </summary>
internal static class ColdCache
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("TRIBEHOLD_BENCH_COLD") == "1";

    // Larger than the last-level cache of any desktop processor of the day.
    private static readonly byte[] Other = Enabled ? new byte[64 << 20] : Array.Empty<byte>();

    public static string Label => Enabled ? "cold caches" : "warm caches";

    /// <summary>Touches one byte of every line of the buffer (call it outside the timed part).</summary>
    public static void Flush()
    {
        var other = Other;
        for (int i = 0; i < other.Length; i += 64) other[i]++;
    }
}
