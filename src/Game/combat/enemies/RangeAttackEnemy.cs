/*
 * Start creates the configured spell's weapon as a child of this enemy and sets it firing. Each
 * shot is passed on through Enemy.RaiseAttack, which is how an EnemyAnimator on the same enemy
 * learns to play its attack. The Die notice ends the shot and then the weapon's use.
 */
using Core.Damagables;
using Tarnwick.Enemies;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Misc.Enemies;

/// <summary>Carries the ranged enemies' weapon, fires it while alive and puts it down when it dies.</summary>
public sealed class RangeAttackEnemy : Behaviour
{
    [SerializeField] internal Damageable.Team _team = Damageable.Team.Enemy;
    /// <summary>
    /// Null until Start, and afterwards too if the config offers no spell or prefab.
    /// </summary>
    private WeaponBase? _weapon;
    [SerializeField] internal Damageable? _damagable;
    [SerializeField] internal Enemy? _enemy;
    private AIConfig? _aiConfig;
    private Action? _onShot;
    private Action<DeathState>? _onDead;
    private readonly EventDisposal _disposal = new();

    public WeaponBase? Weapon => _weapon;

    protected override void Awake()
    {
        _damagable ??= GetComponent<Damageable>();
        _enemy ??= GetComponent<Enemy>();
        _aiConfig = AIConfig.Instance;
        _onShot = () => _enemy?.RaiseAttack();
        _onDead = state =>
        {
            // Only Die counts; the Destroy notice must not end the weapon's use a second time.
            if (state != DeathState.Die || _weapon == null) return;
            _weapon.EndShot();
            _weapon.OnEndUse();
        };
    }

    protected override void Start()
    {
        var spell = _aiConfig?.RangeEnemySpell;
        var prefab = spell?.Data?.WeaponBasePrefab;
        if (spell == null || prefab == null) return;
        _weapon = Instantiate(prefab, Transform);
        _weapon.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.9f, 0f);
        // Init gives the weapon its owner and spell before its use and firing begin.
        _weapon.Init(_damagable, spell);
        _weapon.OnStartUse();
        _weapon.StartShot();
        _weapon.OnShot += _onShot;
        if (_enemy is { } enemy && _onDead is { } onDead)
            _disposal.Subscribe(onDead, h => enemy.Dead += h, h => enemy.Dead -= h);
    }

    protected override void OnDestroy() => _disposal.Dispose();
}
