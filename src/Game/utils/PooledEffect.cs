using Tribehold.Engine;

namespace Utils.Pools;

/// <summary>A pooled flash or burst: goes back to its pool once its particles are done, or after its longest life.</summary>
public sealed class PooledEffect : Behaviour
{
    /// <summary>Seconds after which it goes back whatever its particles do.</summary>
    public float MaxLifetime = 3f;

    private ParticleSystem[] _systems = Array.Empty<ParticleSystem>();
    private float _age;

    protected override void Awake() => _systems = GetComponentsInChildren<ParticleSystem>();

    protected override void OnEnable()
    {
        _age = 0f;
        for (int i = 0; i < _systems.Length; i++) _systems[i].Play();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age < MaxLifetime && (_age < 0.1f || AnyShowing())) return;
        ObjectPool.Release(GameObject);
    }

    private bool AnyShowing()
    {
        for (int i = 0; i < _systems.Length; i++)
            if (_systems[i].IsShowing) return true;
        return false;
    }
}
