using System.Collections;
using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Interests;

/// <summary>Places a mammoth at a random point of the square around itself, at level start or on request.</summary>
public sealed class POISpawner : Behaviour
{
    /// <summary>Mammoths stand turned this far about the vertical axis.</summary>
    private const float PlacedYaw = 240f;

    [SerializeField] internal POIData? _data;

    /// <summary>Delay of a requested placement, in seconds.</summary>
    [SerializeField] internal float _timeBeforeSpawn;

    /// <summary>Half the side of the square a mammoth lands in.</summary>
    [SerializeField] internal float _sourceRadius = 2f;

    [SerializeField] internal bool _spawnOnAwake = true;

    /// <summary>Raised after each placement (the navigation baker rebakes on it).</summary>
    public event Action? OnPOICreated;

    public bool SpawnOnAwake => _spawnOnAwake;

    public float SourceRadius => _sourceRadius;

    protected override void Start()
    {
        InterestsManager.Instance?.AddPOISpawner(this);
        if (_spawnOnAwake) Place();
    }

    protected override void OnDestroy() => InterestsManager.Instance?.RemovePOISpawner(this);

    /// <summary>Starts the delayed placement.</summary>
    public void Spawn() => StartRoutine(SpawnProcess());

    /// <summary>Waits the spawner's delay (frame time summed each frame), then places a mammoth.</summary>
    public IEnumerator SpawnProcess()
    {
        yield return Wait.SummedFrameTime(_timeBeforeSpawn);
        Place();
    }

    /// <summary>A spawner whose data names no template yet places nothing.</summary>
    private void Place()
    {
        var template = _data?.POIObject;
        if (template == null) return;
        var center = Transform.Position;
        float x = center.X + Rand.Range(-_sourceRadius, _sourceRadius);
        float z = center.Z + Rand.Range(-_sourceRadius, _sourceRadius);
        Instantiate(template, new Vector3(x, 0f, z), MathUtil.Euler(0f, PlacedYaw, 0f), Ovrendal.Scripts.Level.Level.HolderFor(this));
        OnPOICreated?.Invoke();
    }
}
