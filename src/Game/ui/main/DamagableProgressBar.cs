/*
 * Draws the hit points once in Start, then again at each OnHPChange raised between OnEnable and
 * OnDisable.
 */
using Core.Damagables;
using Main.UI;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Tarnwick.Enemies;

/// <summary>Shows a damageable's hit points on a bar.</summary>
public sealed class DamagableProgressBar : Behaviour
{
    [SerializeField] internal Damageable? _damagable;
    [SerializeField] internal Progressbar? _progressbar;
    private readonly EventDisposal _disposal = new();

    protected override void Awake() => _progressbar ??= GetComponent<Progressbar>();

    protected override void OnEnable()
    {
        var damageable = _damagable;
        if (damageable != null) _disposal.Subscribe(Show, h => damageable.OnHPChange += h, h => damageable.OnHPChange -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();

    protected override void Start()
    {
        // The event reports only changes, so the starting value is read directly.
        if (_damagable != null) Show(_damagable.HP);
    }

    private void Show(int hp)
    {
        if (_damagable == null || _progressbar == null) return;
        // Setup redraws only when the maximum differs, so the update after it draws a change in
        // hit points alone: 20 of 50 gives 0.4 of the bar's initial width.
        _progressbar.SetupProgressbar(_damagable.MAXHp, _damagable.HP);
        _progressbar.UpdateProgressbar(hp);
    }
}
