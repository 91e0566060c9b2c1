/*
 * Runs one attack timer in Update and, when it is due, makes one try per running cycle. Each try
 * looks its target up afresh, checks life and reach, deals the damage at once and then tells
 * Enemy, whose event EnemyAnimator turns into the lunge. The damage therefore does not wait for
 * the animation.
 */
using System.Numerics;
using Core.Damagables;
using Main.Player;
using Tribehold.Engine;

namespace Misc.Enemies;

/// <summary>Bites its target once per attack delay while it is within reach and this enemy lives.</summary>
public sealed class CloseCombatEnemy : Behaviour
{
    [SerializeField] internal TargetType _target = TargetType.Player;
    [SerializeField] internal int _damage = 1;
    [SerializeField] internal float _delayBetweenAttack = 0.5f;
    [SerializeField] internal float _rangeToAttack = 1.6f;
    [SerializeField] internal Damageable? _damagable;
    [SerializeField] internal Enemy? _enemy;
    private float _untilAttack;
    private int _routines;

    public float RangeToAttack => _rangeToAttack;

    protected override void Awake()
    {
        _damagable ??= GetComponent<Damageable>();
        _enemy ??= GetComponent<Enemy>();
    }

    protected override void OnEnable()
    {
        // Enabling again drops extra cycles added by StartAttack and makes the enemy wait a full
        // delay before its first try.
        _routines = 1;
        _untilAttack = _delayBetweenAttack;
    }

    /// <summary>One more attack cycle beside the running one.</summary>
    public void StartAttack() => _routines++;

    protected override void Update()
    {
        _untilAttack -= Time.DeltaTime;
        if (_untilAttack > 0f) return;
        // Adding the delay keeps the overshoot, so the rhythm does not drift: a timer at -0.01
        // with a delay of 0.5 restarts at 0.49. The floor of 0.05 stops a zero delay from
        // attacking every frame.
        _untilAttack += MathF.Max(_delayBetweenAttack, 0.05f);
        for (int i = 0; i < _routines; i++) TryAttack();
    }

    private void TryAttack()
    {
        var target = FindTarget();
        if (target == null || _damagable == null || !_damagable.IsAlive || _enemy is { HasDied: true }) return;
        // The distance includes height, and a target exactly at the range is out of reach.
        if (Vector3.Distance(target.Transform.Position, Transform.Position) >= _rangeToAttack) return;
        target.DealDamage(_damage, _damagable.CurrentTeam, null);
        _enemy?.RaiseAttack();
    }

    private Damageable? FindTarget()
    {
        if (_target == TargetType.Player) return Player.Instance is { } player && !player.IsDestroyed ? player.Damageable : null;
        return _damagable == null ? null : Damageable.NearestLivingFoe(_damagable.CurrentTeam, Transform.Position);
    }
}
