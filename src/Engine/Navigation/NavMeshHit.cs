using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Result of a surface query: the point found, how far it is, and for ray casts the edge that stopped the ray.</summary>
public struct NavMeshHit
{
    /// <summary>The point on the surface (nearest point, or where a ray stopped).</summary>
    public Vector3 Position;

    /// <summary>Horizontal normal of the edge a ray hit; zero otherwise.</summary>
    public Vector3 Normal;

    /// <summary>Horizontal distance from the query point to Position.</summary>
    public float Distance;

    /// <summary>SamplePosition: a point was found. Raycast: the ray was stopped by an edge.</summary>
    public bool Hit;
}
