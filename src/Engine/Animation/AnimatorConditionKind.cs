/*
 * Names the comparison a condition makes, which decides the parameter types it accepts.
 */
namespace Tribehold.Engine;

public enum AnimatorConditionKind
{
    BoolEquals,
    TriggerSet,
    Greater,
    Less,
    IntEquals,
}
