using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The baked surfaces of a world (one per level, side by side). A query goes to the one surface
/// that holds its start point, or the nearest one, so surfaces never need each other.
/// </summary>
public sealed class NavMeshCollection
{
    private readonly List<NavMeshData> _surfaces = new();

    public IReadOnlyList<NavMeshData> Surfaces => _surfaces;

    public void Add(NavMeshData surface)
    {
        ArgumentNullException.ThrowIfNull(surface);
        if (_surfaces.Contains(surface)) return;
        _surfaces.Add(surface);
        surface.Registrations++;
    }

    public bool Remove(NavMeshData surface)
    {
        if (!_surfaces.Remove(surface)) return false;
        surface.Registrations--;
        return true;
    }

    public bool Contains(NavMeshData surface) => _surfaces.Contains(surface);

    public void Clear()
    {
        foreach (var surface in _surfaces) surface.Registrations--;
        _surfaces.Clear();
    }

    /// <summary>
    /// The non-empty surface whose walkable bounds contain the point horizontally (the closest in
    /// height when several do), otherwise the horizontally nearest one; null when all are empty.
    /// </summary>
    public NavMeshData? FindSurface(Vector3 position)
    {
        NavMeshGuard.RequireFinite(position, nameof(position));
        NavMeshData? best = null;
        float bestHorizontal = float.PositiveInfinity, bestVertical = float.PositiveInfinity;
        foreach (var surface in _surfaces)
        {
            if (surface.IsEmpty) continue;
            float horizontal = surface.HorizontalDistanceToBounds(position);
            float vertical = surface.VerticalDistanceToBounds(position);
            if (horizontal > bestHorizontal || (horizontal == bestHorizontal && vertical >= bestVertical)) continue;
            best = surface;
            bestHorizontal = horizontal;
            bestVertical = vertical;
        }
        return best;
    }

    public bool SamplePosition(Vector3 position, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        var surface = FindSurface(position);
        return surface != null && surface.SamplePosition(position, maxDistance, out hit);
    }

    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, float snapDistance = NavMeshData.DefaultSnapDistance)
    {
        ArgumentNullException.ThrowIfNull(path);
        var surface = FindSurface(from);
        NavMeshGuard.RequireFinite(to, nameof(to));
        if (surface != null) return surface.CalculatePath(from, to, path, snapDistance);
        path.ClearCorners();
        return false;
    }

    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        NavMeshGuard.RequireFinite(to, nameof(to));
        var surface = FindSurface(from);
        if (surface != null) return surface.Raycast(from, to, out hit);
        hit = new NavMeshHit { Position = from, Hit = true };
        return true;
    }

    public bool MoveAlongSurface(Vector3 position, Vector3 delta, out Vector3 result, float snapDistance = NavMeshData.DefaultSnapDistance)
    {
        NavMeshGuard.RequireFinite(delta, nameof(delta));
        var surface = FindSurface(position);
        result = position;
        return surface != null && surface.MoveAlongSurface(position, delta, out result, snapDistance);
    }
}
