namespace Tribehold.Engine;

/// <summary>
/// The colliders filed under one cell of the <see cref="SpatialHash"/>, kept apart by layer so that a
/// search for the layers one collider can meet never walks the others (a crowd of one layer packed
/// into a cell costs nothing to a search that ignores that layer). Order carries no meaning. Emptied
/// buckets stay while the cell is in use; an emptied cell goes back to the hash's spares, its buckets too.
/// </summary>
internal sealed class HashCell
{
    /// <summary>Layers with at least one collider here.</summary>
    public int Mask;
    public HashBucket[] Buckets = new HashBucket[2];
    public int BucketCount;

    /// <summary>Colliders here, over every layer.</summary>
    public int Count;

    public void Add(Collider c, int layer, HashSpares spares)
    {
        var bucket = Find(layer);
        if (bucket == null)
        {
            if (BucketCount == Buckets.Length) Array.Resize(ref Buckets, BucketCount * 2);
            bucket = Buckets[BucketCount++] = spares.TakeBucket(layer);
        }
        bucket.Add(c, spares);
        Mask |= 1 << layer;
        Count++;
    }

    public void Remove(Collider c, int layer, HashSpares spares)
    {
        var bucket = Find(layer);
        if (bucket == null || !bucket.Remove(c, spares)) return;
        Count--;
        if (bucket.Count == 0) Mask &= ~(1 << layer);
    }

    /// <summary>Hands the buckets of an emptied cell back, so the cell goes to the spares bare.</summary>
    public void GiveBuckets(HashSpares spares)
    {
        for (int i = 0; i < BucketCount; i++)
        {
            spares.GiveBucket(Buckets[i]);
            Buckets[i] = null!;
        }
        BucketCount = 0;
        Mask = 0;
    }

    private HashBucket? Find(int layer)
    {
        for (int i = 0; i < BucketCount; i++)
            if (Buckets[i].Layer == layer) return Buckets[i];
        return null;
    }
}
