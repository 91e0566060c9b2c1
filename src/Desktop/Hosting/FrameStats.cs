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

    public int Count => _update.Count;

    public void Add(double updateMs, double drawMs)
    {
        if (++_seen <= WarmupFrames)
        {
            _allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        _update.Add(updateMs);
        _draw.Add(drawMs);
        _allocatedSinceWarm = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarm;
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
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated {(double)_allocatedSinceWarm / _update.Count:F0} bytes per frame after warm-up"));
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
