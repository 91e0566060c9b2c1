using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>Where one frame's time went, phase by phase: for naming what makes a slow frame slow.</summary>
internal sealed class FramePhaseSplit
{
    private readonly double[] _ms = new double[Enum.GetValues<FramePhase>().Length];
    private long _started;
    private FramePhase _current;
    private bool _running;

    public FramePhaseSplit(World world) => world.PhaseStarted += OnPhase;

    /// <summary>Call before the frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(_ms);
        _running = false;
    }

    /// <summary>Call after the frame: the phases that took a millisecond or more, slowest first.</summary>
    public string EndFrame()
    {
        if (_running) _ms[(int)_current] += Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        _running = false;
        var text = new StringBuilder();
        foreach (var phase in Enum.GetValues<FramePhase>().Where(p => _ms[(int)p] >= 1.0).OrderByDescending(p => _ms[(int)p]))
            text.Append(text.Length == 0 ? "" : ", ").Append(string.Create(CultureInfo.InvariantCulture, $"{phase} {_ms[(int)phase]:F1}"));
        return text.ToString();
    }

    private void OnPhase(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        if (_running) _ms[(int)_current] += Stopwatch.GetElapsedTime(_started, now).TotalMilliseconds;
        _current = phase;
        _started = now;
        _running = true;
    }
}
