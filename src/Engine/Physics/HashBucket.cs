namespace Tribehold.Engine;

/// <summary>
/// The colliders of one layer in one <see cref="HashCell"/>. Its items array doubles when full and
/// goes back to the hash's spares when it empties, so that the next crowded cell reuses it.
/// </summary>
internal sealed class HashBucket
{
    public int Layer;
    public Collider[] Items;
    public int Count;

    public HashBucket(int layer, HashSpares spares)
    {
        Layer = layer;
        Items = spares.Take(HashSpares.Smallest);
    }

    public void Add(Collider c, HashSpares spares)
    {
        if (Count == Items.Length)
        {
            var bigger = spares.Take(Count * 2);
            Array.Copy(Items, bigger, Count);
            spares.Give(Items, Count);
            Items = bigger;
        }
        Items[Count++] = c;
    }

    public bool Remove(Collider c, HashSpares spares)
    {
        for (int i = 0; i < Count; i++)
        {
            if (Items[i] != c) continue;
            Items[i] = Items[--Count];
            Items[Count] = null!;
            if (Count == 0 && Items.Length > HashSpares.Smallest)
            {
                spares.Give(Items, 0);
                Items = spares.Take(HashSpares.Smallest);
            }
            return true;
        }
        return false;
    }
}
