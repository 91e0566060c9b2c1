using System.Globalization;

namespace Tribehold.Desktop;

/// <summary>Frame times of a run, split into update (input and the world's step) and draw.</summary>
public sealed class FrameStats
{
    /// <summary>First frames left out: they pay for loading, shader compiling and the JIT.</summary>
    public const int WarmupFrames = 10;

    private readonly List<double> _update = new(4096);
    private readonly List<double> _draw = new(4096);
    private int _seen;
    private long _allocatedAtWarm;
    private long _allocatedSinceWarm;
    private long _allocatedByUpdate;
    private long _allocatedAtLastFrame;
    private readonly List<long> _frameBytes = new(4096);
    private double _worstMs, _worstUpdateMs;
    private int _worstFrame;

    public int Count => _update.Count;

    /// <param name="updateBytes">bytes the update allocated, so the draw's share is the rest</param>
    public void Add(double updateMs, double drawMs, long updateBytes)
    {
        // The worst frame counts every frame but the first drawn, warm-up ones too: a frozen loading frame is seen there.
        if (++_seen > 1 && updateMs + drawMs > _worstMs)
        {
            _worstMs = updateMs + drawMs;
            _worstUpdateMs = updateMs;
            _worstFrame = _seen;
        }
        if (_seen <= WarmupFrames)
        {
            _allocatedAtWarm = _allocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        _update.Add(updateMs);
        _draw.Add(drawMs);
        _allocatedByUpdate += updateBytes;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _allocatedSinceWarm = allocated - _allocatedAtWarm;
        _frameBytes.Add(allocated - _allocatedAtLastFrame);
        _allocatedAtLastFrame = allocated;
    }

    public void Print(TextWriter output, string? detail = null)
    {
        if (_update.Count == 0)
        {
            output.WriteLine($"Frame times: too few frames ({_seen}) to measure after {WarmupFrames} warm-up frames");
            return;
        }
        var frame = new double[_update.Count];
        for (int i = 0; i < frame.Length; i++) frame[i] = _update[i] + _draw[i];
        output.WriteLine($"Frame times over {_update.Count} frames ({WarmupFrames} warm-up frames left out), in ms:");
        output.WriteLine(Line("update", _update.ToArray()));
        output.WriteLine(Line("draw", _draw.ToArray()));
        output.WriteLine(Line("frame", frame));
        // The figures' own lists grow now and then; a warm frame of the game itself should allocate nothing.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated {(double)_allocatedSinceWarm / _update.Count:F0} bytes per frame after warm-up ({(double)_allocatedByUpdate / _update.Count:F0} in the update)"));
        // The mean carries the frames that load a scene or place a new object; the median is the steady frame.
        var bytes = _frameBytes.ToArray();
        Array.Sort(bytes);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocation per frame: median {bytes[bytes.Length / 2]} B, p99 {bytes[Math.Min(bytes.Length - 1, (int)Math.Ceiling(bytes.Length * 0.99) - 1)]} B, most {bytes[^1]} B"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  worst frame after the first: {_worstMs:F2} ms at frame {_worstFrame} ({_worstUpdateMs:F2} in the update)"));
        if (detail != null) output.WriteLine($"  {detail}");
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
