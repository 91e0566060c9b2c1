using System.Diagnostics;

namespace Tribehold.Bench;

/// <summary>Times a repeated action and reports median, 99th percentile and allocation per call.</summary>
public static class Measure
{
    public readonly record struct Figures(double MedianMs, double P99Ms, double MinMs, double BytesPerCall);

    public static Figures Run(Action action, int warmup, int samples)
    {
        for (int i = 0; i < warmup; i++) action();
        SettleHeap();
        var times = new double[samples];
        if (ColdCache.Enabled) ColdCache.Flush();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples; i++)
        {
            if (ColdCache.Enabled) ColdCache.Flush();
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        return new Figures(times[samples / 2], times[Math.Min(samples - 1, (int)(samples * 0.99))], times[0], (double)bytes / samples);
    }

    /// <summary>
    /// Collects what the set-up and the warm-up left behind, so the timed calls do not pay for a
    /// collection of garbage they never made (a big scene's set-up leaves hundreds of megabytes).
    /// </summary>
    public static void SettleHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public static void Print(TextWriter output, string label, Figures f) =>
        output.WriteLine($"{label}: median {f.MedianMs:F4} ms, p99 {f.P99Ms:F4} ms, min {f.MinMs:F4} ms, {f.BytesPerCall:F1} B/call");
}
