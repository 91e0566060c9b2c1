namespace Tribehold.Engine;

/// <summary>
/// The colliders of one layer in one <see cref="HashCell"/>. Room for 16 from the start: a cell holds
/// its own few colliders plus the wide ones reaching into it, and growing on a crowded step is the
/// only allocation a warm step would make.
/// </summary>
internal sealed class HashBucket
{
    public int Layer;
    public Collider[] Items = new Collider[16];
    public int Count;

    public void Add(Collider c)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++] = c;
    }

    public bool Remove(Collider c)
    {
        for (int i = 0; i < Count; i++)
        {
            if (Items[i] != c) continue;
            Items[i] = Items[--Count];
            Items[Count] = null!;
            return true;
        }
        return false;
    }
}
