namespace Tribehold.Engine;

/// <summary>
/// The recipes behind the generated clips: a few oscillators, noise, two filters and envelopes.
/// Every recipe is deterministic (noise comes from a seed), fades in and out over a couple of
/// milliseconds so it never clicks, and is scaled to the asked peak.
/// </summary>
internal static class AudioSynth
{
    public const int SampleRate = 44100;
    private const float EdgeFade = 0.002f;

    public static float[] Tone(float frequency, float seconds, AudioWaveform waveform)
    {
        var buffer = Buffer(seconds);
        double phase = 0;
        float release = MathF.Min(0.05f, seconds * 0.3f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            buffer[i] = Wave(waveform, phase, frequency) * Hold(t, seconds, 0.005f, release);
            phase += frequency / SampleRate;
        }
        return buffer;
    }

    /// <summary>A tone gliding from one frequency to another along an exponential curve (even steps in pitch).</summary>
    public static float[] Sweep(float from, float to, float seconds, AudioWaveform waveform)
    {
        var buffer = Buffer(seconds);
        double phase = 0;
        float release = MathF.Min(0.05f, seconds * 0.3f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            float frequency = Glide(from, to, t / seconds);
            buffer[i] = Wave(waveform, phase, frequency) * Hold(t, seconds, 0.005f, release);
            phase += frequency / SampleRate;
        }
        return buffer;
    }

    /// <summary>A burst of noise that dies away; <paramref name="brightness"/> 0 rumbles, 1 hisses.</summary>
    public static float[] Noise(float seconds, float brightness, int seed)
    {
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(seed);
        var filter = new OnePole(400f + 11600f * Math.Clamp(brightness, 0f, 1f));
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            buffer[i] = filter.Low(noise.Next()) * MathF.Exp(-t / (seconds * 0.3f));
        }
        return buffer;
    }

    /// <summary>A bubble pop: a sine that drops quickly in pitch, with a tiny click at its start.</summary>
    public static float[] Pop(float pitch, int seed)
    {
        const float seconds = 0.09f;
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(seed);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            float frequency = pitch * (180f + 700f * MathF.Exp(-t / 0.012f));
            float body = MathF.Sin((float)(phase * MathF.Tau)) * MathF.Exp(-t / 0.025f);
            float click = t < 0.003f ? noise.Next() * 0.3f * (1f - t / 0.003f) : 0f;
            buffer[i] = body + click;
            phase += frequency / SampleRate;
        }
        return buffer;
    }

    /// <summary>A short, dry tick for buttons.</summary>
    public static float[] Click(float pitch, int seed)
    {
        const float seconds = 0.035f;
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            float tick = MathF.Sin(MathF.Tau * 1800f * pitch * t) * MathF.Exp(-t / 0.005f);
            float snap = filter.Band(noise.Next(), 4000f * pitch, 0.8f) * MathF.Exp(-t / 0.002f);
            buffer[i] = tick + snap;
        }
        return buffer;
    }

    /// <summary>An axe into wood: a band of noise for the crack over a low knock for the body.</summary>
    public static float[] Chop(float pitch, int seed)
    {
        const float seconds = 0.2f;
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(seed);
        var crack = new StateVariableFilter();
        var grain = new StateVariableFilter();
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            float n = noise.Next();
            float crackPart = crack.Band(n, 2600f * pitch, 0.9f) * MathF.Exp(-t / 0.008f) * 1.2f;
            float grainPart = grain.Band(n, 1100f * pitch, 0.5f) * MathF.Exp(-t / 0.035f);
            float frequency = pitch * Glide(160f, 85f, t / 0.12f);
            float knock = MathF.Sin((float)(phase * MathF.Tau)) * MathF.Exp(-t / 0.045f) * 0.8f;
            buffer[i] = crackPart + grainPart + knock;
            phase += frequency / SampleRate;
        }
        return buffer;
    }

    /// <summary>The classic pick-up: a short note and a ringing one a fourth above it.</summary>
    public static float[] Coin(float pitch)
    {
        const float seconds = 0.4f;
        const float step = 0.075f;
        var buffer = Buffer(seconds);
        float low = 987.77f * pitch, high = 1318.51f * pitch;
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            bool first = t < step;
            float frequency = first ? low : high;
            float envelope = first ? 1f : MathF.Exp(-(t - step) / 0.09f);
            float tone = 0.6f * Wave(AudioWaveform.Square, phase, frequency) + 0.4f * MathF.Sin((float)(phase * MathF.Tau));
            buffer[i] = tone * envelope;
            phase += frequency / SampleRate;
        }
        return buffer;
    }

    /// <summary>Air rushing past: noise through a band that rises and falls with the swell.</summary>
    public static float[] Whoosh(float seconds, float pitch, int seed)
    {
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            float swell = MathF.Sin(MathF.PI * t / seconds);
            float centre = pitch * (250f + 1500f * swell * swell);
            buffer[i] = filter.Band(noise.Next(), centre, 1.1f) * MathF.Pow(swell, 1.5f);
        }
        return buffer;
    }

    /// <summary>A heavy, soft hit: a low sine falling in pitch over a puff of dark noise.</summary>
    public static float[] Thud(float pitch, int seed)
    {
        const float seconds = 0.28f;
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(seed);
        var filter = new OnePole(900f * pitch);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = TimeOf(i);
            float frequency = pitch * Glide(115f, 45f, t / 0.2f);
            float body = MathF.Sin((float)(phase * MathF.Tau)) * MathF.Exp(-t / 0.07f);
            float puff = filter.Low(noise.Next()) * MathF.Exp(-t / 0.018f) * 1.5f;
            buffer[i] = body + puff;
            phase += frequency / SampleRate;
        }
        return buffer;
    }

    /// <summary>Bell-like notes one after another, each ringing on under the next (rewards, success).</summary>
    public static float[] Bells(float[] frequencies, float spacing, float ring)
    {
        float seconds = spacing * (frequencies.Length - 1) + ring * 4f;
        var buffer = Buffer(seconds);
        for (int n = 0; n < frequencies.Length; n++)
        {
            float f = frequencies[n];
            int start = (int)(spacing * n * SampleRate);
            for (int i = start; i < buffer.Length; i++)
            {
                float t = TimeOf(i - start);
                // The 2.76 partial is what makes a struck bar sound like metal; it fades faster than the note.
                float strike = MathF.Sin(MathF.Tau * f * t) + 0.35f * MathF.Sin(MathF.Tau * f * 2.76f * t) * MathF.Exp(-t / (ring * 0.3f));
                buffer[i] += strike * MathF.Exp(-t / ring) * MathF.Min(1f, t / 0.002f);
            }
        }
        return buffer;
    }

    /// <summary>Soft notes that each start before the previous one ended (a falling line for failure).</summary>
    public static float[] Notes(float[] frequencies, float spacing, float length, AudioWaveform waveform)
    {
        float seconds = spacing * (frequencies.Length - 1) + length;
        var buffer = Buffer(seconds);
        for (int n = 0; n < frequencies.Length; n++)
        {
            float f = frequencies[n];
            int start = (int)(spacing * n * SampleRate);
            double phase = 0;
            for (int i = start; i < buffer.Length; i++)
            {
                float t = TimeOf(i - start);
                if (t >= length) break;
                buffer[i] += Wave(waveform, phase, f) * Hold(t, length, 0.01f, length * 0.6f);
                phase += f / SampleRate;
            }
        }
        return buffer;
    }

    /// <summary>Fades the ends and scales the loudest sample to <paramref name="peak"/>.</summary>
    public static float[] Finish(float[] buffer, float peak)
    {
        int fade = Math.Min(buffer.Length / 2, (int)(EdgeFade * SampleRate));
        for (int i = 0; i < fade; i++)
        {
            float k = (float)i / fade;
            buffer[i] *= k;
            buffer[buffer.Length - 1 - i] *= k;
        }
        float max = 0f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float scale = Math.Clamp(peak, 0f, 1f) / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        }
        return buffer;
    }

    public static float Wave(AudioWaveform waveform, double phase, float frequency)
    {
        float x = (float)((phase - Math.Floor(phase)) * Math.Tau);
        switch (waveform)
        {
            case AudioWaveform.Triangle:
                float p = (float)(phase - Math.Floor(phase));
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case AudioWaveform.Square:
                return Additive(x, frequency, 2, 9) * (4f / MathF.PI);
            case AudioWaveform.Saw:
                return Additive(x, frequency, 1, 10) * (2f / MathF.PI);
            default:
                return MathF.Sin(x);
        }
    }

    // Sum of harmonics 1, 1+step, ... below the Nyquist limit, each at 1/n, so nothing folds back as a whine.
    private static float Additive(float x, float frequency, int step, int count)
    {
        float sum = 0f;
        int n = 1;
        for (int k = 0; k < count && n * frequency < SampleRate * 0.45f; k++, n += step) sum += MathF.Sin(n * x) / n;
        return sum;
    }

    private static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    private static float TimeOf(int sample) => (float)sample / SampleRate;

    private static float Glide(float from, float to, float progress) => from * MathF.Pow(to / from, Math.Clamp(progress, 0f, 1f));

    /// <summary>Rises over the attack, holds, and falls over the release at the end.</summary>
    private static float Hold(float t, float seconds, float attack, float release)
    {
        if (t < attack) return t / attack;
        float left = seconds - t;
        return left < release ? MathF.Max(0f, left / release) : 1f;
    }

    private struct NoiseSource
    {
        private uint _state;

        public NoiseSource(int seed) => _state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) * (2f / 16777216f) - 1f;
        }
    }

    private struct OnePole
    {
        private readonly float _a;
        private float _y;

        public OnePole(float cutoff)
        {
            _a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            _y = 0f;
        }

        public float Low(float x) => _y += _a * (x - _y);
    }

    /// <summary>Chamberlin's state-variable filter; <c>damping</c> is 1/Q (lower rings more).</summary>
    private struct StateVariableFilter
    {
        private float _low;
        private float _band;

        public float Band(float x, float centre, float damping)
        {
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, SampleRate / 6f) / SampleRate);
            _low += f * _band;
            float high = x - _low - damping * _band;
            _band += f * high;
            return _band;
        }
    }
}
