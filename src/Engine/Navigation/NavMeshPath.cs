using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A path filled by a query: its corners from start to end and its status. The caller owns it and
/// passes it to every query, so the corner buffer is reused and path queries allocate nothing once warm.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[16];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public int CornerCount { get; private set; }

    /// <summary>The corners, start first; valid until the next query fills this path.</summary>
    public ReadOnlySpan<Vector3> Corners => new(_corners, 0, CornerCount);

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)CornerCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The path has {CornerCount} corners.");
        return _corners[index];
    }

    /// <summary>Summed horizontal length of the corner segments.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < CornerCount; i++)
                length += NavMeshData.HorizontalDistance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    /// <summary>Copies the corners into a caller's buffer; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Span<Vector3> destination)
    {
        int count = Math.Min(destination.Length, CornerCount);
        new ReadOnlySpan<Vector3>(_corners, 0, count).CopyTo(destination);
        return count;
    }

    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        CornerCount = 0;
        for (int i = 0; i < other.CornerCount; i++) AddCorner(other._corners[i]);
        Status = other.Status;
    }

    internal void AddCorner(Vector3 corner)
    {
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }

    /// <summary>Adds a corner unless it repeats the last one (the funnel can emit a point twice).</summary>
    internal void AddDistinctCorner(Vector3 corner)
    {
        if (CornerCount > 0)
        {
            var last = _corners[CornerCount - 1];
            if (MathF.Abs(last.X - corner.X) < 1e-5f && MathF.Abs(last.Z - corner.Z) < 1e-5f) return;
        }
        AddCorner(corner);
    }
}
