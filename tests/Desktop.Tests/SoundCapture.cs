namespace Tribehold.Desktop.Tests;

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
}
