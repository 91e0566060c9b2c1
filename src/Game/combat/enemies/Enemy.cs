/*
 * Keeps the static list of enabled, living enemies and turns a fall to zero hit points into one
 * Die notice. While enabled it listens to the damageable's hit point changes, and the handler set
 * up in Awake calls Death. Removal is a separate stage: Destroy is reached either from the
 * countdown that Death(true) arms or from another component, such as EnemyDeathAnimation once the
 * body has sunk.
 */
using Core.Damagables;
using Tarnwick.Enemies;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Misc.Enemies;

/// <summary>
/// Ties an enemy's damageable to its death: when its hit points run out it stops colliding, stops
/// moving and says so once; removing its object says so again.
/// </summary>
public sealed class Enemy : Behaviour
{
    public event Action? OnAttack;
    public event Action<DeathState>? Dead;

    private static readonly List<Enemy> AllEnemies = new();
    private Damageable? _damagable;
    private AIConfig? _aiConfig;
    [SerializeField] internal Collider? _collision;
    private Rigidbody? _rb;
    /// <summary>
    /// Set with _hasDied in Death but cleared again in Destroy, while _hasDied stays set for good.
    /// </summary>
    private bool _isDeadProgress;
    private bool _hasDied;
    private Action<int>? _onHpChange;
    private readonly EventDisposal _disposal = new();
    /// <summary>
    /// Seconds left before removal; a negative value means no countdown is running.
    /// </summary>
    private float _destroyIn = -1f;

    /// <summary>Where <see cref="PackGrid"/> filed this enemy at its last filing.</summary>
    internal int PackSlot = -1;

    static Enemy() => StaticReset.Register(AllEnemies.Clear);

    public static IReadOnlyList<Enemy> All => AllEnemies;
    public Damageable? Damagable => _damagable;
    public bool IsDeadProgress => _isDeadProgress;

    /// <summary>Dead, whether or not its body is still lying there.</summary>
    public bool HasDied => _hasDied;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _damagable = GetComponent<Damageable>();
        _collision ??= GetComponent<Collider>();
        _aiConfig = AIConfig.Instance;
        _onHpChange = hp =>
        {
            if (hp <= 0) Death();
        };
    }

    protected override void OnEnable()
    {
        // An enemy that is enabled again after its death stays out of the list.
        if (!_hasDied) AllEnemies.Add(this);
        if (_damagable is { } damagable && _onHpChange is { } onHpChange)
            _disposal.Subscribe(onHpChange, h => damagable.OnHPChange += h, h => damagable.OnHPChange -= h);
    }

    protected override void OnDisable()
    {
        // Does nothing if Death has already taken it out of the list.
        AllEnemies.Remove(this);
        PackGrid.Forget();
        _disposal.Dispose();
    }

    public void RaiseAttack() => OnAttack?.Invoke();

    public void Death()
    {
        // Further hits at zero hit points end here, so Die is raised once.
        if (_isDeadProgress || _hasDied) return;
        _isDeadProgress = true;
        _hasDied = true;
        if (_collision != null) _collision.Enabled = false;
        if (_rb != null)
        {
            _rb.IsKinematic = true;
            _rb.Velocity = System.Numerics.Vector3.Zero;
        }
        // Raised after the flags and body are settled but before the list is, so a listener
        // reading All still finds this enemy, with HasDied true.
        Dead?.Invoke(DeathState.Die);
        AllEnemies.Remove(this);
    }

    public void Death(bool isAutoDestroy)
    {
        Death();
        // Arms the countdown even if the enemy was already dead. Without a config it is 0, which
        // Update takes as due on its next run.
        if (isAutoDestroy) _destroyIn = _aiConfig?.CorpseTime ?? 0f;
    }

    public void Destroy()
    {
        Destroy(GameObject);
        Dead?.Invoke(DeathState.Destroy);
        _isDeadProgress = false;
    }

    protected override void Update()
    {
        if (_destroyIn < 0f) return;
        _destroyIn -= Time.DeltaTime;
        if (_destroyIn > 0f) return;
        // Back to idle before Destroy, so the countdown fires once.
        _destroyIn = -1f;
        Destroy();
    }
}
