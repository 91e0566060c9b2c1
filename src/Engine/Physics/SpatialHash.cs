/*
 * Turns boxes into ranges of integer cells, so that a search looks only at colliders filed nearby.
 * Place files a collider, and Remove undoes that from the range, layer and list flag kept on the
 * collider itself, so these must stay untouched between the two calls. Query walks the cells of a
 * box and QueryRay steps from cell to cell along a ray; both append to the caller's list without
 * clearing it. Each search takes a new stamp and writes it on the colliders it handles, which
 * keeps one filed in several cells from being reported twice.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The broad phase: a sparse grid of cubic cells, each listing the colliders whose box touches it.
/// A collider is re-filed only when its box leaves its cell range. Colliders spanning more than
/// <see cref="LargeCellCount"/> cells (ground slabs, level bounds) sit in one short list that every
/// query checks, so a big box never fills hundreds of cells. Each cell keeps its colliders by layer
/// and every search takes a layer mask, so layers that cannot meet are skipped before any pair is
/// formed. A cell that empties leaves the grid for a list of spares that new cells are taken from, so
/// movers crossing new ground neither grow the grid without end nor allocate once warm.
/// </summary>
internal sealed class SpatialHash
{
    public const int LargeCellCount = 64;
    /// <summary>
    /// Largest cell coordinate in either direction, 1048575, so that each coordinate fits the 21
    /// signed bits Key gives it.
    /// </summary>
    private const int CoordinateLimit = (1 << 20) - 1;
    /// <summary>
    /// Bounds the ray walk: it ends after 65536 cells, whatever distance is left.
    /// </summary>
    private const int MaxRayCells = 1 << 16;

    private readonly float _cellSize;
    private readonly float _inverseCellSize;
    private readonly Dictionary<long, HashCell> _cells = new();
    private readonly List<Collider> _large = new();
    /// <summary>
    /// Whole cells that emptied, ready for CellAt; _spares is instead handed to the cells for their
    /// buckets.
    /// </summary>
    private readonly Stack<HashCell> _spare = new();
    private readonly HashSpares _spares = new();
    /// <summary>
    /// Number of the latest search; a collider whose QueryMark equals it has already been handled.
    /// </summary>
    private int _stamp;
    private bool _anyCell;
    /// <summary>
    /// Cell range enclosing all filed cells. It only grows, so after removals it may also cover
    /// empty ground.
    /// </summary>
    private int _usedMinX, _usedMinY, _usedMinZ, _usedMaxX, _usedMaxY, _usedMaxZ;

    public SpatialHash(float cellSize)
    {
        _cellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize => _cellSize;

    /// <summary>Files the collider under the cells of <paramref name="bounds"/> (its box, or its swept box) and its object's layer.</summary>
    public void Place(Collider c, Bounds bounds)
    {
        // Stored before the early returns, because Query tests this box and it can change while
        // the cell range stays the same.
        c.HashBounds = bounds;
        Range(bounds, out int minX, out int minY, out int minZ, out int maxX, out int maxY, out int maxZ);
        // The cast makes the whole product a long. A range of 4 by 4 by 4 gives 64 and is still
        // filed in cells; 5 by 4 by 4 gives 80 and goes to the large list.
        bool large = (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1) > LargeCellCount;
        int layer = c.GameObject.Layer & 31;
        // Remove looks in the buckets of the old HashLayer, so a collider that changed layer is
        // taken out before that field is overwritten. This also keeps the early returns below from
        // leaving it under the old layer.
        if (c.InHash && layer != c.HashLayer) Remove(c);
        if (c.InHash)
        {
            if (large && c.InLargeList) return;
            if (!large && !c.InLargeList && minX == c.CellMinX && minY == c.CellMinY && minZ == c.CellMinZ
                && maxX == c.CellMaxX && maxY == c.CellMaxY && maxZ == c.CellMaxZ) return;
            Remove(c);
        }
        c.InHash = true;
        c.HashLayer = layer;
        if (large)
        {
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        c.CellMinX = minX; c.CellMinY = minY; c.CellMinZ = minZ;
        c.CellMaxX = maxX; c.CellMaxY = maxY; c.CellMaxZ = maxZ;
        for (int x = minX; x <= maxX; x++)
            for (int y = minY; y <= maxY; y++)
                for (int z = minZ; z <= maxZ; z++)
                    CellAt(x, y, z).Add(c, layer, _spares);
        GrowUsed(minX, minY, minZ, maxX, maxY, maxZ);
    }

    /// <summary>
    /// Walks the stored range, not one worked out from the current box, so it reaches the same
    /// cells Place filled. Does nothing for a collider that is not filed.
    /// </summary>
    public void Remove(Collider c)
    {
        if (!c.InHash) return;
        c.InHash = false;
        if (c.InLargeList)
        {
            c.InLargeList = false;
            _large.Remove(c);
            return;
        }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
            for (int y = c.CellMinY; y <= c.CellMaxY; y++)
                for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var cell)) continue;
                    cell.Remove(c, c.HashLayer, _spares);
                    if (cell.Count > 0) continue;
                    // An empty cell leaves the dictionary because Query weighs its span against
                    // the dictionary's count and may walk all of it. The buckets are given back
                    // before the cell is set aside.
                    _cells.Remove(key);
                    cell.GiveBuckets(_spares);
                    _spare.Push(cell);
                }
    }

    /// <summary>Adds every filed collider on a layer of <paramref name="layerMask"/> whose filed box meets <paramref name="bounds"/>, each once, in no particular order.</summary>
    public void Query(Bounds bounds, List<Collider> results, int layerMask = LayerMask.All)
    {
        // A new stamp outdates all earlier marks at once, so no pass is needed to clear them.
        int stamp = ++_stamp;
        AddLarge(bounds, results, stamp, layerMask);
        Range(bounds, out int minX, out int minY, out int minZ, out int maxX, out int maxY, out int maxZ);
        long span = (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1);
        if (span > _cells.Count)
        {
            // A query wider than the grid itself: walking the cells that exist is cheaper.
            foreach (var cell in _cells.Values) AddFrom(cell, bounds, results, stamp, layerMask);
            return;
        }
        for (int x = minX; x <= maxX; x++)
            for (int y = minY; y <= maxY; y++)
                for (int z = minZ; z <= maxZ; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var cell)) AddFrom(cell, bounds, results, stamp, layerMask);
    }

    /// <summary>Adds every collider on a layer of <paramref name="layerMask"/> filed in a cell the ray crosses within maxDistance (unit direction), and every large one.</summary>
    public void QueryRay(Vector3 origin, Vector3 direction, float maxDistance, List<Collider> results, int layerMask = LayerMask.All)
    {
        // The results are candidates only: no collider's box is tested against the ray here.
        int stamp = ++_stamp;
        foreach (var c in _large)
        {
            c.QueryMark = stamp;
            if ((layerMask & (1 << c.HashLayer)) != 0) results.Add(c);
        }
        if (!_anyCell) return;

        // The +1 reaches the far face of the last cell. Clipping the ray to this box skips the
        // empty ground before and beyond it.
        var used = Bounds.FromMinMax(
            new Vector3(_usedMinX, _usedMinY, _usedMinZ) * _cellSize,
            new Vector3(_usedMaxX + 1, _usedMaxY + 1, _usedMaxZ + 1) * _cellSize);
        if (!used.IntersectRay(origin, direction, maxDistance, out float tStart)) return;
        float tEnd = ExitDistance(used, origin, direction, maxDistance);

        var p = origin + direction * tStart;
        // An entry point on a far face falls into the cell outside. With cell size 4 and _usedMaxX
        // 2, a ray entering at X = 12 gives coordinate 3, which is clamped to 2.
        int x = Math.Clamp(Coordinate(p.X), _usedMinX, _usedMaxX);
        int y = Math.Clamp(Coordinate(p.Y), _usedMinY, _usedMaxY);
        int z = Math.Clamp(Coordinate(p.Z), _usedMinZ, _usedMaxZ);
        int stepX = Math.Sign(direction.X), stepY = Math.Sign(direction.Y), stepZ = Math.Sign(direction.Z);
        float nextX = NextBoundary(x, stepX, p.X, direction.X, tStart);
        float nextY = NextBoundary(y, stepY, p.Y, direction.Y, tStart);
        float nextZ = NextBoundary(z, stepZ, p.Z, direction.Z, tStart);
        // Ray distance between two faces on the same axis: with cell size 4 and direction.X 0.5 it
        // is 8.
        float deltaX = stepX == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.X);
        float deltaY = stepY == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.Y);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.Z);

        for (int visited = 0; visited < MaxRayCells; visited++)
        {
            if (_cells.TryGetValue(Key(x, y, z), out var cell) && (cell.Mask & layerMask) != 0)
                for (int b = 0; b < cell.BucketCount; b++)
                {
                    var bucket = cell.Buckets[b];
                    if ((layerMask & (1 << bucket.Layer)) == 0) continue;
                    for (int i = 0; i < bucket.Count; i++)
                    {
                        var c = bucket.Items[i];
                        if (c.QueryMark == stamp) continue;
                        c.QueryMark = stamp;
                        results.Add(c);
                    }
                }

            // The nearest face decides which neighbour comes next; ties go to X, then Y. An axis
            // the ray does not move along stays at infinity, so it is not chosen while another is
            // finite.
            if (nextX <= nextY && nextX <= nextZ)
            {
                if (nextX > tEnd) return;
                x += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                if (nextY > tEnd) return;
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                if (nextZ > tEnd) return;
                z += stepZ;
                nextZ += deltaZ;
            }
            // No filed cell lies outside the used range, and a straight ray cannot come back into
            // it.
            if (x < _usedMinX || x > _usedMaxX || y < _usedMinY || y > _usedMaxY || z < _usedMinZ || z > _usedMaxZ) return;
        }
    }

    /// <summary>
    /// Distance from the ray's origin to the first face it crosses on one axis. With cell size 4,
    /// cell 0, position 1 and tStart 0, direction 0.5 gives (4 - 1) / 0.5 = 6, and direction -0.5
    /// gives (0 - 1) / -0.5 = 2.
    /// </summary>
    private float NextBoundary(int cell, int step, float position, float direction, float tStart)
    {
        if (step == 0) return float.PositiveInfinity;
        float boundary = (step > 0 ? cell + 1 : cell) * _cellSize;
        return tStart + (boundary - position) / direction;
    }

    private static float ExitDistance(Bounds box, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starts at the ray's own length and is cut to the nearest far face: a length of 25 in a
        // box left after 10 gives 10.
        float tExit = maxDistance;
        var min = box.Min;
        var max = box.Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = direction[axis];
            // A ray parallel to these faces does not leave through them, and dividing by such a
            // tiny number would be useless.
            if (MathF.Abs(d) < 1e-12f) continue;
            float t = ((d > 0 ? max[axis] : min[axis]) - origin[axis]) / d;
            if (t < tExit) tExit = t;
        }
        return tExit;
    }

    private void AddLarge(Bounds bounds, List<Collider> results, int stamp, int layerMask)
    {
        // No mark check is needed: a collider is in this list once, and not in cells at the same
        // time.
        foreach (var c in _large)
        {
            c.QueryMark = stamp;
            if ((layerMask & (1 << c.HashLayer)) != 0 && bounds.Intersects(c.HashBounds)) results.Add(c);
        }
    }

    private static void AddFrom(HashCell cell, Bounds bounds, List<Collider> results, int stamp, int layerMask)
    {
        if ((cell.Mask & layerMask) == 0) return;
        for (int b = 0; b < cell.BucketCount; b++)
        {
            var bucket = cell.Buckets[b];
            if ((layerMask & (1 << bucket.Layer)) == 0) continue;
            for (int i = 0; i < bucket.Count; i++)
            {
                var c = bucket.Items[i];
                if (c.QueryMark == stamp) continue;
                // Marked before the box test, so a collider that fails it is not tested again in
                // the next cell.
                c.QueryMark = stamp;
                if (bounds.Intersects(c.HashBounds)) results.Add(c);
            }
        }
    }

    private HashCell CellAt(int x, int y, int z)
    {
        long key = Key(x, y, z);
        if (_cells.TryGetValue(key, out var cell)) return cell;
        // Spare cells gave up their buckets in Remove, so one can be filed under any key.
        cell = _spare.Count > 0 ? _spare.Pop() : new HashCell();
        _cells.Add(key, cell);
        return cell;
    }

    private void GrowUsed(int minX, int minY, int minZ, int maxX, int maxY, int maxZ)
    {
        // The first range is copied, since merging it with the initial zeros would pull cell 0
        // into the range.
        if (!_anyCell)
        {
            _anyCell = true;
            _usedMinX = minX; _usedMinY = minY; _usedMinZ = minZ;
            _usedMaxX = maxX; _usedMaxY = maxY; _usedMaxZ = maxZ;
            return;
        }
        _usedMinX = Math.Min(_usedMinX, minX); _usedMinY = Math.Min(_usedMinY, minY); _usedMinZ = Math.Min(_usedMinZ, minZ);
        _usedMaxX = Math.Max(_usedMaxX, maxX); _usedMaxY = Math.Max(_usedMaxY, maxY); _usedMaxZ = Math.Max(_usedMaxZ, maxZ);
    }

    private void Range(Bounds bounds, out int minX, out int minY, out int minZ, out int maxX, out int maxY, out int maxZ)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        minX = Coordinate(min.X); minY = Coordinate(min.Y); minZ = Coordinate(min.Z);
        maxX = Coordinate(max.X); maxY = Coordinate(max.Y); maxZ = Coordinate(max.Z);
    }

    private int Coordinate(float value)
    {
        // Floor, not a plain cast, keeps cells equally wide around zero: with cell size 4, -0.5
        // belongs to cell -1, where a cast would give 0.
        float cell = MathF.Floor(value * _inverseCellSize);
        // The negated test also catches NaN. Values past the limit share the outermost cell in
        // filing and searching alike, so they still meet there.
        if (!(cell > -CoordinateLimit)) return -CoordinateLimit;
        if (cell > CoordinateLimit) return CoordinateLimit;
        return (int)cell;
    }

    /// <summary>
    /// Packs three 21-bit fields into 63 bits. The mask drops the sign extension, so -1 becomes
    /// 2097151 and does not spill into its neighbours; within CoordinateLimit no two cells share a
    /// key.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
