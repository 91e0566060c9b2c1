namespace Tribehold.Engine;

/// <summary>
/// A callback owed at the end of a step, taken as a snapshot before any is delivered, so
/// callbacks that move, disable or destroy colliders cannot upset the list being walked.
/// </summary>
internal struct ContactEvent
{
    /// <summary>Exits first, then enters (and crossings), then stays; within each, by the pair's registration ids.</summary>
    public ulong Order;
    public ContactEventKind Kind;
    public ContactPair? Pair;
    public Collider A;
    public Collider B;

    /// <summary>Whether each side may hear an exit: a side that was disabled or destroyed hears nothing.</summary>
    public bool ToA;
    public bool ToB;
}
