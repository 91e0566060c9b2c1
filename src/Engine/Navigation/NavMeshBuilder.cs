/*
 * Turns the grounds and obstacles of a NavMeshBuildInput into regions, links and component labels
 * inside a NavMeshData. Build drives the stages in a fixed order over one shared byte grid,
 * _cellGround, where 0 means empty and g + 1 means ground g. SetUpGrid sizes and clears that grid,
 * RasteriseGrounds writes ids into it, and the erosion and obstacle stages after that write
 * nothing but 0. Decompose, LinkRegions and FindComponents then read the result, each building on
 * what the one before stored in the data. The grid, tables and counters are instance fields
 * overwritten by the next bake, so one builder can run just one bake at a time.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Bakes a surface: grounds are rasterised onto a grid, eroded by the agent radius at their edges and
/// around every obstacle, and the free cells are split into rectangles linked by the edges they share.
/// A cell counts as walkable only when the whole cell keeps the agent radius clear, so any straight
/// segment inside the free cells keeps an agent out of every obstacle. Scratch arrays stay between bakes.
/// </summary>
internal sealed class NavMeshBuilder
{
    /// <summary>
    /// 33,554,432 cells, about 5792 x 5792, or some 1448 units a side at a cell size of 0.25.
    /// Staying under this keeps cell indices well inside an int.
    /// </summary>
    private const int MaxCells = 1 << 25;
    /// <summary>
    /// Ids are stored in a byte as index + 1 with 0 kept for empty, so 254 grounds use ids 1 to
    /// 254.
    /// </summary>
    private const int MaxGrounds = 254;
    /// <summary>
    /// In degrees: how far a yaw may be from a multiple of 90 and still take the axis-aligned path.
    /// </summary>
    private const float AlignedYawTolerance = 1e-3f;

    /// <summary>
    /// Row by row, index = j * _width + i. It may be longer than the current grid after a bigger
    /// bake, so loops must stop at _width * _depth and not at its Length.
    /// </summary>
    private byte[] _cellGround = Array.Empty<byte>();
    /// <summary>
    /// Runs parallel to _sourceGrounds, with _sourceCount valid entries in both; the two must grow
    /// together.
    /// </summary>
    private int[] _sourceCells = new int[256];
    private byte[] _sourceGrounds = new byte[256];
    private int _sourceCount;
    /// <summary>
    /// Indexed by ground index, which is the cell id minus 1. Entries past the current ground count
    /// may be left over from an earlier bake.
    /// </summary>
    private float[] _groundHeights = new float[8];
    /// <summary>
    /// Same index as _groundHeights, but valid for one obstacle at a time: MarkBlockedGrounds
    /// rewrites it and Block reads it.
    /// </summary>
    private bool[] _blocksGround = new bool[8];
    private int[] _offsetX = Array.Empty<int>();
    private int[] _offsetZ = Array.Empty<int>();
    private int _offsetCount;
    private int[] _stack = new int[64];
    /// <summary>
    /// Set when a ground's height is more than MaxClimb away from that of ground 0. While false,
    /// CollectEdgeSources takes empty cells alone as sources.
    /// </summary>
    private bool _heightsDiffer;
    private float _maxClimb;

    // Grid of the bake in progress.
    private float _originX, _originZ, _cellSize;
    private int _width, _depth;

    public void Build(NavMeshBuildInput input, NavMeshData data)
    {
        var settings = input.Settings;
        // Runs before ResetGrid, so bad settings throw while the data is still untouched. The
        // divisions by cell size further on rely on this check.
        settings.Validate();
        data.ResetGrid(settings);
        // With no grounds there are no bounds to build a grid from; the data stays as ResetGrid
        // left it and FinishBake is not called.
        if (input.Grounds.Count == 0) return;
        if (input.Grounds.Count > MaxGrounds)
            throw new ArgumentException($"A surface holds at most {MaxGrounds} grounds, got {input.Grounds.Count}.", nameof(input));

        SetUpGrid(input, settings);
        RasteriseGrounds(input.Grounds);
        // Must come before the obstacles. Their footprints are already widened by the agent
        // radius, so eroding around the holes they leave would take the radius off twice.
        ErodeGroundEdges(settings.AgentRadius);
        foreach (var obstacle in input.Obstacles) RasteriseObstacle(obstacle, input.Grounds.Count, settings);

        // Decompose fills data.CellRegion over width * depth cells, so the data is given the grid
        // first. LinkRegions then needs the finished cell owners, and FindComponents needs the
        // finished links.
        data.SetGrid(_originX, _originZ, _cellSize, _width, _depth);
        Decompose(data);
        LinkRegions(data);
        FindComponents(data);
        data.FinishBake();
    }

    private void SetUpGrid(NavMeshBuildInput input, NavMeshBuildSettings settings)
    {
        double minX = double.MaxValue, minZ = double.MaxValue, maxX = double.MinValue, maxZ = double.MinValue;
        EnsureGroundTables(input.Grounds.Count);
        _heightsDiffer = false;
        _maxClimb = settings.MaxClimb;
        for (int g = 0; g < input.Grounds.Count; g++)
        {
            var ground = input.Grounds[g];
            var (axisX, axisZ) = Axes(ground.YawDegrees);
            // Half the width of the turned rectangle's bounds is the sum of both half axes
            // projected on x. For half size (2, 1) at yaw 90 this gives extentX = 1 and extentZ =
            // 2.
            float extentX = MathF.Abs(axisX.X) * ground.HalfSize.X + MathF.Abs(axisZ.X) * ground.HalfSize.Y;
            float extentZ = MathF.Abs(axisX.Y) * ground.HalfSize.X + MathF.Abs(axisZ.Y) * ground.HalfSize.Y;
            minX = Math.Min(minX, ground.Center.X - extentX);
            maxX = Math.Max(maxX, ground.Center.X + extentX);
            minZ = Math.Min(minZ, ground.Center.Y - extentZ);
            maxZ = Math.Max(maxZ, ground.Center.Y + extentZ);
            _groundHeights[g] = ground.Height;
            if (MathF.Abs(ground.Height - _groundHeights[0]) > settings.MaxClimb) _heightsDiffer = true;
        }

        _cellSize = settings.CellSize;
        // The margin of empty cells lets the edge erosion treat the outside like any other hole.
        int margin = (int)MathF.Ceiling(settings.AgentRadius / _cellSize) + 1;
        // Bounds are rounded outwards to whole cells counted from world zero, so cell borders fall
        // on multiples of the cell size wherever the grounds lie. With radius 0.5 and cell size
        // 0.25 the margin is 3, so a ground from x = 0 to 10 gives cellMinX = -3 and width = 40 +
        // 3 + 3 = 46.
        long cellMinX = (long)Math.Floor(minX / _cellSize) - margin;
        long cellMinZ = (long)Math.Floor(minZ / _cellSize) - margin;
        long width = (long)Math.Ceiling(maxX / _cellSize) + margin - cellMinX;
        long depth = (long)Math.Ceiling(maxZ / _cellSize) + margin - cellMinZ;
        // Compared as long, before the casts to int below, so a huge span is rejected here instead
        // of wrapping round.
        if (width * depth > MaxCells)
            throw new ArgumentException(
                $"The grounds span {width} x {depth} cells at cell size {_cellSize}; at most {MaxCells} cells fit in one surface.",
                nameof(input));

        _width = (int)width;
        _depth = (int)depth;
        // Multiplied in double and rounded to float once, which keeps the origin as exact as a
        // float allows for grounds far from zero.
        _originX = (float)(cellMinX * (double)_cellSize);
        _originZ = (float)(cellMinZ * (double)_cellSize);
        int cells = _width * _depth;
        // A new array starts out zeroed; a reused one still holds the last bake's ids and has to
        // be cleared over the part in use.
        if (_cellGround.Length < cells) _cellGround = new byte[cells];
        else Array.Clear(_cellGround, 0, cells);
    }

    private void EnsureGroundTables(int count)
    {
        // One length stands for both tables because they are replaced together. Old contents are
        // dropped, since the heights are refilled by SetUpGrid and the flags by
        // MarkBlockedGrounds.
        if (_groundHeights.Length >= count) return;
        _groundHeights = new float[count];
        _blocksGround = new bool[count];
    }

    private void RasteriseGrounds(List<NavMeshBuildGround> grounds)
    {
        // Where grounds overlap, the later one in the list overwrites the id of the earlier one,
        // whatever their heights.
        for (int g = 0; g < grounds.Count; g++)
        {
            var ground = grounds[g];
            byte id = (byte)(g + 1);
            if (TryAlignedHalfSize(ground.YawDegrees, ground.HalfSize, out var half))
                FillFullyInside(ground.Center - half, ground.Center + half, id);
            else
                FillOriented(ground, id);
        }
    }

    private void FillFullyInside(Vector2 min, Vector2 max, byte id)
    {
        // Measured in cells. It absorbs rounding, so an edge computed as 3.00005 cells still
        // counts as lying on border 3 and does not lose a column.
        const float snap = 1e-4f;
        // Rounding up at the low edge and down at the high edge keeps whole cells only. With
        // origin 0 and cell size 0.25, a ground from 0.1 to 1.0 gives i0 = 1 and i1 = 3, covering
        // 0.25 to 1.0.
        int i0 = Math.Max(0, (int)MathF.Ceiling((min.X - _originX) / _cellSize - snap));
        int i1 = Math.Min(_width - 1, (int)MathF.Floor((max.X - _originX) / _cellSize + snap) - 1);
        int j0 = Math.Max(0, (int)MathF.Ceiling((min.Y - _originZ) / _cellSize - snap));
        int j1 = Math.Min(_depth - 1, (int)MathF.Floor((max.Y - _originZ) / _cellSize + snap) - 1);
        // A ground narrower than a cell can make i1 - i0 + 1 negative, which AsSpan would reject
        // with an exception. An empty range of rows needs no check, as the loop just does not run.
        if (i1 < i0) return;
        for (int j = j0; j <= j1; j++)
            _cellGround.AsSpan(j * _width + i0, i1 - i0 + 1).Fill(id);
    }

    private void FillOriented(NavMeshBuildGround ground, byte id)
    {
        var (axisX, axisZ) = Axes(ground.YawDegrees);
        float extentX = MathF.Abs(axisX.X) * ground.HalfSize.X + MathF.Abs(axisZ.X) * ground.HalfSize.Y;
        float extentZ = MathF.Abs(axisX.Y) * ground.HalfSize.X + MathF.Abs(axisZ.Y) * ground.HalfSize.Y;
        CellRange(ground.Center, new Vector2(extentX, extentZ), out int i0, out int i1, out int j0, out int j1);
        // A small allowance in world units, so corners lying on the ground's edge are not lost to
        // rounding.
        var half = ground.HalfSize + new Vector2(1e-4f);
        for (int j = j0; j <= j1; j++)
        {
            float z0 = _originZ + j * _cellSize;
            for (int i = i0; i <= i1; i++)
            {
                float x0 = _originX + i * _cellSize;
                // The rectangle is convex, so four corners inside mean the whole cell is inside.
                if (InsideOriented(x0, z0) && InsideOriented(x0 + _cellSize, z0)
                    && InsideOriented(x0, z0 + _cellSize) && InsideOriented(x0 + _cellSize, z0 + _cellSize))
                    _cellGround[j * _width + i] = id;
            }
        }

        bool InsideOriented(float x, float z)
        {
            // Projecting the offset on the two unit axes gives the point in the ground's own
            // frame, where the test is a plain comparison with the half sizes.
            var d = new Vector2(x, z) - ground.Center;
            return MathF.Abs(Vector2.Dot(d, axisX)) <= half.X && MathF.Abs(Vector2.Dot(d, axisZ)) <= half.Y;
        }
    }

    /// <summary>
    /// Erodes the ground's outline: every free cell within the agent radius of an empty cell (or of a
    /// ground too high or low to step onto) is cleared. Only empty cells touching ground can be nearest,
    /// so only they stamp the erosion pattern.
    /// </summary>
    private void ErodeGroundEdges(float agentRadius)
    {
        BuildErosionOffsets(agentRadius);
        // A zero radius yields no offsets, because even a gap of 0 is not below it, and the
        // outline stays as rasterised.
        if (_offsetCount == 0) return;
        // The sources are gathered before any cell is cleared. If cells cleared below became
        // sources too, the erosion would spread on past the radius.
        CollectEdgeSources();
        for (int s = 0; s < _sourceCount; s++)
        {
            int cell = _sourceCells[s];
            // The id recorded at collection time is used because the source cell itself may have
            // been cleared by an earlier source in this loop.
            byte sourceGround = _sourceGrounds[s];
            int ci = cell % _width, cj = cell / _width;
            for (int o = 0; o < _offsetCount; o++)
            {
                int i = ci + _offsetX[o], j = cj + _offsetZ[o];
                // A negative index turns into a very large uint, so one comparison per axis covers
                // both borders.
                if ((uint)i >= (uint)_width || (uint)j >= (uint)_depth) continue;
                int index = j * _width + i;
                byte ground = _cellGround[index];
                // An empty source clears any ground in reach; a ground source clears only cells at
                // a height it cannot join, and leaves its own side alone.
                if (ground != 0 && (sourceGround == 0 || !Joins(ground, sourceGround))) _cellGround[index] = 0;
            }
        }
    }

    private void BuildErosionOffsets(float agentRadius)
    {
        // One step past this reach the gap already exceeds the radius, so the square of offsets
        // misses nothing.
        int reach = (int)MathF.Floor(agentRadius / _cellSize) + 1;
        int side = 2 * reach + 1;
        if (_offsetX.Length < side * side)
        {
            _offsetX = new int[side * side];
            _offsetZ = new int[side * side];
        }
        _offsetCount = 0;
        float radiusSquared = agentRadius * agentRadius;
        for (int dz = -reach; dz <= reach; dz++)
        for (int dx = -reach; dx <= reach; dx++)
        {
            // Gap between the two cells' squares; the cell is cleared when the gap is below the radius.
            float gapX = Math.Max(Math.Abs(dx) - 1, 0) * _cellSize;
            float gapZ = Math.Max(Math.Abs(dz) - 1, 0) * _cellSize;
            // A cell exactly one radius away stays walkable. With radius 0.5 and cell size 0.25,
            // an offset of 3 has a gap of 0.5 and is dropped, which leaves the 5 x 5 block of 25
            // offsets.
            if (gapX * gapX + gapZ * gapZ >= radiusSquared) continue;
            _offsetX[_offsetCount] = dx;
            _offsetZ[_offsetCount] = dz;
            _offsetCount++;
        }
    }

    private void CollectEdgeSources()
    {
        _sourceCount = 0;
        var cells = _cellGround;
        int width = _width, depth = _depth;
        for (int j = 0; j < depth; j++)
        {
            int row = j * width;
            for (int i = 0; i < width; i++)
            {
                byte ground = cells[row + i];
                // While heights do not differ, ground cells cannot be sources, which skips the
                // neighbour tests for most of a filled grid.
                if (ground != 0 && !_heightsDiffer) continue;
                bool source = false;
                // Looks at the four side neighbours, with the index checks keeping reads inside
                // the row and the grid. One match is enough to make the cell a source.
                if (i > 0) source |= IsEdgeAgainst(ground, cells[row + i - 1]);
                if (i < width - 1) source |= IsEdgeAgainst(ground, cells[row + i + 1]);
                if (j > 0) source |= IsEdgeAgainst(ground, cells[row + i - width]);
                if (j < depth - 1) source |= IsEdgeAgainst(ground, cells[row + i + width]);
                if (source) AddSource(row + i, ground);
            }
        }
    }

    /// <summary>True when a cell of ground 'self' (0: empty) must erode its neighbour of ground 'other'.</summary>
    private bool IsEdgeAgainst(byte self, byte other)
    {
        // Empty neighbours have nothing to erode. The two zero checks also protect Joins, which
        // looks up id - 1. Two grounds too far apart in height erode each other, as the test holds
        // from both sides.
        if (other == 0) return false;
        if (self == 0) return true;
        return !Joins(self, other);
    }

    /// <summary>
    /// Both ids must be non-zero. The limit is inclusive: heights 0 and 0.4 join at a MaxClimb of
    /// 0.4.
    /// </summary>
    private bool Joins(byte a, byte b) =>
        a == b || MathF.Abs(_groundHeights[a - 1] - _groundHeights[b - 1]) <= _maxClimb;

    private void AddSource(int cell, byte ground)
    {
        if (_sourceCount == _sourceCells.Length)
        {
            Array.Resize(ref _sourceCells, _sourceCount * 2);
            Array.Resize(ref _sourceGrounds, _sourceCount * 2);
        }
        _sourceCells[_sourceCount] = cell;
        _sourceGrounds[_sourceCount] = ground;
        _sourceCount++;
    }

    private void RasteriseObstacle(NavMeshBuildObstacle obstacle, int groundCount, NavMeshBuildSettings settings)
    {
        // An obstacle that stands in no ground's agent space is dropped before any cell is
        // visited.
        if (!MarkBlockedGrounds(obstacle, groundCount, settings)) return;
        float radius = settings.AgentRadius;
        // For a disc, being nearer than the agent radius to its rim is the same as being nearer
        // than the sum of both radii to its centre, so one reach is enough. Boxes need the radius
        // kept apart to round their corners.
        if (obstacle.Shape == NavMeshBuildShape.Circle)
            RasteriseCircle(obstacle.Center, obstacle.Radius + radius);
        else if (TryAlignedHalfSize(obstacle.YawDegrees, obstacle.HalfSize, out var half))
            RasteriseAlignedBox(obstacle.Center - half, obstacle.Center + half, radius);
        else
            RasteriseOrientedBox(obstacle, radius);
    }

    /// <summary>Fills the per-ground table of which grounds this obstacle stands in; false when none.</summary>
    private bool MarkBlockedGrounds(NavMeshBuildObstacle obstacle, int groundCount, NavMeshBuildSettings settings)
    {
        bool any = false;
        for (int g = 0; g < groundCount; g++)
        {
            float ground = _groundHeights[g];
            // Both limits are strict. On a ground at 0 with MaxClimb 0.4 and AgentHeight 2, a box
            // from 0 to 0.4 is stepped over, one from 0 to 0.5 blocks, and one starting at 2 is
            // passed under. The infinite band of NotWalkable meets both tests for any ground.
            bool blocks = obstacle.MaxY > ground + settings.MaxClimb && obstacle.MinY < ground + settings.AgentHeight;
            _blocksGround[g] = blocks;
            any |= blocks;
        }
        return any;
    }

    private void RasteriseAlignedBox(Vector2 min, Vector2 max, float radius)
    {
        // The box is widened by the radius just to pick candidate cells; the distance test below
        // then leaves out those beyond the rounded corners.
        CellRange((min + max) * 0.5f, (max - min) * 0.5f + new Vector2(radius), out int i0, out int i1, out int j0, out int j1);
        float radiusSquared = radius * radius;
        for (int j = j0; j <= j1; j++)
        {
            float z0 = _originZ + j * _cellSize, z1 = z0 + _cellSize;
            // At most one of the two differences is positive, so this is the empty space between
            // the intervals, or 0 when they meet. A cell from 1 to 1.25 and a box from 1.5 give
            // 0.25.
            float gapZ = MathF.Max(0f, MathF.Max(min.Y - z1, z0 - max.Y));
            for (int i = i0; i <= i1; i++)
            {
                float x0 = _originX + i * _cellSize, x1 = x0 + _cellSize;
                float gapX = MathF.Max(0f, MathF.Max(min.X - x1, x0 - max.X));
                // Touching at exactly the radius is allowed; a zero radius still blocks overlapped cells.
                bool blocked = radius > 0f ? gapX * gapX + gapZ * gapZ < radiusSquared : Overlaps(x0, x1, min.X, max.X) && Overlaps(z0, z1, min.Y, max.Y);
                if (blocked) Block(j * _width + i);
            }
        }
    }

    /// <summary>
    /// Strict on both ends, so intervals that share just a border do not overlap and a box flush
    /// with a cell border leaves the next cell free.
    /// </summary>
    private static bool Overlaps(float a0, float a1, float b0, float b1) => a0 < b1 && b0 < a1;

    private void RasteriseCircle(Vector2 center, float reach)
    {
        CellRange(center, new Vector2(reach), out int i0, out int i1, out int j0, out int j1);
        float reachSquared = reach * reach;
        for (int j = j0; j <= j1; j++)
        {
            float z0 = _originZ + j * _cellSize;
            // Distance along z from the disc's centre to the nearest point of the cell, 0 when the
            // centre lies within the cell's span. Together with dx it measures to the cell's
            // square and not to its middle.
            float dz = MathF.Max(0f, MathF.Max(z0 - center.Y, center.Y - (z0 + _cellSize)));
            for (int i = i0; i <= i1; i++)
            {
                float x0 = _originX + i * _cellSize;
                float dx = MathF.Max(0f, MathF.Max(x0 - center.X, center.X - (x0 + _cellSize)));
                if (dx * dx + dz * dz < reachSquared) Block(j * _width + i);
            }
        }
    }

    private void RasteriseOrientedBox(NavMeshBuildObstacle obstacle, float radius)
    {
        var (axisX, axisZ) = Axes(obstacle.YawDegrees);
        var half = obstacle.HalfSize;
        float extentX = MathF.Abs(axisX.X) * half.X + MathF.Abs(axisZ.X) * half.Y + radius;
        float extentZ = MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisZ.Y) * half.Y + radius;
        CellRange(obstacle.Center, new Vector2(extentX, extentZ), out int i0, out int i1, out int j0, out int j1);
        // 0.7071 is half the square root of 2: the distance from a cell's centre to its corners.
        float halfDiagonal = _cellSize * 0.70710678f;
        Span<Vector2> box = stackalloc Vector2[4];
        box[0] = obstacle.Center - axisX * half.X - axisZ * half.Y;
        box[1] = obstacle.Center + axisX * half.X - axisZ * half.Y;
        box[2] = obstacle.Center + axisX * half.X + axisZ * half.Y;
        box[3] = obstacle.Center - axisX * half.X + axisZ * half.Y;
        // Allocated once outside the loops, because stackalloc memory is not released until the
        // method returns.
        Span<Vector2> cell = stackalloc Vector2[4];
        for (int j = j0; j <= j1; j++)
        for (int i = i0; i <= i1; i++)
        {
            float x0 = _originX + i * _cellSize, z0 = _originZ + j * _cellSize;
            var centre = new Vector2(x0 + _cellSize * 0.5f, z0 + _cellSize * 0.5f);
            var local = centre - obstacle.Center;
            // The part of the centre's offset that sticks out past the box along its own axis;
            // with lz it gives the distance from the cell centre to the box, 0 when inside.
            float lx = MathF.Max(0f, MathF.Abs(Vector2.Dot(local, axisX)) - half.X);
            float lz = MathF.Max(0f, MathF.Abs(Vector2.Dot(local, axisZ)) - half.Y);
            float centreDistance = MathF.Sqrt(lx * lx + lz * lz);
            // The cell's square lies within half a diagonal of its centre, which settles most cells at once.
            if (centreDistance - halfDiagonal >= radius) continue;
            // The centre belongs to the cell, so a centre within the radius settles it. At radius
            // 0 no distance can be below the radius, so the centre distance decides alone.
            bool blocked = centreDistance < radius || (radius == 0f && centreDistance <= halfDiagonal);
            if (!blocked)
            {
                cell[0] = new Vector2(x0, z0);
                cell[1] = new Vector2(x0 + _cellSize, z0);
                cell[2] = new Vector2(x0 + _cellSize, z0 + _cellSize);
                cell[3] = new Vector2(x0, z0 + _cellSize);
                // The exact distance between the two squares is worked out just for centres in the
                // band between radius and radius + halfDiagonal, 0.5 to about 0.677 with the
                // default settings.
                blocked = NavMeshGeometry.ConvexDistance(cell, box) < radius;
            }
            if (blocked) Block(j * _width + i);
        }
    }

    private void Block(int index)
    {
        byte ground = _cellGround[index];
        // The obstacle takes away cells only of grounds it stands in, so one on a lower floor
        // leaves cells of a higher ground as they are. The zero check comes first because id 0 has
        // no table entry.
        if (ground != 0 && _blocksGround[ground - 1]) _cellGround[index] = 0;
    }

    /// <summary>
    /// Gives inclusive cell ranges clamped to the grid. For a shape wholly outside, the upper index
    /// ends up below the lower one and the callers' loops do not run.
    /// </summary>
    private void CellRange(Vector2 center, Vector2 extent, out int i0, out int i1, out int j0, out int j1)
    {
        i0 = Math.Max(0, (int)MathF.Floor((center.X - extent.X - _originX) / _cellSize));
        i1 = Math.Min(_width - 1, (int)MathF.Floor((center.X + extent.X - _originX) / _cellSize));
        j0 = Math.Max(0, (int)MathF.Floor((center.Y - extent.Y - _originZ) / _cellSize));
        j1 = Math.Min(_depth - 1, (int)MathF.Floor((center.Y + extent.Y - _originZ) / _cellSize));
    }

    /// <summary>Greedy rectangles: each free unclaimed cell in scan order grows right, then down row by row.</summary>
    private void Decompose(NavMeshData data)
    {
        int width = _width, depth = _depth;
        var cells = _cellGround;
        var regionOf = data.CellRegion;
        // -1 marks a cell without a region. Empty cells keep it, and the link walks rely on that
        // to tell a hole from a neighbour.
        regionOf.AsSpan(0, width * depth).Fill(-1);
        for (int j = 0; j < depth; j++)
        {
            int row = j * width;
            for (int i = 0; i < width; i++)
            {
                byte ground = cells[row + i];
                if (ground == 0 || regionOf[row + i] >= 0) continue;
                // The first row fixes the width and later rows must match it in full. Rows 1 1 1
                // and 1 1 0 therefore become a 3 x 1 region and a 2 x 1 region.
                int i1 = i;
                while (i1 + 1 < width && cells[row + i1 + 1] == ground && regionOf[row + i1 + 1] < 0) i1++;
                int j1 = j;
                while (j1 + 1 < depth && RowFree(cells, regionOf, (j1 + 1) * width, i, i1, ground)) j1++;

                // Growth stops at a change of ground id, so a region lies on one ground and has
                // one height. The cell bounds passed are inclusive.
                int id = data.AddRegion(i, j, i1, j1, _groundHeights[ground - 1]);
                for (int jj = j; jj <= j1; jj++) regionOf.AsSpan(jj * width + i, i1 - i + 1).Fill(id);
                // Skips the cells just claimed; the loop's own increment moves on to the next one.
                i = i1;
            }
        }
    }

    private static bool RowFree(byte[] cells, int[] regionOf, int row, int i0, int i1, byte ground)
    {
        // Cells of the row may already belong to a region that grew down from an earlier row, so
        // the owner is checked as well as the ground.
        for (int i = i0; i <= i1; i++)
            if (cells[row + i] != ground || regionOf[row + i] >= 0) return false;
        return true;
    }

    /// <summary>Walks each region's four sides and records one link per run of cells owned by the same neighbour.</summary>
    private void LinkRegions(NavMeshData data)
    {
        for (int r = 0; r < data.RegionCount; r++)
        {
            ref var region = ref data.Regions[r];
            // A region's links sit in one unbroken block from FirstLink on, so its four sides must
            // all be added before the next region starts. The border checks below avoid reading
            // cells outside the grid.
            region.FirstLink = data.LinkCount;
            if (region.CellMinX > 0) LinkAlongZ(data, r, region.CellMinX - 1, NavMeshSide.NegativeX, region.MinX);
            if (region.CellMaxX < _width - 1) LinkAlongZ(data, r, region.CellMaxX + 1, NavMeshSide.PositiveX, region.MaxX);
            if (region.CellMinZ > 0) LinkAlongX(data, r, region.CellMinZ - 1, NavMeshSide.NegativeZ, region.MinZ);
            if (region.CellMaxZ < _depth - 1) LinkAlongX(data, r, region.CellMaxZ + 1, NavMeshSide.PositiveZ, region.MaxZ);
            // Set after the four sides are done, as the number of links added since FirstLink. An
            // edge between two regions is recorded twice, once from each side.
            data.Regions[r].LinkCount = data.LinkCount - data.Regions[r].FirstLink;
        }
    }

    private void LinkAlongZ(NavMeshData data, int r, int column, NavMeshSide side, float coordinate)
    {
        var region = data.Regions[r];
        var regionOf = data.CellRegion;
        int runStart = region.CellMinZ;
        int runOwner = regionOf[runStart * _width + column];
        for (int j = region.CellMinZ + 1; j <= region.CellMaxZ + 1; j++)
        {
            // The loop runs one step past the region, where -2 matches no owner and so closes the
            // last run. For rows 4 to 7 beside owners 2, 2, -1, 5 it adds a link to 2 over borders
            // 4 to 6 and one to 5 over borders 7 to 8.
            int owner = j <= region.CellMaxZ ? regionOf[j * _width + column] : -2;
            if (owner == runOwner) continue;
            if (runOwner >= 0)
                data.AddLink(runOwner, side, coordinate, _originZ + runStart * _cellSize, _originZ + j * _cellSize);
            runStart = j;
            runOwner = owner;
        }
    }

    private void LinkAlongX(NavMeshData data, int r, int row, NavMeshSide side, float coordinate)
    {
        var region = data.Regions[r];
        var regionOf = data.CellRegion;
        int rowStart = row * _width;
        int runStart = region.CellMinX;
        int runOwner = regionOf[rowStart + runStart];
        for (int i = region.CellMinX + 1; i <= region.CellMaxX + 1; i++)
        {
            // Same closing step as in LinkAlongZ, here moving along x in one fixed row. As i is
            // the first cell after the run, it is also the run's end border.
            int owner = i <= region.CellMaxX ? regionOf[rowStart + i] : -2;
            if (owner == runOwner) continue;
            if (runOwner >= 0)
                data.AddLink(runOwner, side, coordinate, _originX + runStart * _cellSize, _originX + i * _cellSize);
            runStart = i;
            runOwner = owner;
        }
    }

    /// <summary>Labels connected regions, so an unreachable goal is known before any search starts.</summary>
    private void FindComponents(NavMeshData data)
    {
        int count = data.RegionCount;
        for (int r = 0; r < count; r++) data.Regions[r].Component = -1;
        // A region is labelled before it is pushed, so it is pushed once at most and count slots
        // are always enough.
        if (_stack.Length < count) _stack = new int[count];
        int component = 0;
        for (int seed = 0; seed < count; seed++)
        {
            // A region still unlabelled here was not reached from any earlier seed, so it starts a
            // new component.
            if (data.Regions[seed].Component >= 0) continue;
            int top = 0;
            _stack[top++] = seed;
            data.Regions[seed].Component = component;
            while (top > 0)
            {
                int r = _stack[--top];
                var region = data.Regions[r];
                for (int l = region.FirstLink; l < region.FirstLink + region.LinkCount; l++)
                {
                    int n = data.Links[l].Neighbor;
                    if (data.Regions[n].Component >= 0) continue;
                    data.Regions[n].Component = component;
                    _stack[top++] = n;
                }
            }
            component++;
        }
        // Labels run from 0 to component - 1, so the counter now equals the number of components.
        data.SetComponentCount(component);
    }

    private static bool TryAlignedHalfSize(float yawDegrees, Vector2 half, out Vector2 aligned)
    {
        float turns = yawDegrees / 90f;
        float nearest = MathF.Round(turns);
        aligned = half;
        // The difference is turned back into degrees for the comparison. A yaw of 90.0005 is
        // 0.0005 off and passes, so the cheaper aligned fill is used.
        if (MathF.Abs(turns - nearest) * 90f > AlignedYawTolerance) return false;
        // An odd number of quarter turns swaps the two half sizes, an even one leaves them. The
        // bit test also holds for negative turns, as -1 & 1 is 1.
        if (((int)nearest & 1) != 0) aligned = new Vector2(half.Y, half.X);
        return true;
    }

    /// <summary>World (x, z) directions of a shape's own x and z axes after turning it by yaw about +Y.</summary>
    internal static (Vector2 AxisX, Vector2 AxisZ) Axes(float yawDegrees)
    {
        float yaw = yawDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        // The Y of these vectors holds world z. At yaw 90 the x axis becomes (0, -1) and the z
        // axis (1, 0). The bounds of grounds and obstacles use this too, so a change of sign here
        // turns them all.
        return (new Vector2(cos, -sin), new Vector2(sin, cos));
    }
}
