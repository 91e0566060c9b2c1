using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Sources;

/// <summary>
/// A node's thrown items, created once and reused: an item is free exactly while its object is
/// hidden. The pool grows by one whenever a throw finds every item visible.
/// When its node is used up the pool is released: it leaves the node (so the items still in the
/// air land) and removes itself once all of them are hidden again.
/// </summary>
public sealed class SourcePool : Behaviour
{
    /// <summary>Longest a released pool waits for its items to come back before it goes anyway.</summary>
    private const float ReleasedLifetime = 3f;

    [SerializeField] internal int _poolCapacity = 7;

    private readonly List<SourceItem> _sourceItems = new();
    private bool _released;
    private float _releasedClock;

    public IReadOnlyList<SourceItem> SourceItems => _sourceItems;

    public int PoolCapacity => _poolCapacity;

    public void CreateItemsInPool(SourceItem itemPrefab, int capacity)
    {
        ArgumentNullException.ThrowIfNull(itemPrefab);
        if (capacity > 0) _poolCapacity = capacity;
        for (int i = 0; i < _poolCapacity; i++) CreateItemInPool(itemPrefab);
    }

    /// <summary>A hidden item, the first in creation order; the caller shows it.</summary>
    public SourceItem GetItemFromPool()
    {
        foreach (var item in _sourceItems)
        {
            if (!item.GameObject.ActiveSelf) return item;
        }
        if (_sourceItems.Count == 0) throw new InvalidOperationException($"SourcePool '{Name}' was never filled, so it has no item to copy");
        return CreateItemInPool(_sourceItems[0]);
    }

    public SourceItem CreateItemInPool(SourceItem itemPrefab)
    {
        var item = Instantiate(itemPrefab, Transform.Position, Quaternion.Identity, Transform);
        item.GameObject.SetActive(false);
        _sourceItems.Add(item);
        return item;
    }

    /// <summary>Called by the node as it is destroyed: lets the items in flight land first.</summary>
    public void Release()
    {
        if (_released) return;
        _released = true;
        Transform.SetParent(null, true);
    }

    protected override void Update()
    {
        if (!_released) return;
        _releasedClock += Time.DeltaTime;
        if (_releasedClock < ReleasedLifetime && AnyItemOut()) return;
        Destroy(GameObject);
    }

    private bool AnyItemOut()
    {
        foreach (var item in _sourceItems)
        {
            if (item.IsAlive() && item.GameObject.ActiveSelf) return true;
        }
        return false;
    }
}
