using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>
/// The pile of resource items on a worker's back. Like the player's stack it is only pooled
/// visuals, shown and hidden: each carried type gets <see cref="_maxCapacity"/> of them when the
/// worker is made, so carrying never creates or destroys anything.
/// </summary>
public sealed class WorkerInventory : Behaviour
{
    /// <summary>Flight of a landed item into the stack.</summary>
    public const float TakeFlightTime = 0.25f;

    /// <summary>Flight (and shrink) of an item leaving the stack for a building or the trash.</summary>
    public const float LeaveFlightTime = 0.75f;

    /// <summary>Most items in the stack; also how many visuals are pooled per type.</summary>
    [SerializeField] internal int _maxCapacity = 20;

    /// <summary>Base of the stack, on the worker's back.</summary>
    [SerializeField] internal Transform? _stuckStartPoint;

    /// <summary>One entry per carried type with the template of its stacked visual; a type not listed cannot be carried.</summary>
    [SerializeField] internal List<InventoryObject> _inventoryObjectTypes = new();

    /// <summary>Vertical spacing of stacked items, in world units.</summary>
    [SerializeField] internal float _distanceBetweenItems = 0.2f;

    private readonly List<InventoryObject> _stuckItems = new();
    private readonly List<InventoryObject> _pool = new();
    private readonly Dictionary<GameObject, GameObject> _templateOf = new();
    private bool _poolBuilt;

    public bool IsFull => _stuckItems.Count >= _maxCapacity;

    /// <summary>The stack, bottom first.</summary>
    public IReadOnlyList<InventoryObject> Items => _stuckItems;

    public int MaxCapacity => _maxCapacity;

    public int PoolSize => _pool.Count;

    protected override void Start() => BuildPool();

    public bool CanTakeItem() => _stuckItems.Count < _maxCapacity;

    /// <summary>Pulls a landed item to the worker; it is stacked, and returned to its node's pool, when it arrives.</summary>
    public void TakeItem(SourceItem item) => ItemFlights.For(this).Take(item, Transform.Position, TakeFlightTime, this);

    /// <summary>Shows one more item of the type on top; nothing when full or when the type has no free visual.</summary>
    public void AddItem(SourceType sourceType)
    {
        BuildPool();
        if (_stuckItems.Count >= _maxCapacity) return;
        var entry = FreeVisual(sourceType);
        if (entry == null) return;
        int count = _stuckItems.Count;
        entry.Index = count;
        entry.Prefab!.Transform.Position = SlotPosition(count);
        entry.Prefab.SetActive(true);
        _stuckItems.Add(entry);
    }

    public bool HasItem(SourceType sourceType) => LowestMatching(sourceType) >= 0;

    /// <summary>Sends the lowest matching item flying to a point; the items above it move down one place.</summary>
    public void RemoveItem(Vector3 positionToFlyTo, SourceType sourceType)
    {
        int index = LowestMatching(sourceType);
        if (index < 0) return;
        var entry = _stuckItems[index];
        _stuckItems.RemoveAt(index);
        Launch(entry, positionToFlyTo);
        for (int k = index; k < _stuckItems.Count; k++)
        {
            var moved = _stuckItems[k];
            moved.Index = k;
            moved.Prefab!.Transform.Position = SlotPosition(k);
        }
    }

    /// <summary>Sends every item flying to a point in the same frame and empties the stack.</summary>
    public void ClearInventory(Vector3 positionToFly)
    {
        foreach (var entry in _stuckItems) Launch(entry, positionToFly);
        _stuckItems.Clear();
    }

    public void DropItem()
    {
    }

    private void BuildPool()
    {
        if (_poolBuilt) return;
        _poolBuilt = true;
        if (_maxCapacity <= 0) return;
        var start = StartPoint.Position;
        foreach (var type in _inventoryObjectTypes)
        {
            if (type.Prefab == null) continue;
            for (int i = 0; i < _maxCapacity; i++)
            {
                var visual = Instantiate(type.Prefab, start, Quaternion.Identity, Transform);
                visual.SetActive(false);
                _templateOf[visual] = type.Prefab;
                _pool.Add(new InventoryObject(type.Type, visual, 0));
            }
        }
    }

    /// <summary>A loose copy flies off from where the visual stands; the visual itself goes back to the pool.</summary>
    private void Launch(InventoryObject entry, Vector3 target)
    {
        var visual = entry.Prefab!;
        ItemFlights.For(this).Launch(_templateOf[visual], visual.Transform.Position, target, LeaveFlightTime);
        entry.Deactivate();
    }

    private int LowestMatching(SourceType sourceType)
    {
        for (int i = 0; i < _stuckItems.Count; i++)
        {
            if (InventoryObject.Satisfies(_stuckItems[i].Type, sourceType)) return i;
        }
        return -1;
    }

    private InventoryObject? FreeVisual(SourceType sourceType)
    {
        foreach (var entry in _pool)
        {
            if (entry.Type == sourceType && !entry.Prefab!.ActiveSelf) return entry;
        }
        return null;
    }

    private Vector3 SlotPosition(int index) => StartPoint.Position + Vector3.UnitY * (_distanceBetweenItems * index);

    private Transform StartPoint => _stuckStartPoint ?? Transform;
}
