using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires its action, then ignores fires for <see cref="Delay"/> seconds of game time.</summary>
public sealed class CooldownAction : ActionBase
{
    [SerializeField] private float _delay;
    [SerializeField] private ActionBase? _action;
    [SerializeField] private bool _isInCooldown;
    private Tribehold.Engine.Timer? _timer;

    public float Delay { get => _delay; set => _delay = value; }
    public ActionBase? Action { get => _action; set => _action = value; }
    public bool IsInCooldown { get => _isInCooldown; set => _isInCooldown = value; }

    public override void Fire()
    {
        if (IsInCooldown) return;
        _action!.Fire();
        IsInCooldown = true;
        _timer?.Cancel();
        _timer = World!.Timers.After(Delay, EndCooldown, this);
    }

    /// <summary>Ready at once. The old timer is cancelled, so it cannot cut a later cooldown short.</summary>
    public void ClearCooldown()
    {
        IsInCooldown = false;
        _timer?.Cancel();
        _timer = null;
    }

    protected override void OnDestroy() => _timer?.Cancel();

    private void EndCooldown()
    {
        IsInCooldown = false;
        _timer = null;
    }
}
