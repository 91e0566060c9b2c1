using Core.Damagables;
using Main.UI;
using Tribehold.Engine;

namespace Tarnwick.Enemies;

/// <summary>Shows a damageable's hit points on a bar.</summary>
public sealed class DamagableProgressBar : Behaviour
{
    [SerializeField] internal Damageable? _damagable;
    [SerializeField] internal Progressbar? _progressbar;

    protected override void Awake() => _progressbar ??= GetComponent<Progressbar>();

    protected override void OnEnable()
    {
        if (_damagable != null) _damagable.OnHPChange += Show;
    }

    protected override void OnDisable()
    {
        if (_damagable != null) _damagable.OnHPChange -= Show;
    }

    protected override void Start()
    {
        if (_damagable != null) Show(_damagable.HP);
    }

    private void Show(int hp)
    {
        if (_damagable == null || _progressbar == null) return;
        _progressbar.SetupProgressbar(_damagable.MAXHp, _damagable.HP);
        _progressbar.UpdateProgressbar(hp);
    }
}
