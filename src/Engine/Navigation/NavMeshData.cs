using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// One baked walkable surface and the queries on it. The surface is a set of axis-aligned rectangles
/// of free grid cells linked where they share an edge; paths are searched over that small graph and
/// straightened through the shared edges. Distances are horizontal: the surface is flat per ground.
/// Rebaking reuses every buffer; queries reuse theirs, so once warm nothing allocates. Not thread-safe.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>How far from the surface a query's start (or goal) may lie and still count as on it.</summary>
    public const float DefaultSnapDistance = 2f;

    /// <summary>Rings of cells searched around a point before checking every region instead.</summary>
    private const int RingSearchLimit = 6;

    internal float OriginX, OriginZ, CellSize, InverseCellSize;
    internal int Width, Depth;
    internal int[] CellRegion = Array.Empty<int>();
    internal NavMeshRegion[] Regions = new NavMeshRegion[64];
    internal NavMeshLink[] Links = new NavMeshLink[256];
    internal int LinkCount;
    internal int ComponentCount;

    /// <summary>How many collections hold this surface; agents leave a surface that no world offers any more.</summary>
    internal int Registrations;

    private readonly NavMeshBuilder _builder = new();
    private readonly NavMeshPathfinder _pathfinder = new();
    private readonly NavMeshBuildSettings _settings = new();

    /// <summary>Grows with every bake or clear, so holders of paths know to plan again.</summary>
    public int Version { get; private set; }

    public int RegionCount { get; private set; }

    public bool IsEmpty => RegionCount == 0;

    /// <summary>The settings of the last bake (a copy: changing the input afterwards does not change them).</summary>
    public NavMeshBuildSettings Settings => _settings;

    /// <summary>Lowest corner of the walkable area (x, lowest ground y, z); meaningless when empty.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>Rebuilds the surface from the input, now, replacing what was baked before.</summary>
    public void Bake(NavMeshBuildInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _builder.Build(input, this);
    }

    /// <summary>Removes everything: the surface becomes empty and every query on it fails cleanly.</summary>
    public void Clear()
    {
        RegionCount = 0;
        LinkCount = 0;
        ComponentCount = 0;
        Width = Depth = 0;
        Version++;
    }

    /// <summary>Nearest walkable point within maxDistance (horizontal). False on an empty surface or when nothing is that close.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out NavMeshHit hit)
    {
        NavMeshGuard.RequireFinite(position, nameof(position));
        NavMeshGuard.RequireDistance(maxDistance, nameof(maxDistance));
        hit = default;
        if (!FindNearest(position.X, position.Z, maxDistance, -1, out int region, out float x, out float z)) return false;
        hit.Position = new Vector3(x, Regions[region].Y, z);
        hit.Distance = MathF.Sqrt((x - position.X) * (x - position.X) + (z - position.Z) * (z - position.Z));
        hit.Hit = true;
        return true;
    }

    /// <summary>True when the point lies on the walkable area (within a hair of it).</summary>
    public bool IsWalkable(Vector3 position)
    {
        NavMeshGuard.RequireFinite(position, nameof(position));
        return FindNearest(position.X, position.Z, 1e-4f, -1, out _, out _, out _);
    }

    /// <summary>
    /// Fills path with the corners from start to goal. Complete when the goal's nearest walkable point
    /// (within snapDistance) is reachable; Partial, ending at the reachable point closest to the goal,
    /// when it is not; Invalid (no corners) when the start is farther than snapDistance from the surface.
    /// Returns false only for Invalid.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, float snapDistance = DefaultSnapDistance)
    {
        NavMeshGuard.RequireFinite(from, nameof(from));
        NavMeshGuard.RequireFinite(to, nameof(to));
        ArgumentNullException.ThrowIfNull(path);
        NavMeshGuard.RequireDistance(snapDistance, nameof(snapDistance));
        path.ClearCorners();
        if (!FindNearest(from.X, from.Z, snapDistance, -1, out int startRegion, out float sx, out float sz)) return false;

        var status = NavMeshPathStatus.Complete;
        int component = Regions[startRegion].Component;
        if (!FindNearest(to.X, to.Z, snapDistance, -1, out int goalRegion, out float gx, out float gz)
            || Regions[goalRegion].Component != component)
        {
            status = NavMeshPathStatus.Partial;
            FindNearest(to.X, to.Z, float.PositiveInfinity, component, out goalRegion, out gx, out gz);
        }

        _pathfinder.FindPath(this, startRegion, new Vector2(sx, sz), goalRegion, new Vector2(gx, gz), path);
        path.Status = status;
        return true;
    }

    /// <summary>
    /// Walks the straight segment from 'from' towards 'to' on the surface. Returns true when an edge
    /// stops it (hit.Position is where, hit.Normal faces back into the walkable area) or when 'from'
    /// is not on the surface; false when the whole segment is walkable (hit.Position is then 'to').
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        NavMeshGuard.RequireFinite(from, nameof(from));
        NavMeshGuard.RequireFinite(to, nameof(to));
        hit = default;
        if (!FindNearest(from.X, from.Z, 1e-3f, -1, out int region, out float sx, out float sz))
        {
            hit.Position = from;
            hit.Hit = true;
            return true;
        }
        bool reached = NavMeshWalker.Walk(this, ref region, sx, sz, to.X, to.Z, out float ex, out float ez, out var side);
        hit.Position = new Vector3(ex, Regions[region].Y, ez);
        hit.Distance = MathF.Sqrt((ex - sx) * (ex - sx) + (ez - sz) * (ez - sz));
        hit.Hit = !reached;
        hit.Normal = reached ? Vector3.Zero : NavMeshWalker.InwardNormal(side);
        return !reached;
    }

    /// <summary>
    /// Moves a point by a horizontal displacement, kept on the walkable area: where an edge is in the
    /// way the point slides along it. A start off the surface (within snapDistance) is first put on
    /// its nearest point. False, with the position unchanged, when the start is not near the surface.
    /// </summary>
    public bool MoveAlongSurface(Vector3 position, Vector3 delta, out Vector3 result, float snapDistance = DefaultSnapDistance)
    {
        NavMeshGuard.RequireFinite(position, nameof(position));
        NavMeshGuard.RequireFinite(delta, nameof(delta));
        NavMeshGuard.RequireDistance(snapDistance, nameof(snapDistance));
        result = position;
        if (!FindNearest(position.X, position.Z, snapDistance, -1, out int region, out float x, out float z)) return false;
        NavMeshWalker.Slide(this, ref region, ref x, ref z, delta.X, delta.Z);
        result = new Vector3(x, Regions[region].Y, z);
        return true;
    }

    /// <summary>Horizontal distance from the point to the walkable bounds (0 inside); infinity when empty.</summary>
    public float HorizontalDistanceToBounds(Vector3 position)
    {
        if (IsEmpty) return float.PositiveInfinity;
        float dx = MathF.Max(0f, MathF.Max(BoundsMin.X - position.X, position.X - BoundsMax.X));
        float dz = MathF.Max(0f, MathF.Max(BoundsMin.Z - position.Z, position.Z - BoundsMax.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Vertical distance from the point to the band of ground heights (0 inside); infinity when empty.</summary>
    public float VerticalDistanceToBounds(Vector3 position)
    {
        if (IsEmpty) return float.PositiveInfinity;
        return MathF.Max(0f, MathF.Max(BoundsMin.Y - position.Y, position.Y - BoundsMax.Y));
    }

    internal static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Region holding the point's cell, or -1 (outside the grid or on a blocked cell).</summary>
    internal int RegionAt(float x, float z)
    {
        int i = (int)MathF.Floor((x - OriginX) * InverseCellSize);
        int j = (int)MathF.Floor((z - OriginZ) * InverseCellSize);
        if ((uint)i >= (uint)Width || (uint)j >= (uint)Depth) return -1;
        return CellRegion[j * Width + i];
    }

    /// <summary>
    /// Nearest walkable point to (x, z) within maxDistance, optionally only in one component (-1: any).
    /// Looks at the point's own cell first, then at rings of cells around it, then at every region.
    /// </summary>
    internal bool FindNearest(float x, float z, float maxDistance, int component, out int region, out float nearestX, out float nearestZ)
    {
        region = -1;
        nearestX = x;
        nearestZ = z;
        if (RegionCount == 0) return false;

        int here = RegionAt(x, z);
        if (here >= 0 && (component < 0 || Regions[here].Component == component))
        {
            region = here;
            return true;
        }

        float bestSquared = maxDistance * maxDistance;
        if (float.IsPositiveInfinity(maxDistance)) bestSquared = float.MaxValue;
        SearchRings(x, z, component, ref bestSquared, ref region, out bool settled);
        if (!settled) SearchAllRegions(x, z, component, ref bestSquared, ref region);
        if (region < 0) return false;
        ref var found = ref Regions[region];
        nearestX = Math.Clamp(x, found.MinX, found.MaxX);
        nearestZ = Math.Clamp(z, found.MinZ, found.MaxZ);
        return true;
    }

    /// <summary>
    /// Searches rings of cells around the point. 'settled' says the answer is final: either a best
    /// point closer than any unsearched ring, or the search distance ends inside the searched rings.
    /// </summary>
    private void SearchRings(float x, float z, int component, ref float bestSquared, ref int region, out bool settled)
    {
        settled = false;
        int ci = (int)MathF.Floor((x - OriginX) * InverseCellSize);
        int cj = (int)MathF.Floor((z - OriginZ) * InverseCellSize);
        int outside = Math.Max(Math.Max(-ci, ci - (Width - 1)), Math.Max(-cj, cj - (Depth - 1)));
        int firstRing = Math.Max(0, outside);
        // A cell k rings away is at least (k - 1) cells from any point of the centre cell.
        float gapToFirst = Math.Max(0, firstRing - 1) * CellSize;
        if (gapToFirst * gapToFirst > bestSquared)
        {
            settled = true;
            return;
        }

        int lastRing = firstRing + RingSearchLimit;
        for (int k = firstRing; k <= lastRing; k++)
        {
            float ringGap = Math.Max(0, k - 1) * CellSize;
            if (ringGap * ringGap > bestSquared)
            {
                settled = true;
                return;
            }
            ScanRing(ci, cj, k, x, z, component, ref bestSquared, ref region);
        }
        float beyond = lastRing * CellSize;
        settled = beyond * beyond > bestSquared;
    }

    private void ScanRing(int ci, int cj, int k, float x, float z, int component, ref float bestSquared, ref int region)
    {
        if (k == 0)
        {
            ConsiderCell(ci, cj, x, z, component, ref bestSquared, ref region);
            return;
        }
        int i0 = Math.Max(ci - k, 0), i1 = Math.Min(ci + k, Width - 1);
        if (cj - k >= 0 && cj - k < Depth)
            for (int i = i0; i <= i1; i++) ConsiderCell(i, cj - k, x, z, component, ref bestSquared, ref region);
        if (cj + k >= 0 && cj + k < Depth)
            for (int i = i0; i <= i1; i++) ConsiderCell(i, cj + k, x, z, component, ref bestSquared, ref region);
        int j0 = Math.Max(cj - k + 1, 0), j1 = Math.Min(cj + k - 1, Depth - 1);
        if (ci - k >= 0 && ci - k < Width)
            for (int j = j0; j <= j1; j++) ConsiderCell(ci - k, j, x, z, component, ref bestSquared, ref region);
        if (ci + k >= 0 && ci + k < Width)
            for (int j = j0; j <= j1; j++) ConsiderCell(ci + k, j, x, z, component, ref bestSquared, ref region);
    }

    private void ConsiderCell(int i, int j, float x, float z, int component, ref float bestSquared, ref int region)
    {
        int candidate = CellRegion[j * Width + i];
        if (candidate < 0 || candidate == region) return;
        ref var r = ref Regions[candidate];
        if (component >= 0 && r.Component != component) return;
        float d = r.DistanceSquared(x, z);
        if (d > bestSquared) return;
        bestSquared = d;
        region = candidate;
    }

    private void SearchAllRegions(float x, float z, int component, ref float bestSquared, ref int region)
    {
        for (int r = 0; r < RegionCount; r++)
        {
            ref var candidate = ref Regions[r];
            if (component >= 0 && candidate.Component != component) continue;
            float d = candidate.DistanceSquared(x, z);
            if (d > bestSquared) continue;
            bestSquared = d;
            region = r;
        }
    }

    internal void ResetGrid(NavMeshBuildSettings settings)
    {
        _settings.CopyFrom(settings);
        Clear();
    }

    internal void SetGrid(float originX, float originZ, float cellSize, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        Width = width;
        Depth = depth;
        if (CellRegion.Length < width * depth) CellRegion = new int[width * depth];
    }

    internal int AddRegion(int cellMinX, int cellMinZ, int cellMaxX, int cellMaxZ, float y)
    {
        if (RegionCount == Regions.Length) Array.Resize(ref Regions, Regions.Length * 2);
        Regions[RegionCount] = new NavMeshRegion
        {
            CellMinX = cellMinX,
            CellMinZ = cellMinZ,
            CellMaxX = cellMaxX,
            CellMaxZ = cellMaxZ,
            MinX = OriginX + cellMinX * CellSize,
            MinZ = OriginZ + cellMinZ * CellSize,
            MaxX = OriginX + (cellMaxX + 1) * CellSize,
            MaxZ = OriginZ + (cellMaxZ + 1) * CellSize,
            Y = y,
        };
        return RegionCount++;
    }

    internal void AddLink(int neighbor, NavMeshSide side, float coordinate, float min, float max)
    {
        if (LinkCount == Links.Length) Array.Resize(ref Links, Links.Length * 2);
        Links[LinkCount++] = new NavMeshLink { Neighbor = neighbor, Side = side, Coordinate = coordinate, Min = min, Max = max };
    }

    internal void SetComponentCount(int count) => ComponentCount = count;

    internal void FinishBake()
    {
        if (RegionCount == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int r = 0; r < RegionCount; r++)
        {
            ref var region = ref Regions[r];
            min = Vector3.Min(min, new Vector3(region.MinX, region.Y, region.MinZ));
            max = Vector3.Max(max, new Vector3(region.MaxX, region.Y, region.MaxZ));
        }
        BoundsMin = min;
        BoundsMax = max;
        _pathfinder.EnsureCapacity(RegionCount, LinkCount);
    }
}
