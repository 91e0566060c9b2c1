using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A walkable surface baked at run time: a flat rectangle of Size around Center (turned and placed
/// by the object), minus every enabled navigation obstacle over it and whatever the world's source
/// collectors add, eroded by the agent radius. Its baked data serves the world's queries and agents
/// while this component is enabled.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector2 _size = new(10f, 10f);
    [SerializeField] private float _cellSize = 0.25f;
    [SerializeField] private float _agentRadius = 0.5f;
    [SerializeField] private float _agentHeight = 2f;
    [SerializeField] private float _maxClimb = 0.4f;

    private readonly NavMeshBuildInput _input = new();
    private NavMeshData? _data;

    /// <summary>Centre of the walkable rectangle in the object's local space; its height is the ground's.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            NavMeshGuard.RequireFinite(value, nameof(Center));
            _center = value;
        }
    }

    /// <summary>Width along the object's x axis and depth along its z axis (scaled by the object).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            NavMeshGuard.RequireFinite(value, nameof(Size));
            _size = Vector2.Abs(value);
        }
    }

    /// <summary>Grid cell of the bake in world units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set => _cellSize = value;
    }

    /// <summary>Clearance kept from obstacles and ground edges.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set => _agentRadius = value;
    }

    /// <summary>Obstacles starting this high above the ground or higher are walked under.</summary>
    public float AgentHeight
    {
        get => _agentHeight;
        set => _agentHeight = value;
    }

    /// <summary>Obstacles this low or lower are walked over.</summary>
    public float MaxClimb
    {
        get => _maxClimb;
        set => _maxClimb = value;
    }

    /// <summary>The baked surface; null before the first bake and after RemoveData.</summary>
    public NavMeshData? NavMeshData => _data;

    /// <summary>Obstacles that went into the last bake.</summary>
    public int BakedObstacleCount { get; private set; }

    /// <summary>The walkable rectangle in world space, from the object's current placement.</summary>
    public NavMeshBuildGround GetGround()
    {
        var transform = Transform;
        var center = transform.TransformPoint(_center);
        var scale = Vector3.Abs(transform.LossyScale);
        return new NavMeshBuildGround(new Vector2(center.X, center.Z), new Vector2(_size.X * scale.X, _size.Y * scale.Z),
            center.Y, NavMeshAgent.YawDegrees(transform.Rotation));
    }

    /// <summary>
    /// Rebakes now, completely: the ground, the enabled obstacles over it and the collectors' sources.
    /// Agents on this surface re-plan on their next update.
    /// </summary>
    public void BuildNavMesh()
    {
        _input.Clear();
        var settings = _input.Settings;
        settings.CellSize = _cellSize;
        settings.AgentRadius = _agentRadius;
        settings.AgentHeight = _agentHeight;
        settings.MaxClimb = _maxClimb;

        var ground = GetGround();
        _input.Grounds.Add(ground);
        var (min, max) = ground.Bounds();
        var area = new NavMeshBakeArea(min - new Vector2(_agentRadius), max + new Vector2(_agentRadius));
        World?.Navigation.CollectSources(this, area, _input);
        BakedObstacleCount = _input.Obstacles.Count;

        _data ??= new NavMeshData();
        _data.Bake(_input);
        if (IsActiveAndEnabled) World?.Navigation.Surfaces.Add(_data);
    }

    /// <summary>Forgets the baked surface: it stops answering queries and its agents stop.</summary>
    public void RemoveData()
    {
        if (_data == null) return;
        World?.Navigation.Surfaces.Remove(_data);
        _data.Clear();
        _data = null;
    }

    protected override void OnEnable()
    {
        if (_data != null) World?.Navigation.Surfaces.Add(_data);
    }

    protected override void OnDisable()
    {
        if (_data != null) World?.Navigation.Surfaces.Remove(_data);
    }

    protected override void OnDestroy() => RemoveData();
}
