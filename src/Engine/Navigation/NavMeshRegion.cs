namespace Tribehold.Engine;

/// <summary>
/// One axis-aligned rectangle of free cells. The walkable area is the union of these; each one is
/// convex, so a straight segment between two of its points never leaves the walkable area.
/// </summary>
internal struct NavMeshRegion
{
    public float MinX, MinZ, MaxX, MaxZ;

    /// <summary>Height of the ground this region lies on.</summary>
    public float Y;

    public int CellMinX, CellMinZ, CellMaxX, CellMaxZ;

    /// <summary>This region's links are Links[FirstLink .. FirstLink + LinkCount).</summary>
    public int FirstLink, LinkCount;

    /// <summary>Regions with the same component are connected; different components are not.</summary>
    public int Component;

    public readonly bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public readonly float DistanceSquared(float x, float z)
    {
        float dx = x < MinX ? MinX - x : x > MaxX ? x - MaxX : 0f;
        float dz = z < MinZ ? MinZ - z : z > MaxZ ? z - MaxZ : 0f;
        return dx * dx + dz * dz;
    }
}
