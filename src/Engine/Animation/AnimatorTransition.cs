namespace Tribehold.Engine;

/// <summary>
/// A move from one state (or from any state) to another, taken in the first frame in which all its
/// conditions hold and, with an exit time, playback passes that point of the source state.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, int[] parameterIndices,
        float duration, float? exitTime, bool canTransitionToSelf)
    {
        From = from;
        To = to;
        ConditionArray = conditions;
        ParameterIndices = parameterIndices;
        Duration = duration;
        HasExitTime = exitTime.HasValue;
        ExitTime = exitTime ?? 0f;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;
    internal AnimatorCondition[] ConditionArray { get; }
    internal int[] ParameterIndices { get; }

    /// <summary>Seconds of cross-fade from the old pose to the new one (0: a cut).</summary>
    public float Duration { get; }
    public bool HasExitTime { get; }

    /// <summary>Normalized time of the source state (1 = end of one pass) at which the transition may be taken.</summary>
    public float ExitTime { get; }

    /// <summary>Whether a transition from any state may restart the state it leads to; off, so a held bool does not restart it every frame.</summary>
    public bool CanTransitionToSelf { get; }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
