using System.Collections;
using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Sources;

/// <summary>
/// Creates resource nodes of one kind at random points of the square around itself and replaces
/// each used-up node by a delayed batch. Navigation baking listens to OnSourceCreated so that the
/// walkable area is rebuilt around every new node.
/// </summary>
public sealed class SourceSpawner : Behaviour
{
    /// <summary>Nodes per batch; a batch creates while the number created is below it (2.5 gives 3).</summary>
    [SerializeField] internal float _sourceCount = 1f;

    /// <summary>Half the side of the square around the spawner where nodes are placed.</summary>
    [SerializeField] internal float _sourceRadius = 2f;

    /// <summary>Delay before each node of a delayed batch; taken from the data at start.</summary>
    [SerializeField] internal float _timeBeforeSpawn;

    [SerializeField] internal SourceData? _sourceData;

    [SerializeField] internal bool _spawnOnAwake = true;

    private List<SourceManager> _sources = new();

    /// <summary>Pools of used-up nodes whose last items may still be in the air.</summary>
    private readonly List<SourcePool> _releasedPools = new();

    public event Action? OnSourceCreated;

    /// <summary>The spawner's live nodes.</summary>
    public List<SourceManager> Sources => _sources;

    public SourceData? SourceData => _sourceData;

    public float SourceRadius => _sourceRadius;

    protected override void Start()
    {
        _timeBeforeSpawn = Data.SpawnTime;
        _sources = new List<SourceManager>();
        if (!_spawnOnAwake) return;
        for (int created = 0; created < _sourceCount; created++) CreateSource();
    }

    /// <summary>Starts a delayed batch.</summary>
    public void Spawn() => StartRoutine(SpawnBatch());

    /// <summary>Called once when one of this spawner's nodes is used up.</summary>
    public void Replace(SourceManager source)
    {
        source.OnOver -= Replace;
        _sources.Remove(source);
        _releasedPools.RemoveAll(pool => !pool.IsAlive());
        if (source.Pool != null) _releasedPools.Add(source.Pool);
        Spawn();
    }

    /// <summary>Nodes stand at the top of the scene, so a spawner that goes takes its nodes with it.</summary>
    protected override void OnDestroy() => DestroySources();

    /// <summary>Switches the live nodes (and what used-up ones left in the air) off at once and destroys them at the end of the frame.</summary>
    internal void DestroySources()
    {
        foreach (var source in _sources)
        {
            if (!source.IsAlive()) continue;
            source.OnOver -= Replace;
            source.GameObject.SetActive(false);
            Destroy(source.GameObject);
        }
        _sources.Clear();
        foreach (var pool in _releasedPools)
        {
            if (!pool.IsAlive()) continue;
            pool.GameObject.SetActive(false);
            Destroy(pool.GameObject);
        }
        _releasedPools.Clear();
    }

    private IEnumerator SpawnBatch()
    {
        for (int created = 0; created < _sourceCount; created++)
        {
            yield return Wait.SummedFrameTime(_timeBeforeSpawn);
            CreateSource();
        }
    }

    private void CreateSource()
    {
        var data = Data;
        var prefab = data.SourcePrefab ?? throw new InvalidOperationException($"SourceData '{data.Name}' has no SourcePrefab");
        var item = data.SourceGatheringPrefab ?? throw new InvalidOperationException($"SourceData '{data.Name}' has no SourceGatheringPrefab");
        var center = Transform.Position;
        float x = center.X + Rand.Range(-_sourceRadius, _sourceRadius);
        float z = center.Z + Rand.Range(-_sourceRadius, _sourceRadius);

        var source = Instantiate(prefab, new Vector3(x, 0f, z), Quaternion.Identity);
        source.SetParameters(data.SourceCapacity, item, data.TimeBetweenTakenOneItem, data.SourceType, -1f);
        _sources.Add(source);
        source.OnOver += Replace;
        OnSourceCreated?.Invoke();
    }

    private SourceData Data => _sourceData ?? throw new InvalidOperationException($"SourceSpawner '{Name}' has no SourceData");
}
