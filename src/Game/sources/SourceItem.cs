using System.Collections;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Sources;

/// <summary>
/// The small object a node throws to its gatherer. It belongs to the node's pool and is free
/// exactly while its object is hidden; a carry stack returns it by hiding it.
/// </summary>
public sealed class SourceItem : Behaviour
{
    /// <summary>The node that threw it; set on every throw.</summary>
    [NonSerialized] public SourceManager? Source;

    /// <summary>Set on every throw to the node's kind.</summary>
    public SourceType Type;

    [SerializeField] internal float _timeToLayOnTheGround;

    /// <summary>The gathering point of the worker it was thrown for; only set on throws for a worker.</summary>
    [NonSerialized] public GatheringPoint? Point;

    public event Action<SourceItem>? OnItemShouldBeTaken;

    /// <summary>The worker the item is flying to (none: the player); cleared when it lands.</summary>
    [NonSerialized] internal WorkerHandler? Taker;

    private Action? _landedCallback;

    /// <summary>The throw's move, played again on every throw of this pooled item.</summary>
    internal Tween? ThrowMove;

    /// <summary>One delegate per item for the end of its throw, so a throw allocates no closure.</summary>
    internal Action LandedCallback => _landedCallback ??= () => Source?.ItemLanded(this);

    /// <summary>After the lying time, asks to be taken.</summary>
    public void ReturnToPool() => StartRoutine(LieOnTheGround());

    private IEnumerator LieOnTheGround()
    {
        yield return Wait.SummedFrameTime(_timeToLayOnTheGround);
        OnItemShouldBeTaken?.Invoke(this);
    }
}
