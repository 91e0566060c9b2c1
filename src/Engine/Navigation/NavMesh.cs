/*
 * Checks a query's arguments, then forwards it to the current world's navigation, or answers with
 * a fixed failure when there is none.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Queries on the running world's navigation surfaces; each one fails cleanly without a world.</summary>
public static class NavMesh
{
    private static NavigationWorld? Navigation => World.Current?.Navigation;

    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance)
    {
        // Needed because the null-conditional call below never assigns hit when Navigation is
        // null.
        hit = default;
        NavMeshGuard.RequireFinite(position, nameof(position));
        return Navigation?.SamplePosition(position, out hit, maxDistance) ?? false;
    }

    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        NavMeshGuard.RequireFinite(from, nameof(from));
        NavMeshGuard.RequireFinite(to, nameof(to));
        var navigation = Navigation;
        if (navigation != null) return navigation.CalculatePath(from, to, path);
        // The path is the caller's and may be reused, so corners from an earlier query must not
        // survive a failure.
        path.ClearCorners();
        return false;
    }

    public static bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        NavMeshGuard.RequireFinite(from, nameof(from));
        NavMeshGuard.RequireFinite(to, nameof(to));
        var navigation = Navigation;
        if (navigation != null) return navigation.Raycast(from, to, out hit);
        // Without navigation the ray counts as blocked at its start, so true here means
        // obstructed, not success.
        hit = new NavMeshHit { Position = from, Hit = true };
        return true;
    }
}
