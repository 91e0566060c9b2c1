/*
 * Keeps timers in one list and fires those that are due. After and Every both go through Add,
 * which sets the first due time on the scaled or unscaled clock, and Tick compares it with that
 * same clock. Cancelling only clears a flag; inactive timers leave the list after Tick's loop, so
 * callbacks may cancel or add timers freely.
 */
namespace Tribehold.Engine;

/// <summary>One-shot and repeating timers, ticked after routines each frame.</summary>
public sealed class TimerService
{
    private readonly World _world;
    private readonly List<Timer> _timers = new();

    internal TimerService(World world) => _world = world;

    public int Count => _timers.Count;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>; owned timers die with the owner's disable.</summary>
    public Timer After(float seconds, Action action, Behaviour? owner = null, bool unscaled = false) =>
        Add(seconds, action, false, owner, unscaled);

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds until cancelled.</summary>
    public Timer Every(float interval, Action action, Behaviour? owner = null, bool unscaled = false)
    {
        // Written as a negation so that NaN is refused too; positive infinity passes here and is
        // caught in Add.
        if (!(interval > 0f)) throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating timer needs a positive interval");
        return Add(interval, action, true, owner, unscaled);
    }

    private Timer Add(float seconds, Action action, bool repeat, Behaviour? owner, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Timer delay must be finite");
        var timer = new Timer(action, seconds, repeat, unscaled, owner, owner?.EnableCount ?? 0, Now(unscaled) + seconds);
        // With its owner off, the caller gets an already cancelled timer that never enters the
        // list.
        if (owner != null && !owner.On) timer.Cancel();
        else _timers.Add(timer);
        return timer;
    }

    internal void Tick()
    {
        // Timers added by a callback wait for the next Tick, even with a zero delay.
        int count = _timers.Count;
        for (int i = 0; i < count; i++)
        {
            var timer = _timers[i];
            if (!timer.IsActive) continue;
            if (timer.OwnerLost)
            {
                timer.Cancel();
                continue;
            }
            if (Now(timer.Unscaled) < timer.DueAt - 1e-6) continue;
            // Counts from the previous due time, not from now, so late frames add no drift: with
            // interval 1, due at 5.0 and fired at 5.02, the next is due at 6.0.
            if (timer.Repeat) timer.DueAt += timer.Interval;
            else timer.Cancel();
            try
            {
                timer.Action();
            }
            catch (Exception e)
            {
                timer.Cancel();
                _world.Report(e, timer.Owner, "timer");
            }
        }
        _timers.RemoveAll(static t => !t.IsActive);
    }

    private double Now(bool unscaled) => unscaled ? _world.Clock.UnscaledTime : _world.Clock.GameTime;
}
