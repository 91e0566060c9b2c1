namespace Tribehold.Engine;

/// <summary>A named state of a controller: the clip it plays, at what speed, and where it may go next.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Outgoing = new();

    internal AnimatorState(int index, string name, AnimationClip clip, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public int Index { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Multiplies the animator's speed for this state only.</summary>
    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => Outgoing;

    public override string ToString() => $"state '{Name}' ({Clip.Name})";
}
