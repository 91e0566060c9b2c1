using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Main.Game;

/// <summary>
/// The two flags every gameplay, input and camera component consults: play started, and paused.
/// While paused the world's game clock stands still (time scale 0), so routines, timers, tweens,
/// agents and physics of gameplay stop; the interface runs on unscaled time and keeps working.
/// </summary>
public sealed class GameStateHandler : Behaviour
{
    private readonly EventDisposal _dispose = new();
    private float _timeScaleBeforePause = 1f;
    private bool _awaitingStart;

    public bool IsStarted { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Whether the player steers: started, not paused, and not waiting at a start menu. A restart
    /// leaves <see cref="IsStarted"/> on, so the new start menu is tracked apart.
    /// </summary>
    public bool IsPlaying => IsStarted && !IsPaused && !_awaitingStart;

    public event Action? Started;
    public event Action? Ended;

    /// <summary>Flips the pause flag; the argument does not choose the new value.</summary>
    public void SetPause(bool isActive)
    {
        _ = isActive;
        IsPaused = !IsPaused;
        ApplyClock();
    }

    /// <summary>A level was prepared and its start menu is coming: play waits for it to close.</summary>
    public void AwaitStart() => _awaitingStart = true;

    public void OnGameStarted()
    {
        _awaitingStart = false;
        IsStarted = true;
        Started?.Invoke();
    }

    public void OnGameEnded()
    {
        IsStarted = false;
        Ended?.Invoke();
    }

    protected override void Awake()
    {
        EventManager.Add(GameStatesEM.StartGame, OnGameStarted).AddTo(_dispose);
        EventManager.Add(GameStatesEM.EndGame, OnGameEnded).AddTo(_dispose);
    }

    protected override void OnDestroy()
    {
        _dispose.Dispose();
        // A scene that goes away paused must not leave the next one frozen.
        if (IsPaused && World != null) World.Clock.TimeScale = _timeScaleBeforePause;
    }

    private void ApplyClock()
    {
        var clock = World?.Clock;
        if (clock == null) return;
        if (IsPaused)
        {
            _timeScaleBeforePause = clock.TimeScale > 0f ? clock.TimeScale : 1f;
            clock.TimeScale = 0f;
        }
        else
        {
            clock.TimeScale = _timeScaleBeforePause;
        }
    }
}
