using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.Navigation;

/// <summary>
/// Builds the navigation data of the active level from its walkable surfaces, and rebuilds it
/// completely every time one of its spawners creates a node or a mammoth, so that the new object
/// is walked around. Makes sure at least one mammoth spawner runs.
/// A preparation forgets the surfaces and spawners of the previous one (that level is disposed
/// of), so a restart neither rebakes a dead level nor subscribes a spawner twice.
/// Spawners' notifications are gathered into one rebuild at the end of the frame: a level's
/// spawners all place their nodes in its first frame, and a full rebuild for each of them froze it.
/// An obstacle that goes (a used-up node, a fallen mammoth) rebuilds it too, at the end of that
/// frame: its cut-out would otherwise stay an invisible wall until something new was placed.
/// </summary>
public sealed class NavMeshBaking : Behaviour
{
    private readonly List<NavMeshSurface> _environment = new();
    private readonly List<SourceSpawner> _sourceSpawners = new();
    private readonly List<POISpawner> _poiSpawners = new();
    private readonly EventDisposal _disposal = new();
    private Action? _requestBake;
    private bool _bakeRequested;
    private int _bakedObstacles = -1;

    public IReadOnlyList<NavMeshSurface> Environment => _environment;
    public IReadOnlyList<SourceSpawner> SourceSpawners => _sourceSpawners;
    public IReadOnlyList<POISpawner> PoiSpawners => _poiSpawners;

    /// <summary>How many full rebuilds ran so far.</summary>
    public int BakeCount { get; private set; }

    private Action RequestBakeAction => _requestBake ??= RequestBake;

    /// <summary>True while a spawner's notification waits for the end-of-frame rebuild.</summary>
    public bool BakeRequested => _bakeRequested;

    public void PrepareBakingLevel(Ovrendal.Scripts.Level.Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        ForgetPreviousLevel();
        FindSurfaceAndObstacles(level);
        SubscribeToObstacleEvents();
    }

    /// <summary>Rebuilds the navigation data of every collected surface, completely and at once.</summary>
    public void BakeMesh()
    {
        _bakeRequested = false;
        if (World != null) _bakedObstacles = World.Navigation.ObstaclesVersion;
        foreach (var surface in _environment)
        {
            if (surface.IsAlive()) surface.BuildNavMesh();
        }
        BakeCount++;
    }

    /// <summary>A spawner placed something: the rebuild at the end of this frame takes it in, with whatever else was placed meanwhile.</summary>
    public void RequestBake() => _bakeRequested = true;

    protected override void LateUpdate()
    {
        if (_bakeRequested || ObstaclesChangedSinceBake()) BakeMesh();
    }

    private bool ObstaclesChangedSinceBake() =>
        _environment.Count > 0 && World != null && World.Navigation.ObstaclesVersion != _bakedObstacles;

    protected override void OnDisable() => _disposal.Dispose();

    private void FindSurfaceAndObstacles(Ovrendal.Scripts.Level.Level level)
    {
        var root = level.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child.GetComponent<NavMeshSurface>() is { } surface) _environment.Add(surface);
            else if (child.GetComponent<SourceSpawner>() is { } sourceSpawner) _sourceSpawners.Add(sourceSpawner);
            else if (child.GetComponent<POISpawner>() is { } poiSpawner) _poiSpawners.Add(poiSpawner);
        }
        StartOneMammothSpawner();
    }

    /// <summary>When no mammoth spawner places on start, one chosen at random places after its delay.</summary>
    private void StartOneMammothSpawner()
    {
        if (_poiSpawners.Count == 0) return;
        foreach (var spawner in _poiSpawners)
        {
            if (spawner.SpawnOnAwake) return;
        }
        var chosen = _poiSpawners[Rand.Range(0, _poiSpawners.Count)];
        chosen.StartRoutine(chosen.SpawnProcess());
    }

    private void SubscribeToObstacleEvents()
    {
        foreach (var spawner in _sourceSpawners)
            _disposal.Subscribe(RequestBakeAction, h => spawner.OnSourceCreated += h, h => spawner.OnSourceCreated -= h);
        foreach (var spawner in _poiSpawners)
            _disposal.Subscribe(RequestBakeAction, h => spawner.OnPOICreated += h, h => spawner.OnPOICreated -= h);
    }

    private void ForgetPreviousLevel()
    {
        _disposal.Dispose();
        _environment.Clear();
        _sourceSpawners.Clear();
        _poiSpawners.Clear();
    }
}
