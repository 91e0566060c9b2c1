using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The world's navigation: its baked surfaces (one per level, each answering alone), the enabled
/// obstacles that the next bake cuts out, and the agents it walks once per frame.
/// </summary>
public sealed class NavigationWorld
{
    private readonly World _world;
    private readonly SlotList<NavMeshAgent> _agents = new(static a => a.NavigationSlot, static (a, slot) => a.NavigationSlot = slot);
    private readonly SlotList<NavMeshObstacle> _obstacles = new(static o => o.NavigationSlot, static (o, slot) => o.NavigationSlot = slot);
    private readonly List<INavMeshSourceCollector> _collectors = new();

    internal NavigationWorld(World world)
    {
        _world = world;
        AddSourceCollector(new StaticColliderNavMeshSource(world.Physics));
    }

    /// <summary>The surfaces of enabled NavMeshSurface components (and any added by hand).</summary>
    public NavMeshCollection Surfaces { get; } = new();

    /// <summary>Enabled agents, in the order they are updated.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Enabled obstacles, which the next bake of a surface under them cuts out.</summary>
    public IReadOnlyList<NavMeshObstacle> Obstacles => _obstacles;

    /// <summary>Goes up whenever an obstacle is enabled or disabled: a bake older than that is out of date.</summary>
    public int ObstaclesVersion { get; private set; }

    public World World => _world;

    /// <summary>Adds a source of grounds or obstacles (static colliders, say) that every bake consults.</summary>
    public void AddSourceCollector(INavMeshSourceCollector collector)
    {
        ArgumentNullException.ThrowIfNull(collector);
        if (!_collectors.Contains(collector)) _collectors.Add(collector);
    }

    public bool RemoveSourceCollector(INavMeshSourceCollector collector) => _collectors.Remove(collector);

    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance) =>
        Surfaces.SamplePosition(position, maxDistance, out hit);

    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => Surfaces.CalculatePath(from, to, path);

    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit) => Surfaces.Raycast(from, to, out hit);

    public bool MoveAlongSurface(Vector3 position, Vector3 delta, out Vector3 result) =>
        Surfaces.MoveAlongSurface(position, delta, out result);

    /// <summary>Walks every enabled agent one frame; the frame loop calls this once per frame.</summary>
    internal void UpdateAgents(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Advance(deltaTime);
    }

    internal void CollectSources(NavMeshSurface surface, NavMeshBakeArea area, NavMeshBuildInput input)
    {
        foreach (var obstacle in _obstacles)
        {
            var footprint = obstacle.ToBuildObstacle();
            var (min, max) = footprint.FootprintBounds();
            if (area.Overlaps(min, max)) input.Obstacles.Add(footprint);
        }
        foreach (var collector in _collectors) collector.Collect(surface, area, input);
    }

    internal void AddAgent(NavMeshAgent agent) => _agents.Add(agent);

    internal void RemoveAgent(NavMeshAgent agent) => _agents.Remove(agent);

    internal void AddObstacle(NavMeshObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        ObstaclesVersion++;
    }

    internal void RemoveObstacle(NavMeshObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        ObstaclesVersion++;
    }
}
