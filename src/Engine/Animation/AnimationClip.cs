using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Keyframed local positions, rotations and scales of the transforms below an animator, plus events
/// at clip times. Content writes clips with the chained builders:
/// <code>
/// AnimationClip.Build("Walk", 0.8f, loop: true)
///     .Rotation("LegL", (0f, Euler(30, 0, 0)), (0.4f, Euler(-30, 0, 0)), (0.8f, Euler(30, 0, 0)))
///     .Event(0.4f, "Step");
/// </code>
/// A clip is shared by every animator that plays it and holds no playback state.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of zero or more seconds");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public static AnimationClip Build(string name, float length, bool loop = false) => new(name, length, loop);

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(AnimationTrack.Vectors(path, AnimationChannel.Position, keys));

    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        Add(AnimationTrack.Quaternions(path, keys));

    /// <summary>Rotation keys as Euler angles in degrees (applied Z, X, then Y, as <see cref="MathUtil.Euler(float, float, float)"/>).</summary>
    public AnimationClip EulerAngles(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Add(AnimationTrack.Vectors(path, AnimationChannel.EulerAngles, keys));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(AnimationTrack.Vectors(path, AnimationChannel.Scale, keys));

    /// <summary>
    /// Drives a number of a component on the target, e.g. an interface fade:
    /// <c>.Property&lt;CanvasGroup&gt;("Panel", (g, a) =&gt; g.Alpha = a, (0f, 0f), (0.3f, 1f))</c>.
    /// Property tracks are not cross-faded: the new state's value applies at once.
    /// </summary>
    public AnimationClip Property<T>(string path, Action<T, float> apply, params (float Time, float Value)[] keys) where T : class
    {
        ArgumentNullException.ThrowIfNull(apply);
        ArgumentNullException.ThrowIfNull(keys);
        var vectors = new (float Time, Vector3 Value)[keys.Length];
        for (int i = 0; i < keys.Length; i++) vectors[i] = (keys[i].Time, new Vector3(keys[i].Value, 0f, 0f));
        return Add(AnimationTrack.Property(path, typeof(T), (target, v) => apply((T)target, v.X), vectors));
    }

    /// <summary>Drives a vector of a component on the target (an anchored position, a size).</summary>
    public AnimationClip Property<T>(string path, Action<T, Vector3> apply, params (float Time, Vector3 Value)[] keys) where T : class
    {
        ArgumentNullException.ThrowIfNull(apply);
        return Add(AnimationTrack.Property(path, typeof(T), (target, v) => apply((T)target, v), keys));
    }

    /// <summary>Calls <paramref name="functionName"/> on the animator's receivers when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string functionName, string? text = null, float number = 0f, int integer = 0) =>
        Event(new AnimationEvent(time, functionName) { StringParameter = text, FloatParameter = number, IntParameter = integer });

    public AnimationClip Event(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.Time > Length)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, $"Event '{animationEvent.FunctionName}' lies past the end of clip '{Name}' ({Length} s)");
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time) index--;
        _events.Insert(index, animationEvent);
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        foreach (var existing in _tracks)
            if (track.Channel != AnimationChannel.Property && existing.Path == track.Path && ChannelGroup(existing.Channel) == ChannelGroup(track.Channel))
                throw new ArgumentException($"Clip '{Name}' already animates the {track.Channel} of '{track.Path}'");
        _tracks.Add(track);
        return this;
    }

    // Quaternion and Euler keys drive the same value, so a clip may hold only one of them per path.
    private static AnimationChannel ChannelGroup(AnimationChannel channel) =>
        channel == AnimationChannel.EulerAngles ? AnimationChannel.Rotation : channel;
}
