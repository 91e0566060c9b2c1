/*
 * Translates an enemy's notices into animator triggers, and animation events into showing or
 * hiding the reach marker. Enemy.RaiseAttack leads to Attack, which starts the lunge; the start
 * and end events then come in through OnAnimationEvent, and the end event sets the run going
 * again. Death hides the marker and fades to Idle.
 */
using Misc.Enemies;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Tarnwick.Enemies;

/// <summary>
/// Plays an enemy's run and attacks. An attack shows its reach on the ground from the start of the
/// lunge to its end, so the player sees the bite coming; then the enemy runs on.
/// </summary>
public sealed class EnemyAnimator : Behaviour, IAnimationEventReceiver
{
    public const string AttackParameter = "Attack";
    public const string RunParameter = "Run";
    public const string AttackModeParameter = "Attack mode";

    [SerializeField] internal Enemy? _enemy;
    public GameObject? RangeOfAttack;
    public AttackType TypeOfAttack = AttackType.Mille;
    [SerializeField] internal Animator? _animator;
    private Action? _onAttack;
    private Action<DeathState>? _onDead;
    private readonly EventDisposal _disposal = new();

    protected override void Awake()
    {
        _enemy ??= GetComponent<Enemy>();
        _animator ??= GetComponent<Animator>();
        _animator?.Play("Idle");
        _onAttack = Attack;
        // The later Destroy notice is ignored. The marker is hidden here because a death in
        // mid-lunge may cut the attack off before its end event.
        _onDead = state =>
        {
            if (state != DeathState.Die) return;
            RangeOfAttack?.SetActive(false);
            _animator?.CrossFade("Idle", 0.1f);
        };
    }

    /// <summary>
    /// Subscriptions last from here to OnDestroy, so disabling the component does not stop it from
    /// hearing attacks or the death.
    /// </summary>
    protected override void Start()
    {
        if (_enemy is { } enemy && _onAttack is { } onAttack && _onDead is { } onDead)
        {
            _disposal.Subscribe(onAttack, h => enemy.OnAttack += h, h => enemy.OnAttack -= h);
            _disposal.Subscribe(onDead, h => enemy.Dead += h, h => enemy.Dead -= h);
        }
        RangeOfAttack?.SetActive(false);
        // Ranged enemies stay in the Idle state begun in Awake.
        if (TypeOfAttack != AttackType.Range) _animator?.SetTrigger(RunParameter);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    private void Attack()
    {
        if (_animator == null) return;
        // The mode is set before the trigger, so the transition it sets off sees the right one: 0
        // for Mille, 1 for Range.
        _animator.SetInteger(AttackModeParameter, (int)TypeOfAttack);
        _animator.SetTrigger(AttackParameter);
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case "A_BossStartAttack":
                RangeOfAttack?.SetActive(true);
                break;
            case "A_BossEndAttackAnimation":
                RangeOfAttack?.SetActive(false);
                // A dead enemy is not sent running again; with no Enemy at all the pattern still
                // matches and the run resumes.
                if (_enemy is not { HasDied: true }) _animator?.SetTrigger(RunParameter);
                break;
        }
    }
}
