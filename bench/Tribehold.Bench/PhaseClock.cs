/*
 * Splits frame time and allocated bytes among the frame phases by listening to the world's
 * PhaseStarted event. No event marks an end, so each start closes the phase before it and opens
 * its own. Reset empties the sums, and Print divides them by the caller's frame count.
 */
using System.Diagnostics;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>Time spent in each phase of the frame loop.</summary>
internal sealed class PhaseClock
{
    /// <summary>
    /// Indexed by the enum's numeric value, so FramePhase values must run from 0 without gaps.
    /// </summary>
    private readonly double[] _total = new double[Enum.GetValues<FramePhase>().Length];
    private readonly long[] _bytes = new long[Enum.GetValues<FramePhase>().Length];
    private long _started;
    private long _startBytes;
    private FramePhase _current;
    private bool _running;

    public PhaseClock(World world) => world.PhaseStarted += OnPhase;

    public void Reset()
    {
        Array.Clear(_total);
        Array.Clear(_bytes);
    }

    public void Print(TextWriter output, int frames)
    {
        output.Write("  per frame by phase:");
        foreach (var phase in Enum.GetValues<FramePhase>())
            output.Write($" {phase} {_total[(int)phase] / frames:F3}");
        output.WriteLine(" ms (a phase runs until the next one starts)");
        output.Write("  bytes per frame by phase:");
        foreach (var phase in Enum.GetValues<FramePhase>())
            if (_bytes[(int)phase] > 0) output.Write($" {phase} {(double)_bytes[(int)phase] / frames:F1}");
        output.WriteLine();
    }

    private void OnPhase(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // The first event has no earlier phase to charge, so it only sets the marks.
        if (_running)
        {
            _total[(int)_current] += (now - _started) * 1000.0 / Stopwatch.Frequency;
            _bytes[(int)_current] += bytes - _startBytes;
        }
        _current = phase;
        _started = now;
        _startBytes = bytes;
        _running = true;
    }
}
