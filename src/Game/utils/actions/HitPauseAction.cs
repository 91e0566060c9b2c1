using Main.Game;
using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>
/// Freezes game time for a few rendered frames, to give a blow weight. It hands back the time
/// scale it found, and never unfreezes a game the player paused meanwhile.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class HitPauseAction : ActionBase
{
    [SerializeField] private int _framesToPause = 5;
    private int _counter;
    private float _scaleBefore = 1f;

    public int FramesToPause { get => _framesToPause; set => _framesToPause = value; }
    public int Counter => _counter;

    public override void Fire()
    {
        var clock = World!.Clock;
        // A second blow during the freeze extends it; it must not take the freeze itself as the scale to return to.
        if (_counter <= 0) _scaleBefore = clock.TimeScale;
        clock.TimeScale = 0f;
        _counter = _framesToPause;
    }

    protected override void Update()
    {
        if (_counter <= 0 || --_counter > 0) return;
        if (GamePaused()) return;
        // Fired while already frozen (and since thawed by someone else): run at normal speed.
        World!.Clock.TimeScale = _scaleBefore > 0f ? _scaleBefore : 1f;
    }

    private static bool GamePaused() => GameObject.FindObjectOfType<GameStateHandler>() is { IsPaused: true };
}
