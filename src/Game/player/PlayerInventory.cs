using Main.SoundSystem.Core;
using System.Numerics;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// The stack of gathered items on the player's back, plus one slot in the hands. The stack is only
/// pooled display objects: the list of shown entries is the inventory, there is no separate count.
/// </summary>
public sealed class PlayerInventory : Behaviour
{
    /// <summary>Flight of a gathered item from where it landed into the stack.</summary>
    private const float TakeFlightTime = 0.25f;

    /// <summary>Flight (and shrink) of an item leaving the stack for a building or the trash.</summary>
    private const float LeaveFlightTime = 0.75f;

    [SerializeField] internal ParticleSystem? _effect;
    [SerializeField] internal int _maxCapacity = 20;
    [SerializeField] internal Transform? _stuckStartPoint;
    [SerializeField] internal List<InventoryObject> _inventoryObjectTypes = new();
    [SerializeField] internal float _distanceBetweenItems = 0.2f;
    [SerializeField] internal PlayerStateHandler? _playerStateHandler;
    [SerializeField] internal Transform? _pointForOneItem;

    private OneSourceItem? _currentOneItem;
    private readonly List<InventoryObject> _stuckItems = new();
    private readonly List<InventoryObject> _pool = new();
    private int _itemsOnTheWay;

    /// <summary>Copies of items on their way to a building or the trash; they go with the player.</summary>
    private readonly List<GameObject> _leaving = new();

    public OneSourceItem? CurrentOneItem => _currentOneItem;

    public bool IsFull => _stuckItems.Count >= _maxCapacity;

    public int MaxCapacity => _maxCapacity;

    /// <summary>The stack, bottom first.</summary>
    public IReadOnlyList<InventoryObject> StuckItems => _stuckItems;

    public int Count => _stuckItems.Count;

    /// <summary>Items thrown to the player that have not reached the stack yet.</summary>
    public int ItemsOnTheWay => _itemsOnTheWay;

    /// <summary>
    /// Room for one more item once those already on their way are in. A node asks this before each
    /// throw: asking only <see cref="IsFull"/> lets it throw one item too many while the last one
    /// is still flying, and that item would be counted off the node but never stacked.
    /// </summary>
    public bool HasRoomForOneMore => _stuckItems.Count + _itemsOnTheWay < _maxCapacity;

    /// <summary>A node has thrown an item to this player.</summary>
    public void ExpectItem() => _itemsOnTheWay++;

    /// <summary>An expected item will not come (it landed at a full stack).</summary>
    public void ForgetExpectedItem()
    {
        if (_itemsOnTheWay > 0) _itemsOnTheWay--;
    }

    protected override void Start()
    {
        _effect?.Stop();
        var start = StartPoint.Position;
        foreach (var entry in _inventoryObjectTypes)
        {
            if (entry.Prefab == null || _maxCapacity <= 0) continue;
            for (int i = 0; i < _maxCapacity; i++)
            {
                var instance = Instantiate(entry.Prefab, start, Quaternion.Identity, Transform);
                instance.SetActive(false);
                _pool.Add(new InventoryObject(entry.Type, instance, 0));
            }
        }
    }

    /// <summary>True when there is room. Side effects: hides the full label when true; when false flags the state handler and shows the label.</summary>
    public bool CanTakeItem()
    {
        if (!IsFull)
        {
            FullText.Instance?.Active(false);
            return true;
        }
        if (_playerStateHandler != null) _playerStateHandler.InventoryIsFull = true;
        FullText.Instance?.Active(true);
        return false;
    }

    /// <summary>Takes a landed item with a short flight; the item goes back to its node's pool when it arrives.</summary>
    public void TakeItem(SourceItem item)
    {
        item.Transform.DoMove(Transform.Position, TakeFlightTime).SetEase(Ease.Linear).OnComplete(() => Arrived(item));
    }

    public bool HasItem(SourceType sourceType)
    {
        foreach (var entry in _stuckItems)
        {
            if (InventoryObject.Satisfies(entry.Type, sourceType)) return true;
        }
        return false;
    }

    /// <summary>Sends the lowest entry that satisfies the kind flying to a point and closes the gap.</summary>
    public void RemoveItem(Vector3 positionToFlyTo, SourceType sourceType)
    {
        int index = LowestSatisfying(sourceType);
        if (index >= 0)
        {
            var entry = _stuckItems[index];
            _stuckItems.RemoveAt(index);
            Launch(entry, positionToFlyTo);
            SoundPlayer.PlaySoundFx(SoundNames.Drop);
            for (int i = index; i < _stuckItems.Count; i++)
            {
                var moved = _stuckItems[i];
                moved.Prefab!.Transform.Position = SlotPosition(i);
                moved.Index = i;
            }
        }
        if (_playerStateHandler != null) _playerStateHandler.InventoryIsFull = false;
        FullText.Instance?.Active(false);
    }

    /// <summary>Sends every entry flying to a point (the trash zone) and empties the stack.</summary>
    public void ClearInventory(Vector3 positionToFly)
    {
        foreach (var entry in _stuckItems) Launch(entry, positionToFly);
        FullText.Instance?.Active(false);
        if (_playerStateHandler != null) _playerStateHandler.InventoryIsFull = false;
        _stuckItems.Clear();
    }

    /// <summary>Puts a lying item into the empty hands.</summary>
    public void TryTakeOneItem(OneSourceItem item)
    {
        if (_currentOneItem != null) return;
        var hands = _pointForOneItem ?? Transform;
        if (item.Collider != null) item.Collider.Enabled = false;
        _currentOneItem = item;
        item.Transform.Position = hands.Position;
        item.Transform.SetParent(hands);
        item.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Hands over the item in the hands if it is exactly of this kind (meat is no food here).</summary>
    public OneSourceItem? TryDropOneItem(SourceType type)
    {
        var item = _currentOneItem;
        if (item == null || item.Type != type) return null;
        _currentOneItem = null;
        if (_playerStateHandler != null) _playerStateHandler.ChangeState(_playerStateHandler.IdlingState);
        return item;
    }

    /// <summary>Adds one item of the kind on top of the stack; one that arrives at a full stack is dropped.</summary>
    public void AddItem(SourceType type)
    {
        _effect?.Stop();
        if (!IsFull)
        {
            ShowInStack(type);
            SoundPlayer.PlaySoundFx(SoundNames.Pickup);
        }
        FullText.Instance?.Active(IsFull);
    }

    private void Arrived(SourceItem item)
    {
        ForgetExpectedItem();
        if (this.IsAlive()) AddItem(item.Type);
        if (item.IsAlive()) item.GameObject.SetActive(false);
    }

    private void ShowInStack(SourceType type)
    {
        var entry = FreePoolEntry(type);
        if (entry == null)
        {
            Log.Warning($"PlayerInventory '{Name}' has no stacked visual for {type}");
            return;
        }
        int count = _stuckItems.Count;
        var slot = SlotPosition(count);
        if (_effect != null)
        {
            _effect.Transform.Position = slot;
            _effect.Play();
        }
        entry.Index = count;
        entry.Prefab!.Transform.Position = slot;
        entry.Prefab.SetActive(true);
        _stuckItems.Add(entry);
    }

    private int LowestSatisfying(SourceType sourceType)
    {
        for (int i = 0; i < _stuckItems.Count; i++)
        {
            if (InventoryObject.Satisfies(_stuckItems[i].Type, sourceType)) return i;
        }
        return -1;
    }

    private InventoryObject? FreePoolEntry(SourceType type)
    {
        foreach (var entry in _pool)
        {
            if (entry.Type == type && entry.Prefab != null && !entry.Prefab.ActiveSelf) return entry;
        }
        return null;
    }

    /// <summary>A copy flies and shrinks to the point and is destroyed there; the entry goes back to the pool.</summary>
    private void Launch(InventoryObject entry, Vector3 target)
    {
        var original = entry.Prefab!;
        var copy = Instantiate(original, original.Transform.Position, Quaternion.Identity);
        entry.Deactivate();
        _leaving.RemoveAll(left => !left.IsAlive());
        _leaving.Add(copy);
        copy.Transform.DoMove(target, LeaveFlightTime).OnComplete(() => Destroy(copy));
        copy.Transform.DoScale(Vector3.Zero, LeaveFlightTime);
    }

    /// <summary>A player that goes (a new preparation) takes its flying copies with it.</summary>
    protected override void OnDestroy()
    {
        foreach (var copy in _leaving)
        {
            if (copy.IsAlive()) Destroy(copy);
        }
        _leaving.Clear();
    }

    /// <summary>The world height of the top item of the stack, or null while it is empty.</summary>
    public float? StackTop => _stuckItems.Count == 0 ? null : SlotPosition(_stuckItems.Count - 1).Y + _distanceBetweenItems;

    private Vector3 SlotPosition(int index) => StartPoint.Position + Vector3.UnitY * (_distanceBetweenItems * index);

    private Transform StartPoint => _stuckStartPoint ?? Transform;
}
