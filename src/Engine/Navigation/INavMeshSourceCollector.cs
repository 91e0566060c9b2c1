namespace Tribehold.Engine;

/// <summary>
/// Adds grounds or obstacles to a surface's bake, for sources the navigation layer does not know
/// (static colliders, for one). Registered on <see cref="NavigationWorld.AddSourceCollector"/>.
/// </summary>
public interface INavMeshSourceCollector
{
    /// <summary>
    /// Called during <see cref="NavMeshSurface.BuildNavMesh"/> after the surface's own ground and the
    /// navigation obstacles are in; 'area' is the surface's ground bounds in (x, z).
    /// </summary>
    void Collect(NavMeshSurface surface, NavMeshBakeArea area, NavMeshBuildInput input);
}
