namespace Tribehold.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the walkable point nearest the goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,

    /// <summary>No path: the start is not on or near the surface, or the surface is empty.</summary>
    Invalid,
}
