using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Keys of one channel of one transform, addressed by its path below the animator ("" is the
/// animator's own object, "Body/ArmL" a grandchild). Values between keys are interpolated linearly;
/// before the first key and after the last the nearest key holds.
/// </summary>
public sealed class AnimationTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _vectors;
    private readonly Quaternion[] _rotations;

    internal AnimationTrack(string path, AnimationChannel channel, float[] times, Vector3[] vectors, Quaternion[] rotations,
        Type? componentType = null, Action<object, Vector3>? setter = null)
    {
        ComponentType = componentType;
        Setter = setter;
        Path = path;
        Channel = channel;
        _times = times;
        _vectors = vectors;
        _rotations = rotations;
    }

    public string Path { get; }
    public AnimationChannel Channel { get; }
    public int KeyCount => _times.Length;
    public ReadOnlySpan<float> Times => _times;

    /// <summary>For a property track: the component type on the target that the setter writes to.</summary>
    public Type? ComponentType { get; }
    internal Action<object, Vector3>? Setter { get; }

    internal static AnimationTrack Vectors(string path, AnimationChannel channel, (float Time, Vector3 Value)[] keys)
    {
        var times = TimesOf(path, channel, keys.Length, i => keys[i].Time);
        var values = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            MathUtil.RequireFinite(keys[i].Value, nameof(keys));
            values[i] = keys[i].Value;
        }
        return new AnimationTrack(path, channel, times, values, Array.Empty<Quaternion>());
    }

    internal static AnimationTrack Property(string path, Type componentType, Action<object, Vector3> setter, (float Time, Vector3 Value)[] keys)
    {
        var vectors = Vectors(path, AnimationChannel.Property, keys);
        return new AnimationTrack(path, AnimationChannel.Property, vectors._times, vectors._vectors, Array.Empty<Quaternion>(), componentType, setter);
    }

    internal static AnimationTrack Quaternions(string path, (float Time, Quaternion Value)[] keys)
    {
        var times = TimesOf(path, AnimationChannel.Rotation, keys.Length, i => keys[i].Time);
        var values = new Quaternion[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var q = keys[i].Value;
            if (q.LengthSquared() < 1e-8f) throw new ArgumentException($"Rotation key {i} of '{path}' is not a rotation", nameof(keys));
            q = Quaternion.Normalize(q);
            // Keeping each key in the hemisphere of the previous one makes every segment take the short way.
            if (i > 0 && Quaternion.Dot(values[i - 1], q) < 0f) q = Quaternion.Negate(q);
            values[i] = q;
        }
        return new AnimationTrack(path, AnimationChannel.Rotation, times, Array.Empty<Vector3>(), values);
    }

    internal Vector3 SampleVector(float time)
    {
        int i = Segment(time, out float t);
        return t <= 0f ? _vectors[i] : Vector3.Lerp(_vectors[i], _vectors[i + 1], t);
    }

    internal Quaternion SampleRotation(float time)
    {
        if (Channel == AnimationChannel.EulerAngles) return MathUtil.Euler(SampleVector(time));
        int i = Segment(time, out float t);
        return t <= 0f ? _rotations[i] : Quaternion.Slerp(_rotations[i], _rotations[i + 1], t);
    }

    /// <summary>Index of the key at or before the time, and how far towards the next key it lies.</summary>
    private int Segment(float time, out float t)
    {
        t = 0f;
        int last = _times.Length - 1;
        if (time <= _times[0]) return 0;
        if (time >= _times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float span = _times[hi] - _times[lo];
        t = span > 0f ? (time - _times[lo]) / span : 0f;
        return lo;
    }

    private static float[] TimesOf(string path, AnimationChannel channel, int count, Func<int, float> timeAt)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (count == 0) throw new ArgumentException($"Track {channel} of '{path}' needs at least one key");
        var times = new float[count];
        for (int i = 0; i < count; i++)
        {
            float time = timeAt(i);
            if (!float.IsFinite(time) || time < 0f) throw new ArgumentException($"Key {i} of {channel} track '{path}' has time {time}; times are seconds from zero");
            if (i > 0 && time < times[i - 1]) throw new ArgumentException($"Keys of {channel} track '{path}' must be in time order ({times[i - 1]} then {time})");
            times[i] = time;
        }
        return times;
    }
}
