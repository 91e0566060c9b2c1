using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Workers;

/// <summary>
/// A worker as a resource node sees him: whether he is gathering right now, his carry stack, and
/// what the node tells him when it is used up. The worker's walking and states build on this.
/// </summary>
public class WorkerHandler : Behaviour
{
    [SerializeField] internal WorkerInventory? _inventory;

    /// <summary>Gathering or fighting right now; a node produces items for him only while this is true.</summary>
    public bool IsWorking { get; protected set; }

    public WorkerInventory? Inventory => _inventory;

    /// <summary>Forget the work spot (the node was used up or broke up).</summary>
    public virtual void StopWork()
    {
    }

    /// <summary>Walk to the drop place with the load.</summary>
    public virtual void GoDrop() => IsWorking = false;

    /// <summary>Subscribed to the node's OnOver each time he starts gathering there.</summary>
    public virtual void CheckWork(SourceManager source)
    {
    }

    /// <summary>Used by the worker's gathering start (and by tests standing in for it).</summary>
    internal void SetWorking(bool working) => IsWorking = working;
}
