using Core.Damagables;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Misc.Damagables;

/// <summary>
/// Wounds close over time once the fighter has been out of harm for a while, so a player who steps
/// away from a fight recovers and only one who stays in it falls.
/// </summary>
public sealed class HealthRegeneration : Behaviour
{
    [SerializeField] internal Damageable? _damageable;

    /// <summary>Seconds without a hit before healing starts.</summary>
    public float Calm = 4f;

    /// <summary>Seconds per point healed.</summary>
    public float Interval = 1f;

    private float _sinceHit;
    private float _untilHeal;
    private Action<int>? _onHit;
    private readonly EventDisposal _disposal = new();

    protected override void Awake()
    {
        _damageable ??= GetComponent<Damageable>();
        _onHit = _ => _sinceHit = 0f;
    }

    protected override void OnEnable()
    {
        if (_damageable is { } damageable && _onHit is { } onHit)
            _disposal.Subscribe(onHit, h => damageable.TakeDamage += h, h => damageable.TakeDamage -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();

    protected override void Update()
    {
        if (_damageable == null || !_damageable.IsAlive || _damageable.HP >= _damageable.MAXHp) return;
        _sinceHit += Time.DeltaTime;
        if (_sinceHit < Calm) return;
        _untilHeal -= Time.DeltaTime;
        if (_untilHeal > 0f) return;
        _untilHeal = Interval;
        _damageable.Heal(1, _damageable.CurrentTeam);
    }
}
