using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires its action <c>_delay</c> seconds after each fire; destroying it drops the pending ones.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DelayedAction : ActionBase
{
    [SerializeField] private float _delay = 1f;
    [SerializeField] private ActionBase? _action;
    private readonly List<Tribehold.Engine.Timer> _disposable = new();

    public float Delay { get => _delay; set => _delay = value; }
    public ActionBase? Action { get => _action; set => _action = value; }

    public override void Fire()
    {
        // Finished timers are dropped here, or the list would grow with each fire.
        _disposable.RemoveAll(static t => !t.IsActive);
        // The action slot is read when the timer ends, so an action swapped in meanwhile is the
        // one fired.
        _disposable.Add(World!.Timers.After(_delay, () => _action!.Fire(), this));
    }

    protected override void OnDestroy()
    {
        foreach (var timer in _disposable) timer.Cancel();
        _disposable.Clear();
    }
}
