using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Spare buckets of the <see cref="SpatialHash"/>'s cells and spare item arrays by size. A crowd
/// walking across the ground fills one cell after another: the cell it leaves hands its buckets
/// and big arrays back here and the cell it reaches takes them, so a warm grid never allocates
/// however the crowd moves.
/// </summary>
internal sealed class HashSpares
{
    public const int Smallest = 16;

    private readonly Stack<Collider[]>?[] _spare = new Stack<Collider[]>?[32];
    private readonly Stack<HashBucket> _buckets = new();

    public HashBucket TakeBucket(int layer)
    {
        if (_buckets.Count == 0) return new HashBucket(layer, this);
        var bucket = _buckets.Pop();
        bucket.Layer = layer;
        return bucket;
    }

    /// <summary>Takes back an emptied bucket.</summary>
    public void GiveBucket(HashBucket bucket) => _buckets.Push(bucket);

    public Collider[] Take(int length)
    {
        var stack = _spare[BitOperations.Log2((uint)length)];
        return stack is { Count: > 0 } ? stack.Pop() : new Collider[length];
    }

    /// <summary>Takes back an array whose length is a power of two, at least <see cref="Smallest"/>.</summary>
    public void Give(Collider[] items, int used)
    {
        Array.Clear(items, 0, used);
        (_spare[BitOperations.Log2((uint)items.Length)] ??= new Stack<Collider[]>()).Push(items);
    }
}
