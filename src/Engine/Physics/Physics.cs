/*
 * Forwards each call to the physics of whichever world is current at that moment, so nothing is
 * cached here and no state is kept. Argument checks, and the syncing of moved colliders before a
 * query, happen in the world's own methods. The array forms allocate a fresh result per call,
 * while the list forms refill a list the caller owns, which suits code that queries at every step.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>The queries of the current world's <see cref="PhysicsWorld"/>, for game code that has no world at hand.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up again on each use, so a change of the current world takes effect at the next call.
    /// </summary>
    private static PhysicsWorld World =>
        Engine.World.Current?.Physics ?? throw new InvalidOperationException("Physics queries need a running world (World.Current is not set)");

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    /// <summary>
    /// A bad centre or radius throws before the list is cleared, so its old contents survive.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>
    /// A null rotation means world axes.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? rotation = null, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.OverlapBox(center, halfExtents, rotation, layerMask, includeTriggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.OverlapBox(center, halfExtents, rotation, results, layerMask, includeTriggers);

    /// <summary>
    /// The points are the ends of the inner segment, and the caps reach a radius beyond: from Y 0
    /// to 2 with radius 0.5 it covers -0.5 to 2.5.
    /// </summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.OverlapCapsule(point0, point1, radius, layerMask, includeTriggers);

    public static int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.OverlapCapsule(point0, point1, radius, results, layerMask, includeTriggers);

    /// <summary>
    /// The direction is normalised first, so maxDistance is in world units: (0, 0, 2) with 5
    /// reaches 5 units, not 10.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.Raycast(origin, direction, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.Raycast(origin, direction, maxDistance, out hit, layerMask, includeTriggers);

    /// <summary>
    /// Differs from the overload above only in where the hit stands; on a miss the hit is default.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.Raycast(origin, direction, maxDistance, out hit, layerMask, includeTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Here the list is cleared before the ray is checked, so a zero direction throws and leaves it
    /// empty.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Tested as one capsule overlap, so results come in registration order, not by distance.
    /// </summary>
    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<Collider> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        World.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Set both ways and held by the current world alone, so another world starts with its own
    /// settings.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
}
