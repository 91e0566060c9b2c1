namespace Tribehold.Engine;

/// <summary>
/// A backend that mixes every voice itself into interleaved stereo floats, for a device that
/// only takes one stream. Voices live in a fixed table, so starting, stopping and mixing never
/// allocate; loops wrap sample-exactly (no gap); volume changes and stops ramp over a few
/// milliseconds (no clicks); a peak limiter keeps the sum below full scale (no clipping).
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    public const int Channels = 2;

    /// <summary>Volume changes and stops glide over this long, so a jump in level never clicks.</summary>
    private const float RampSeconds = 0.005f;

    /// <summary>The limiter's ceiling: the loudest a mixed sample may be.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>How fast the limiter lets go after a peak (per sample, about 50 ms to recover).</summary>
    private const float LimiterRelease = 0.9995f;

    private readonly Voice[] _voices;
    private readonly int _rampFrames;
    private float _envelope;

    public SoftwareMixer(int sampleRate = AudioSynth.SampleRate, int maxVoices = 64)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The mixer needs a positive sample rate");
        if (maxVoices <= 0) throw new ArgumentOutOfRangeException(nameof(maxVoices), maxVoices, "The mixer needs room for a voice");
        SampleRate = sampleRate;
        _voices = new Voice[maxVoices];
        _rampFrames = Math.Max(1, (int)(RampSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Voices started and not yet finished or faded out (paused ones count).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (ref readonly var v in _voices.AsSpan())
                if (v.Clip != null) count++;
            return count;
        }
    }

    /// <summary>Starts refused because every voice was busy; each refusal is a sound not heard.</summary>
    public int DroppedCount { get; private set; }

    /// <summary>The gain of a sounding voice now (after its ramp so far), or null when it is not in the table.</summary>
    public float? GainOf(int voiceId)
    {
        int i = IndexOf(voiceId);
        return i >= 0 ? _voices[i].Gain : null;
    }

    public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Stop(voiceId);
        if (clip.FrameCount == 0) return;
        int slot = FreeSlot();
        if (slot < 0)
        {
            DroppedCount++;
            return;
        }
        float target = Share(volume);
        _voices[slot] = new Voice
        {
            Id = voiceId,
            Clip = clip,
            // A clip starts at its own first sample, which its generator faded in: no ramp needed.
            Gain = target,
            Target = target,
            Step = StepOf(clip, pitch),
            Loop = loop,
        };
    }

    /// <summary>The voice fades out over a few milliseconds rather than being cut mid-wave.</summary>
    public void Stop(int voiceId)
    {
        int i = IndexOf(voiceId);
        if (i < 0) return;
        ref var v = ref _voices[i];
        v.Id = 0;
        v.Stopping = true;
        v.Paused = false;
        v.Target = 0f;
    }

    public void Pause(int voiceId) => SetPaused(voiceId, true);
    public void Resume(int voiceId) => SetPaused(voiceId, false);

    public void SetVolume(int voiceId, float volume)
    {
        int i = IndexOf(voiceId);
        if (i >= 0) _voices[i].Target = Share(volume);
    }

    public void SetPitch(int voiceId, float pitch)
    {
        int i = IndexOf(voiceId);
        if (i >= 0) _voices[i].Step = StepOf(_voices[i].Clip!, pitch);
    }

    public void SetLoop(int voiceId, bool loop)
    {
        int i = IndexOf(voiceId);
        if (i >= 0) _voices[i].Loop = loop;
    }

    /// <summary>The device pulls samples with <see cref="Mix"/>; the frame itself has nothing to do here.</summary>
    public void Update(float unscaledDeltaTime) => _ = unscaledDeltaTime;

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next stretch of every voice.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / Channels;
        if (frames == 0) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip == null || v.Paused) continue;
            MixVoice(ref v, output, frames);
        }
        Limit(output);
    }

    private void MixVoice(ref Voice v, Span<float> output, int frames)
    {
        var clip = v.Clip!;
        ReadOnlySpan<float> samples = clip.Is16Bit ? default : clip.Samples;
        ReadOnlySpan<short> pcm = clip.Pcm16;
        bool wide = clip.Is16Bit;
        int clipFrames = clip.FrameCount;
        bool stereo = clip.Channels == 2;
        bool loop = v.Loop;
        bool stopping = v.Stopping;
        float gain = v.Gain;
        float target = v.Target;
        float delta = 1f / _rampFrames;
        double position = v.Position;
        double step = v.Step;
        int f = 0;
        while (f < frames)
        {
            // Most effects play at their own rate and level: whole runs then go through one tight loop.
            if (step == 1.0 && gain == target && position == Math.Floor(position))
            {
                int index = (int)position;
                int run = Math.Min(frames - f, clipFrames - index);
                if (wide)
                {
                    if (stereo) AddStereoRun(pcm.Slice(index * 2, run * 2), output.Slice(f * 2, run * 2), gain);
                    else AddRun(pcm.Slice(index, run), output.Slice(f * 2, run * 2), gain);
                }
                else if (stereo) AddStereoRun(samples.Slice(index * 2, run * 2), output.Slice(f * 2, run * 2), gain);
                else AddRun(samples.Slice(index, run), output.Slice(f * 2, run * 2), gain);
                f += run;
                position += run;
            }
            else
            {
                if (gain != target) gain = gain < target ? MathF.Min(target, gain + delta) : MathF.Max(target, gain - delta);
                int index = (int)position;
                float frac = (float)(position - index);
                int next = index + 1;
                if (next >= clipFrames) next = loop ? next - clipFrames : index;
                if (stereo)
                {
                    float l0 = At(samples, pcm, index * 2), r0 = At(samples, pcm, index * 2 + 1);
                    output[f * 2] += (l0 + (At(samples, pcm, next * 2) - l0) * frac) * gain;
                    output[f * 2 + 1] += (r0 + (At(samples, pcm, next * 2 + 1) - r0) * frac) * gain;
                }
                else
                {
                    float s0 = At(samples, pcm, index);
                    float value = (s0 + (At(samples, pcm, next) - s0) * frac) * gain;
                    output[f * 2] += value;
                    output[f * 2 + 1] += value;
                }
                f++;
                position += step;
            }

            if (position >= clipFrames)
            {
                if (!loop)
                {
                    v = default;
                    return;
                }
                position -= clipFrames * Math.Floor(position / clipFrames);
            }
            if (stopping && gain <= 0f)
            {
                v = default;
                return;
            }
        }
        v.Gain = gain;
        v.Position = position;
    }

    /// <summary>One sample of a clip that keeps either floats or 16-bit samples (the other span is empty).</summary>
    private static float At(ReadOnlySpan<float> samples, ReadOnlySpan<short> pcm, int index) =>
        pcm.IsEmpty ? samples[index] : pcm[index] / AudioClip.Pcm16Scale;

    private static void AddStereoRun(ReadOnlySpan<short> source, Span<float> output, float gain)
    {
        float scale = gain / AudioClip.Pcm16Scale;
        for (int i = 0; i < source.Length; i++) output[i] += source[i] * scale;
    }

    private static void AddRun(ReadOnlySpan<short> source, Span<float> output, float gain)
    {
        float scale = gain / AudioClip.Pcm16Scale;
        for (int i = 0; i < source.Length; i++)
        {
            float value = source[i] * scale;
            output[i * 2] += value;
            output[i * 2 + 1] += value;
        }
    }

    private static void AddStereoRun(ReadOnlySpan<float> source, Span<float> output, float gain)
    {
        for (int i = 0; i < source.Length; i++) output[i] += source[i] * gain;
    }

    private static void AddRun(ReadOnlySpan<float> source, Span<float> output, float gain)
    {
        for (int i = 0; i < source.Length; i++)
        {
            float value = source[i] * gain;
            output[i * 2] += value;
            output[i * 2 + 1] += value;
        }
    }

    /// <summary>
    /// Zero-attack peak limiter: the envelope is never below the sample it scales, so no sample
    /// leaves louder than the ceiling, and it relaxes slowly so the level does not flutter.
    /// </summary>
    private void Limit(Span<float> output)
    {
        float envelope = _envelope;
        for (int i = 0; i < output.Length; i += Channels)
        {
            float peak = MathF.Max(MathF.Abs(output[i]), MathF.Abs(output[i + 1]));
            envelope = MathF.Max(peak, envelope * LimiterRelease);
            if (envelope <= Ceiling) continue;
            float gain = Ceiling / envelope;
            // The clamp only catches rounding: the scaled peak is the ceiling to within a float's last bit.
            output[i] = Math.Clamp(output[i] * gain, -Ceiling, Ceiling);
            output[i + 1] = Math.Clamp(output[i + 1] * gain, -Ceiling, Ceiling);
        }
        _envelope = envelope;
    }

    private double StepOf(AudioClip clip, float pitch) =>
        (double)clip.SampleRate / SampleRate * (float.IsFinite(pitch) ? Math.Clamp(pitch, 0.01f, 8f) : 1f);

    private static float Share(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private int FreeSlot()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Clip == null) return i;
        // Every voice busy: the quietest fading one gives way first.
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Stopping) return i;
        return -1;
    }

    private int IndexOf(int voiceId)
    {
        if (voiceId <= 0) return -1;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Id == voiceId && _voices[i].Clip != null) return i;
        return -1;
    }

    private void SetPaused(int voiceId, bool paused)
    {
        int i = IndexOf(voiceId);
        if (i >= 0) _voices[i].Paused = paused;
    }

    private struct Voice
    {
        public int Id;
        public AudioClip? Clip;
        public double Position;
        public double Step;
        public float Gain;
        public float Target;
        public bool Loop;
        public bool Paused;
        public bool Stopping;
    }
}
