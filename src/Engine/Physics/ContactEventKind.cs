namespace Tribehold.Engine;

/// <summary>One callback pair of a step; a crossing is a trigger entered and left within one step.</summary>
internal enum ContactEventKind : byte
{
    TriggerExit,
    CollisionExit,
    TriggerEnter,
    CollisionEnter,
    TriggerCrossing,
    TriggerStay,
    CollisionStay,
}
