namespace Tribehold.Game.Content.Audio;

/// <summary>
/// A stereo buffer that a loop of music is written into. Notes wrap around its end, so a note
/// ringing past the last bar sounds on at the top of the next pass: the loop has no seam.
/// </summary>
public sealed class LoopCanvas
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    public LoopCanvas(int frames)
    {
        Frames = frames;
        _samples = new float[frames * 2];
    }

    public int Frames { get; }

    public float[] Samples => _samples;

    /// <summary>Adds one sample at a frame (taken modulo the loop) with a pan from -1 (left) to 1 (right).</summary>
    public void Add(int frame, float value, float pan)
    {
        int at = (int)((uint)frame % (uint)Frames) * 2;
        // Equal-power pan: a centred sound is as loud as one at either side.
        float angle = (pan + 1f) * MathF.PI * 0.25f;
        _samples[at] += value * MathF.Cos(angle);
        _samples[at + 1] += value * MathF.Sin(angle);
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>.</summary>
    public float[] Finish(float peak)
    {
        float max = 0f;
        foreach (float s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= peak / max;
        return _samples;
    }
}
