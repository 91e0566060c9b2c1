/*
 * Checks when the steps of a routine run and what ends it, along with the timers of the same
 * world. Each test starts an enumerator on a behaviour, either directly or from the Update of
 * StartsInUpdate, moves simulated time on through Host, and compares what the enumerator wrote to
 * a list. The lists are the evidence: a step run too early, twice or after a stop shows up as a
 * wrong entry.
 */
using System.Collections;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Time;

public class RoutineTests : EngineTest
{
    private sealed class Owner : Behaviour
    {
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("first");
        yield return null;
        log.Add("next frame");
        yield return new WaitForSeconds(0.5f);
        log.Add("after wait");
    }

    /// <summary>
    /// The routine comes in as a function because its variable is still null when the body is
    /// created. The first step only yields the wait, so by the time the function is called
    /// StartRoutine has returned and the variable is set.
    /// </summary>
    private static IEnumerator StopsItself(Func<Routine?> self, Action stop, List<string> log)
    {
        yield return new WaitForSeconds(0.1f);
        stop();
        // Stopping does not cut the current step short: the body runs on to here, and the state
        // must already read as not running.
        log.Add(self()?.IsRunning == false ? "stopped" : "running");
    }

    /// <summary>Starts one routine from its first Update, the way game code does.</summary>
    private sealed class StartsInUpdate : Behaviour
    {
        public Func<IEnumerator>? Body;
        protected override void Update()
        {
            if (Body == null) return;
            StartRoutine(Body());
            // Cleared so that the next Update does not start a second routine.
            Body = null;
        }
    }

    private static IEnumerator CountsSteps(List<int> frames, Func<object?> wait)
    {
        while (true)
        {
            frames.Add(World.Current!.Clock.FrameCount);
            yield return wait();
        }
    }

    public static TheoryData<string, Func<object?>> ZeroWaits => new()
    {
        { "null", () => null },
        { "zero seconds", () => Wait.Seconds(0f) },
        { "zero real seconds", () => Wait.RealSeconds(0f) },
    };

    /// <summary>
    /// The routine starts in the Update of frame 1 and logs 1 there, so three frames give 1, 2, 3.
    /// A wait that resumed at once would log a frame number twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZeroWaits))]
    public void A_wait_of_no_time_still_resumes_in_the_next_frame_not_the_same_one(string what, Func<object?> wait)
    {
        var frames = new List<int>();
        var owner = Create(what).AddComponent<StartsInUpdate>();
        owner.Body = () => CountsSteps(frames, wait);

        Host.RunFrames(3);

        Assert.Equal(new[] { 1, 2, 3 }, frames);
    }

    /// <summary>
    /// The rows fit frames of 1/60 second. At full speed two frames sum to 0.033 and three to 0.05,
    /// so 0.04 ends on the third; at half speed each frame adds 0.0083, and the fifth reaches
    /// 0.042.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.04f, 3)]
    [InlineData(1f, 0.001f, 1)]
    [InlineData(0.5f, 0.04f, 5)]
    public void A_summed_frame_time_wait_ends_on_the_first_frame_whose_game_time_reaches_it(float timeScale, float seconds, int frames)
    {
        var log = new List<int>();
        World.Clock.TimeScale = timeScale;
        var owner = Create("waits").AddComponent<StartsInUpdate>();
        owner.Body = () => WaitsThenLogs(log, seconds);

        // One frame starts the routine, and the three spare ones let a late end show as a wrong
        // frame number instead of an empty list.
        Host.RunFrames(1 + frames + 3);

        Assert.Equal(new[] { 1 + frames }, log);
    }

    private static IEnumerator WaitsThenLogs(List<int> log, float seconds)
    {
        yield return Wait.SummedFrameTime(seconds);
        log.Add(World.Current!.Clock.FrameCount);
    }

    [Fact]
    public void A_routine_may_stop_itself_or_disable_its_owner_in_its_last_step()
    {
        var owner = Create("o").AddComponent<Owner>();
        var log = new List<string>();
        Routine? stopping = null;
        stopping = owner.StartRoutine(StopsItself(() => stopping, () => stopping!.Stop(), log));
        var second = Create("p").AddComponent<Owner>();
        Routine? disabling = null;
        disabling = second.StartRoutine(StopsItself(() => disabling, () => second.Enabled = false, log));

        Host.RunSeconds(0.2f);

        Assert.Equal(new[] { "stopped", "stopped" }, log);
        Assert.False(stopping.IsRunning);
        Assert.False(disabling.IsRunning);
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_then_one_frame_later_then_after_its_wait()
    {
        var owner = Create("o").AddComponent<Owner>();
        var log = new List<string>();
        var routine = owner.StartRoutine(Steps(log));
        Assert.Equal(new[] { "first" }, log);
        Host.RunFrames(1);
        Assert.Equal(new[] { "first", "next frame" }, log);
        // The half-second wait began in the frame just run, so 0.45 seconds are too few and the
        // 0.1 that follow bring the total to 0.55, past its end.
        Host.RunSeconds(0.45f);
        Assert.Equal(2, log.Count);
        Host.RunSeconds(0.1f);
        Assert.Equal(3, log.Count);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_stops_silently_when_its_owner_is_disabled()
    {
        var owner = Create("o").AddComponent<Owner>();
        var log = new List<string>();
        var routine = owner.StartRoutine(Steps(log));
        owner.Enabled = false;
        // Enabling the owner again must not revive the routine: the disabling ended it for good.
        owner.Enabled = true;
        Host.RunSeconds(1f);
        Assert.Equal(new[] { "first" }, log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_does_not_start()
    {
        var obj = Create("o");
        var owner = obj.AddComponent<Owner>();
        obj.SetActive(false);
        var log = new List<string>();
        var warnings = new List<string>();
        // Attached just before the start, so warnings from the set-up above are not counted.
        Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var routine = owner.StartRoutine(Steps(log));
        Assert.False(routine.IsRunning);
        Assert.Empty(log);
        Assert.Single(warnings);
    }

    [Fact]
    public void A_routine_on_a_destroyed_behaviour_does_not_start_and_one_whose_owner_is_destroyed_stops()
    {
        var doomed = Create("doomed").AddComponent<Owner>();
        var log = new List<string>();
        var waiting = doomed.StartRoutine(Steps(log));
        EngineObject.Destroy(doomed.GameObject);
        // The destruction lets the routine take its step in this frame, which is why "next frame"
        // is still in the log; the half-second wait after it never ends.
        Host.RunFrames(1);

        var late = doomed.StartRoutine(Steps(log));
        Host.RunSeconds(1f);

        Assert.False(waiting.IsRunning);
        Assert.False(late.IsRunning);
        Assert.Equal(new[] { "first", "next frame" }, log);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void Owned_timers_die_with_the_owner_and_repeating_ones_repeat()
    {
        var owner = Create("o").AddComponent<Owner>();
        int once = 0, repeated = 0, orphaned = 0;
        World.Timers.After(0.1f, () => once++);
        // In the 1.1 seconds run in all, this fires at 0.25, 0.5, 0.75 and 1.0, four times. The
        // owned timer is due at 0.5, but its owner is switched off at 0.3.
        World.Timers.Every(0.25f, () => repeated++);
        World.Timers.After(0.5f, () => orphaned++, owner);
        Host.RunSeconds(0.3f);
        owner.GameObject.SetActive(false);
        Host.RunSeconds(0.8f);
        Assert.Equal(1, once);
        Assert.Equal(4, repeated);
        Assert.Equal(0, orphaned);
    }
}
