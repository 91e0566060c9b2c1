namespace Tribehold.TestSupport;

/// <summary>Recorded stereo sound and the few measures the sound tests need.</summary>
public sealed class SoundCapture
{
    private SoundCapture(float[] samples, int rate)
    {
        Samples = samples;
        Rate = rate;
    }

    /// <summary>Interleaved left, right, from -1 to 1.</summary>
    public float[] Samples { get; }
    public int Rate { get; }
    public double Seconds => Samples.Length / 2.0 / Rate;

    public static SoundCapture FromS16Stereo(byte[] bytes, int rate)
    {
        var samples = new float[bytes.Length / 4 * 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, i * 2) / 32768f;
        return new SoundCapture(samples, rate);
    }

    public float Peak => Samples.Length == 0 ? 0f : Samples.Max(MathF.Abs);

    /// <summary>Loudness (RMS over both channels) of each stretch of <paramref name="milliseconds"/>.</summary>
    public float[] Levels(int milliseconds = 10)
    {
        int window = Rate * milliseconds / 1000 * 2;
        var levels = new float[Samples.Length / window];
        for (int w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (int i = w * window; i < (w + 1) * window; i++) sum += Samples[i] * Samples[i];
            levels[w] = (float)Math.Sqrt(sum / window);
        }
        return levels;
    }

    /// <summary>Seconds into the recording of the first stretch louder than <paramref name="level"/>, or null.</summary>
    public double? FirstHeard(float level = 0.003f, int milliseconds = 10)
    {
        var levels = Levels(milliseconds);
        int first = Array.FindIndex(levels, l => l > level);
        return first < 0 ? null : first * milliseconds / 1000.0;
    }

    /// <summary>Samples at or beyond <paramref name="level"/> of full scale: clipped, or about to be.</summary>
    public int Clipped(float level = 0.99f) => Samples.Count(s => MathF.Abs(s) >= level);

    /// <summary>The longest run of stretches quieter than <paramref name="level"/> between two times, and where it starts.</summary>
    public (double Seconds, double At) LongestQuiet(double from, double to, float level = 0.002f, int milliseconds = 10)
    {
        var levels = Levels(milliseconds);
        int start = Math.Max(0, (int)(from * 1000 / milliseconds)), end = Math.Min(levels.Length, (int)(to * 1000 / milliseconds));
        int run = 0, best = 0, bestAt = start;
        for (int i = start; i < end; i++)
        {
            if (levels[i] < level)
            {
                run++;
                if (run > best) (best, bestAt) = (run, i - run + 1);
            }
            else run = 0;
        }
        return (best * milliseconds / 1000.0, bestAt * milliseconds / 1000.0);
    }

    /// <summary>Times at which the sound jumps well above its last 50 ms: where effects start.</summary>
    public List<double> Onsets(float level = 0.004f, int milliseconds = 10)
    {
        var levels = Levels(milliseconds);
        var onsets = new List<double>();
        int last = -100;
        for (int i = 5; i < levels.Length; i++)
        {
            float before = (levels[i - 1] + levels[i - 2] + levels[i - 3] + levels[i - 4] + levels[i - 5]) / 5f;
            if (levels[i] <= level || levels[i] <= 3f * before + 0.002f || i - last <= 8) continue;
            onsets.Add(i * milliseconds / 1000.0);
            last = i;
        }
        return onsets;
    }
}
