using Tribehold.Engine;

namespace Ovrendal.Scripts.Workers;

/// <summary>A worker's carry stack, as a node asks it whether there is room.</summary>
public class WorkerInventory : Behaviour
{
    [SerializeField] internal int _maxCapacity = 20;

    protected int Count { get; set; }

    public int MaxCapacity => _maxCapacity;

    public virtual bool IsFull => Count >= _maxCapacity;
}
