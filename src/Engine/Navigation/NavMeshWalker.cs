using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Moves a point across the region graph along a straight line: inside a region nothing can be in
/// the way, so only the edge where the line leaves a region needs looking at. An edge with a link
/// hands the point to the neighbour; an edge without one is a wall.
/// </summary>
internal static class NavMeshWalker
{
    private const float EdgeTolerance = 1e-4f;
    private const int MaxSlideSteps = 32;

    /// <summary>
    /// Follows the segment from (ax, az), which lies in 'region', towards (bx, bz). True when it gets
    /// there (region is then one containing b); false when a wall stops it at (stopX, stopZ) on 'side'.
    /// </summary>
    public static bool Walk(NavMeshData data, ref int region, float ax, float az, float bx, float bz,
        out float stopX, out float stopZ, out NavMeshSide side)
    {
        float dx = bx - ax, dz = bz - az;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        float cornerT = length > 0f ? EdgeTolerance / length : 0f;
        float t = 0f;
        int previous = -1;
        side = default;
        stopX = ax;
        stopZ = az;
        for (int guard = data.RegionCount + 8; guard > 0; guard--)
        {
            ref var r = ref data.Regions[region];
            if (r.Contains(bx, bz))
            {
                stopX = bx;
                stopZ = bz;
                return true;
            }
            Exit(in r, ax, az, dx, dz, t, cornerT, out float ex, out float ez, out float exitT, out var sideX, out var sideZ, out bool crossesX, out bool crossesZ);
            int next = NextRegion(data, in r, dx, dz, crossesX, sideX, ez, crossesZ, sideZ, ex);
            stopX = ex;
            stopZ = ez;
            // Handing straight back to the region just left, without moving on, would only go round.
            if (next < 0 || (next == previous && exitT <= t))
            {
                side = crossesX ? sideX : sideZ;
                return false;
            }
            previous = region;
            region = next;
            t = exitT;
        }
        return false;
    }

    /// <summary>Moves (x, z) by (dx, dz) inside the walkable area, sliding along every wall it meets.</summary>
    public static void Slide(NavMeshData data, ref int region, ref float x, ref float z, float dx, float dz)
    {
        float targetX = x + dx, targetZ = z + dz;
        int previous = -1;
        for (int step = 0; step < MaxSlideSteps; step++)
        {
            ref var r = ref data.Regions[region];
            if (r.Contains(targetX, targetZ))
            {
                x = targetX;
                z = targetZ;
                return;
            }
            float mx = targetX - x, mz = targetZ - z;
            float length = MathF.Sqrt(mx * mx + mz * mz);
            float cornerT = length > 0f ? EdgeTolerance / length : 0f;
            Exit(in r, x, z, mx, mz, 0f, cornerT, out float ex, out float ez, out _, out var sideX, out var sideZ, out bool crossesX, out bool crossesZ);
            int next = NextRegion(data, in r, mx, mz, crossesX, sideX, ez, crossesZ, sideZ, ex);
            bool moved = ex != x || ez != z;
            x = ex;
            z = ez;
            if (next >= 0 && (next != previous || moved))
            {
                previous = region;
                region = next;
                continue;
            }
            // A wall: keep the motion along it and drop the part that pushes into it.
            if (crossesX) targetX = x;
            if (crossesZ) targetZ = z;
        }
    }

    public static Vector3 InwardNormal(NavMeshSide side) => side switch
    {
        NavMeshSide.PositiveX => -Vector3.UnitX,
        NavMeshSide.NegativeX => Vector3.UnitX,
        NavMeshSide.PositiveZ => -Vector3.UnitZ,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// Where the line a + d·t (t ≥ tMin) leaves the region, put exactly on the edge it crosses. Both
    /// 'crosses' flags are set when it leaves through a corner.
    /// </summary>
    private static void Exit(in NavMeshRegion r, float ax, float az, float dx, float dz, float tMin, float cornerT,
        out float ex, out float ez, out float exitT, out NavMeshSide sideX, out NavMeshSide sideZ, out bool crossesX, out bool crossesZ)
    {
        float tx = float.PositiveInfinity, tz = float.PositiveInfinity;
        sideX = dx > 0f ? NavMeshSide.PositiveX : NavMeshSide.NegativeX;
        sideZ = dz > 0f ? NavMeshSide.PositiveZ : NavMeshSide.NegativeZ;
        if (dx > 0f) tx = (r.MaxX - ax) / dx;
        else if (dx < 0f) tx = (r.MinX - ax) / dx;
        if (dz > 0f) tz = (r.MaxZ - az) / dz;
        else if (dz < 0f) tz = (r.MinZ - az) / dz;

        exitT = MathF.Max(tMin, MathF.Min(tx, tz));
        crossesX = tx <= tz + cornerT;
        crossesZ = tz <= tx + cornerT;
        ex = Math.Clamp(ax + dx * exitT, r.MinX, r.MaxX);
        ez = Math.Clamp(az + dz * exitT, r.MinZ, r.MaxZ);
        if (crossesX) ex = dx > 0f ? r.MaxX : r.MinX;
        if (crossesZ) ez = dz > 0f ? r.MaxZ : r.MinZ;
    }

    /// <summary>
    /// The region the line goes on in, or -1 at a wall. A line running exactly along the region's
    /// own edge may carry on in the neighbour across that edge, where the same line is its edge too.
    /// </summary>
    private static int NextRegion(NavMeshData data, in NavMeshRegion r, float dx, float dz, bool crossesX, NavMeshSide sideX, float ez,
        bool crossesZ, NavMeshSide sideZ, float ex)
    {
        int next = crossesX ? LinkAt(data, in r, sideX, ez) : -1;
        if (next < 0 && crossesZ) next = LinkAt(data, in r, sideZ, ex);
        if (next >= 0) return next;
        if (dz == 0f)
        {
            if (MathF.Abs(ez - r.MinZ) <= EdgeTolerance) next = LinkAt(data, in r, NavMeshSide.NegativeZ, ex);
            else if (MathF.Abs(ez - r.MaxZ) <= EdgeTolerance) next = LinkAt(data, in r, NavMeshSide.PositiveZ, ex);
        }
        else if (dx == 0f)
        {
            if (MathF.Abs(ex - r.MinX) <= EdgeTolerance) next = LinkAt(data, in r, NavMeshSide.NegativeX, ez);
            else if (MathF.Abs(ex - r.MaxX) <= EdgeTolerance) next = LinkAt(data, in r, NavMeshSide.PositiveX, ez);
        }
        return next;
    }

    private static int LinkAt(NavMeshData data, in NavMeshRegion r, NavMeshSide side, float along)
    {
        var links = data.Links;
        int end = r.FirstLink + r.LinkCount;
        for (int l = r.FirstLink; l < end; l++)
        {
            ref var link = ref links[l];
            if (link.Side == side && along >= link.Min - EdgeTolerance && along <= link.Max + EdgeTolerance) return link.Neighbor;
        }
        return -1;
    }
}
