using System.Globalization;

namespace Tribehold.Desktop;

/// <summary>
/// Frame times of a run, split into update (input and the world's step) and draw. Only a run that
/// asks for them keeps them, and in bounded space: past <see cref="MaxSamples"/> frames a uniform
/// sample of the whole run stands in for it, so hours of play cost no more memory than minutes.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>First frames left out: they pay for loading, shader compiling and the JIT.</summary>
    public const int WarmupFrames = 10;

    /// <summary>Frames kept for the percentiles: about eighteen minutes at 60 frames a second.</summary>
    public const int MaxSamples = 1 << 16;

    private readonly List<double> _update = new(4096);
    private readonly List<double> _draw = new(4096);
    private readonly List<long> _frameBytes = new(4096);
    // Fixed seed: the same run keeps the same sample.
    private readonly Random _pick = new(1);
    private int _seen;
    private long _measured;
    private long _allocatedAtWarm;
    private long _allocatedSinceWarm;
    private long _allocatedByUpdate;
    private long _allocatedAtLastFrame;
    private long _frames;
    private double _worstMs, _worstUpdateMs;
    private long _worstFrame;
    private readonly int _warmup;

    /// <summary>A frame longer than this is a stall a player sees (two frames at 60 a second).</summary>
    public const double StallMs = 33.0;

    private const int ListedStalls = 8;
    private readonly List<(long Frame, double UpdateMs, double DrawMs)> _firstStalls = new(ListedStalls);
    private long _stalls;

    /// <summary>The slowest frames, slowest first: where a run came closest to a stall, over the line or not.</summary>
    private const int ListedWorst = 8;
    private readonly List<(long Frame, double UpdateMs, double DrawMs)> _worst = new(ListedWorst + 1);

    /// <param name="warmupFrames">frames left out of the figures (a benchmark skips a menu to time play alone)</param>
    public FrameStats(int warmupFrames = WarmupFrames) => _warmup = Math.Max(1, warmupFrames);

    /// <summary>Frames measured after the warm-up, kept or not.</summary>
    public long Count => _measured;

    /// <param name="updateBytes">bytes the update allocated, so the draw's share is the rest</param>
    public void Add(double updateMs, double drawMs, long updateBytes)
    {
        // The worst frame counts every frame but the first drawn, warm-up ones too: a frozen loading frame is seen there.
        if (++_frames > 1 && updateMs + drawMs > StallMs)
        {
            _stalls++;
            if (_firstStalls.Count < ListedStalls) _firstStalls.Add((_frames, updateMs, drawMs));
        }
        if (_frames > 1) KeepIfWorst(updateMs, drawMs);
        if (_frames > 1 && updateMs + drawMs > _worstMs)
        {
            _worstMs = updateMs + drawMs;
            _worstUpdateMs = updateMs;
            _worstFrame = _frames;
        }
        if (_seen < _warmup)
        {
            _seen++;
            _allocatedAtWarm = _allocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        _allocatedByUpdate += updateBytes;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _allocatedSinceWarm = allocated - _allocatedAtWarm;
        Keep(updateMs, drawMs, allocated - _allocatedAtLastFrame);
        _allocatedAtLastFrame = allocated;
    }

    public void Print(TextWriter output, string? detail = null)
    {
        if (_update.Count == 0)
        {
            output.WriteLine($"Frame times: too few frames ({_seen}) to measure after {_warmup} warm-up frames");
            return;
        }
        var frame = new double[_update.Count];
        for (int i = 0; i < frame.Length; i++) frame[i] = _update[i] + _draw[i];
        string sampled = _measured > _update.Count ? $", percentiles from a sample of {_update.Count}" : "";
        output.WriteLine($"Frame times over {_measured} frames ({_warmup} warm-up frames left out{sampled}), in ms:");
        output.WriteLine(Line("update", _update.ToArray()));
        output.WriteLine(Line("draw", _draw.ToArray()));
        output.WriteLine(Line("frame", frame));
        // The figures' own lists grow now and then; a warm frame of the game itself should allocate nothing.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated {(double)_allocatedSinceWarm / _measured:F0} bytes per frame after warm-up ({(double)_allocatedByUpdate / _measured:F0} in the update)"));
        // The mean carries the frames that load a scene or place a new object; the median is the steady frame.
        var bytes = _frameBytes.ToArray();
        Array.Sort(bytes);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocation per frame: median {bytes[bytes.Length / 2]} B, p99 {bytes[Math.Min(bytes.Length - 1, (int)Math.Ceiling(bytes.Length * 0.99) - 1)]} B, most {bytes[^1]} B"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  worst frame after the first: {_worstMs:F2} ms at frame {_worstFrame} ({_worstUpdateMs:F2} in the update)"));
        var listed = string.Join(", ", _firstStalls.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Frame}: {s.UpdateMs:F1} + {s.DrawMs:F1}")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frames over {StallMs:F0} ms after the first: {_stalls}{(_stalls > 0 ? $" (frame: update + draw ms, the first ones: {listed})" : "")}"));
        var slowest = string.Join(", ", _worst.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Frame}: {s.UpdateMs:F1} + {s.DrawMs:F1}")));
        output.WriteLine($"  worst frames after the first (frame: update + draw ms): {slowest}");
        if (detail != null) output.WriteLine($"  {detail}");
    }

    private void KeepIfWorst(double updateMs, double drawMs)
    {
        double ms = updateMs + drawMs;
        if (_worst.Count == ListedWorst && ms <= _worst[^1].UpdateMs + _worst[^1].DrawMs) return;
        // A loop, not a search with a lambda: the figures must not allocate in the frames they measure.
        int at = 0;
        while (at < _worst.Count && _worst[at].UpdateMs + _worst[at].DrawMs >= ms) at++;
        _worst.Insert(at, (_frames, updateMs, drawMs));
        if (_worst.Count > ListedWorst) _worst.RemoveAt(ListedWorst);
    }

    /// <summary>Every frame until the lists are full; then each new frame replaces a kept one with the chance that keeps the sample uniform.</summary>
    private void Keep(double updateMs, double drawMs, long bytes)
    {
        _measured++;
        if (_update.Count < MaxSamples)
        {
            _update.Add(updateMs);
            _draw.Add(drawMs);
            _frameBytes.Add(bytes);
            return;
        }
        long slot = _pick.NextInt64(_measured);
        if (slot >= MaxSamples) return;
        _update[(int)slot] = updateMs;
        _draw[(int)slot] = drawMs;
        _frameBytes[(int)slot] = bytes;
    }

    private static string Line(string label, double[] values)
    {
        Array.Sort(values);
        double min = values[0];
        double median = values.Length % 2 == 1 ? values[values.Length / 2] : (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2;
        double p99 = values[Math.Min(values.Length - 1, (int)Math.Ceiling(values.Length * 0.99) - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"  {label,-7} min {min,7:F2}  median {median,7:F2}  p99 {p99,7:F2}");
    }
}
