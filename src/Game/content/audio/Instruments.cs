namespace Tribehold.Game.Content.Audio;

/// <summary>
/// The few voices the game's music is played on, each a note drawn into a <see cref="LoopCanvas"/>
/// with its own envelope, so every note starts and ends at silence.
/// </summary>
public static class Instruments
{
    private const float Rate = LoopCanvas.SampleRate;

    /// <summary>A soft, slowly swelling chord tone: a sine and a quiet detuned triangle.</summary>
    public static void Pad(LoopCanvas canvas, int start, float seconds, float frequency, float level, float pan)
    {
        const float attack = 0.6f, release = 0.9f;
        int length = (int)((seconds + release) * Rate);
        double a = 0, b = 0;
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float envelope = t < attack ? Smooth(t / attack) : t < seconds ? 1f : Smooth(1f - (t - seconds) / release);
            float tone = MathF.Sin((float)(a * MathF.Tau)) + 0.25f * Triangle(b);
            // A slow swell keeps a held chord breathing.
            float breath = 0.85f + 0.15f * MathF.Sin(MathF.Tau * 0.25f * t);
            canvas.Add(start + i, tone * envelope * breath * level, pan);
            a += frequency / Rate;
            b += frequency * 1.003f / Rate;
        }
    }

    /// <summary>A wooden mallet: the note and its bright fourth partial, both dying away quickly.</summary>
    public static void Mallet(LoopCanvas canvas, int start, float frequency, float level, float pan, float ring = 0.7f)
    {
        int length = (int)(ring * 4f * Rate);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float attack = MathF.Min(1f, t / 0.003f);
            float body = MathF.Sin(MathF.Tau * frequency * t) * MathF.Exp(-t / ring);
            float bright = 0.3f * MathF.Sin(MathF.Tau * frequency * 4f * t) * MathF.Exp(-t / (ring * 0.15f));
            float tail = Fade(t, length / Rate);
            canvas.Add(start + i, (body + bright) * attack * tail * level, pan);
        }
    }

    /// <summary>A round plucked bass: a sine with a touch of its octave, soft attack, a gentle decay.</summary>
    public static void Bass(LoopCanvas canvas, int start, float seconds, float frequency, float level)
    {
        int length = (int)((seconds + 0.15f) * Rate);
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float attack = MathF.Min(1f, t / 0.01f);
            float decay = MathF.Exp(-t / (seconds * 0.8f)) * Fade(t, length / Rate);
            float tone = MathF.Sin(MathF.Tau * frequency * t) + 0.2f * MathF.Sin(MathF.Tau * frequency * 2f * t);
            canvas.Add(start + i, tone * attack * decay * level, 0f);
        }
    }

    /// <summary>A frame drum: a low thump falling in pitch.</summary>
    public static void Drum(LoopCanvas canvas, int start, float level)
    {
        int length = (int)(0.35f * Rate);
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            float frequency = 55f + 60f * MathF.Exp(-t / 0.03f);
            float body = MathF.Sin((float)(phase * MathF.Tau)) * MathF.Exp(-t / 0.09f) * MathF.Min(1f, t / 0.002f);
            canvas.Add(start + i, body * Fade(t, 0.35f) * level, 0f);
            phase += frequency / Rate;
        }
    }

    /// <summary>A seed shaker: a short hiss with its low end filtered away.</summary>
    public static void Shaker(LoopCanvas canvas, int start, float level, float pan, ref uint seed)
    {
        int length = (int)(0.07f * Rate);
        float previous = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            float noise = (seed >> 8) * (2f / 16777216f) - 1f;
            float high = noise - previous;
            previous = noise;
            float envelope = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t / 0.02f) * Fade(t, 0.07f);
            canvas.Add(start + i, high * envelope * level, pan);
        }
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Triangle(double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return 1f - 4f * MathF.Abs(p - 0.5f);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>The last 20 ms fall to zero, so a note cut at its length never clicks.</summary>
    private static float Fade(float t, float length) => MathF.Min(1f, MathF.Max(0f, (length - t) / 0.02f));
}
