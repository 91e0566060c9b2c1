/*
 * Hides its effect in Awake and shows it once a countdown, started by the enemy's Die notice, runs
 * out in Update. It listens only while enabled, so a death that happens while it is disabled
 * starts no countdown.
 */
using Misc.Enemies;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Tarnwick.Enemies;

/// <summary>Shows an effect a moment after its enemy falls (a wolf's last breath rising).</summary>
public sealed class SkillVFX : Behaviour
{
    [SerializeField] internal Enemy? _enemy;
    [SerializeField] internal GameObject? _vfx;
    private AIConfig? _config;
    private Action<DeathState>? _onDead;
    private readonly EventDisposal _disposal = new();
    /// <summary>
    /// Seconds until the effect shows; negative means not waiting.
    /// </summary>
    private float _showIn = -1f;

    protected override void Awake()
    {
        _enemy ??= GetComponent<Enemy>();
        _config = AIConfig.Instance;
        _vfx?.SetActive(false);
        _onDead = state =>
        {
            // Without a config the delay is 0, which still counts as waiting, so the next Update
            // shows the effect.
            if (state == DeathState.Die) _showIn = _config?.StartSkillVFXDelay ?? 0f;
        };
    }

    protected override void OnEnable()
    {
        if (_enemy is { } enemy && _onDead is { } onDead)
            _disposal.Subscribe(onDead, h => enemy.Dead += h, h => enemy.Dead -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();

    protected override void Update()
    {
        if (_showIn < 0f) return;
        _showIn -= Time.DeltaTime;
        if (_showIn > 0f) return;
        _showIn = -1f;
        _vfx?.SetActive(true);
    }
}
