/*
 * Holds one immutable test as a parameter name, a kind and a float threshold, filled in by the
 * static factories because the constructor is private. AnimatorController calls Accepts while it
 * builds a transition, and throws when the kind does not suit the parameter's declared type.
 */
namespace Tribehold.Engine;

/// <summary>
/// One test of a transition on a parameter. Content writes them with the factories, usually through
/// <c>using static Tribehold.Engine.AnimatorCondition;</c>: <c>when: Bool("IsMoving", true)</c>.
/// </summary>
public sealed class AnimatorCondition
{
    private AnimatorCondition(string parameter, AnimatorConditionKind kind, float threshold)
    {
        // A null or empty name fails here, in the factory call, before a controller looks it up.
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
        Kind = kind;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public AnimatorConditionKind Kind { get; }

    /// <summary>The value compared against: 0 or 1 for bools, the number for floats and ints.</summary>
    public float Threshold { get; }

    /// <summary>
    /// The bool becomes a number: Bool("IsMoving", false) stores 0 and prints as "IsMoving ==
    /// false".
    /// </summary>
    public static AnimatorCondition Bool(string parameter, bool value = true) => new(parameter, AnimatorConditionKind.BoolEquals, value ? 1f : 0f);
    public static AnimatorCondition Trigger(string parameter) => new(parameter, AnimatorConditionKind.TriggerSet, 0f);
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionKind.Greater, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionKind.Less, threshold);
    public static AnimatorCondition Int(string parameter, int value) => new(parameter, AnimatorConditionKind.IntEquals, value);

    /// <summary>
    /// Greater and Less share the last arm, as both suit floats and ints; a new kind without its
    /// own arm would land there too.
    /// </summary>
    internal bool Accepts(AnimatorParameterType type) => Kind switch
    {
        AnimatorConditionKind.BoolEquals => type == AnimatorParameterType.Bool,
        AnimatorConditionKind.TriggerSet => type == AnimatorParameterType.Trigger,
        AnimatorConditionKind.IntEquals => type == AnimatorParameterType.Int,
        _ => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
    };

    /// <summary>
    /// IntEquals falls to the last arm, so Int("Level", 3) prints "Level == 3".
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnimatorConditionKind.BoolEquals => $"{Parameter} == {(Threshold != 0f ? "true" : "false")}",
        AnimatorConditionKind.TriggerSet => $"{Parameter} set",
        AnimatorConditionKind.Greater => $"{Parameter} > {Threshold}",
        AnimatorConditionKind.Less => $"{Parameter} < {Threshold}",
        _ => $"{Parameter} == {Threshold}",
    };
}
