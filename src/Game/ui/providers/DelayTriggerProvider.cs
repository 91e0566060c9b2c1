using Core.Providers.Trigger;
using Tribehold.Engine;

namespace Toolkit.Providers.Trigger;

/// <summary>
/// Completes a fixed delay after it starts (real time, so interface steps finish during a pause).
/// The first pending timer to fire cancels the others.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DelayTriggerProvider : TriggerProvider
{
    [SerializeField] private float _delay = 0.2f;
    private readonly List<Tribehold.Engine.Timer> _disposables = new();

    public float Delay { get => _delay; set => _delay = value; }

    public override void Init(Action? onStarted, Action? onCompleted)
    {
        onStarted?.Invoke();
        InvokeAtTime(_delay, onCompleted);
    }

    private void InvokeAtTime(float delay, Action? onComplete)
    {
        var world = World;
        if (world == null) return;
        _disposables.Add(world.Timers.After(delay, () =>
        {
            foreach (var timer in _disposables) timer.Cancel();
            _disposables.Clear();
            onComplete?.Invoke();
        }, this, unscaled: true));
    }

    protected override void OnDestroy()
    {
        foreach (var timer in _disposables) timer.Cancel();
        _disposables.Clear();
    }
}
