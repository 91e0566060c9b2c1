using Misc.Enemies;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Tarnwick.Enemies;

/// <summary>A standing enemy (a tower) that holds still until it falls, then plays its "Lose" state.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class EnemyTowerAnimator : Behaviour
{
    [SerializeField] internal Enemy? _enemy;
    [SerializeField] internal Animator? _animator;
    private Action<DeathState>? _onDead;
    private readonly EventDisposal _disposal = new();

    protected override void Awake()
    {
        _enemy ??= GetComponent<Enemy>();
        _animator ??= GetComponent<Animator>();
        if (_animator != null) _animator.Enabled = false;
        _onDead = state =>
        {
            if (state != DeathState.Die || _animator == null) return;
            // Undoes the switch-off from Awake before the state is played.
            _animator.Enabled = true;
            _animator.Play("Lose");
        };
    }

    protected override void OnEnable()
    {
        if (_enemy is { } enemy && _onDead is { } onDead)
            _disposal.Subscribe(onDead, h => enemy.Dead += h, h => enemy.Dead -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();
}
