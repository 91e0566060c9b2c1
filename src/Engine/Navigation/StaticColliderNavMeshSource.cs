using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Bakes every static solid collider (no body, not a trigger) as an obstacle, so buildings, rocks
/// and trees block walking without a separate navigation obstacle. Floors are left out by the
/// bake's own height test: a collider whose top stays within the climb height does not block.
/// </summary>
internal sealed class StaticColliderNavMeshSource : INavMeshSourceCollector
{
    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _solids = new();

    public StaticColliderNavMeshSource(PhysicsWorld physics) => _physics = physics;

    public void Collect(NavMeshSurface surface, NavMeshBakeArea area, NavMeshBuildInput input)
    {
        _solids.Clear();
        _physics.GetStaticSolids(_solids);
        foreach (var collider in _solids)
        {
            var bounds = collider.Bounds;
            if (!area.Overlaps(new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z))) continue;
            input.Obstacles.Add(ToObstacle(collider));
        }
    }

    private static NavMeshBuildObstacle ToObstacle(Collider collider)
    {
        var transform = collider.Transform;
        if (collider is BoxCollider box)
        {
            var center = transform.TransformPoint(box.Center);
            var size = box.Size * Vector3.Abs(transform.LossyScale);
            return NavMeshBuildObstacle.Box(center, size, NavMeshAgent.YawDegrees(transform.Rotation));
        }
        // Spheres and upright capsules are round in plan; anything else is baked by its bounds.
        var bounds = collider.Bounds;
        if (collider is SphereCollider || collider is CapsuleCollider { Direction: 1 })
        {
            float radius = MathF.Min(bounds.Extents.X, bounds.Extents.Z);
            return NavMeshBuildObstacle.Circle(new Vector2(bounds.Center.X, bounds.Center.Z), radius, bounds.Min.Y, bounds.Max.Y);
        }
        return NavMeshBuildObstacle.Box(bounds.Center, bounds.Size);
    }
}
