using Core.Damagables;
using Main.Levels;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Misc.Damagables;

/// <summary>
/// A damageable that loses one point per hit whatever the hit's size, and is shielded for a moment
/// after each hit it felt. A hit the rules ignore (own team, immortal) raises no shield.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DamagableWithShield : Damageable
{
    [SerializeField] internal GameObject? _shieldVisual;
    [SerializeField] internal float _duration = 0.5f;
    private float _shieldLeft;
    private readonly EventDisposal _disposal = new();

    public bool IsShielded => _shieldLeft > 0f;

    protected override void OnAwake() => _shieldVisual?.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        _disposal.Subscribe(DropShield, static h => LevelManager.LevelLoaded += h, static h => LevelManager.LevelLoaded -= h);
    }

    protected override void OnDisable()
    {
        _disposal.Dispose();
        base.OnDisable();
    }

    public override void DealDamage(int value, Team team, IReadOnlyList<IDamageParameter>? damageParameters)
    {
        if (IsShielded) return;
        if (IsImmortal || (team != Team.Neitral && team == CurrentTeam)) return;
        base.DealDamage(1, team, damageParameters);
        if (!IsAlive) return;
        _shieldLeft = _duration;
        _shieldVisual?.SetActive(true);
    }

    protected override void Update()
    {
        if (_shieldLeft <= 0f) return;
        _shieldLeft -= Time.DeltaTime;
        if (_shieldLeft <= 0f) DropShield();
    }

    private void DropShield()
    {
        _shieldLeft = 0f;
        _shieldVisual?.SetActive(false);
    }
}
