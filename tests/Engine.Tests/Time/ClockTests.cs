/*
 * Drives an engine world frame by frame and checks how its clock splits time into scaled game
 * time, unscaled time and host-supplied real time. Tests set the frame length on Host or pass a
 * delta straight to World.Step, then read the totals from World.Clock or Engine.Time. DeltaProbe
 * records the delta that behaviours see in their own callbacks, and it doubles as a routine owner
 * in the pause test.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Time;

public class ClockTests : EngineTest
{
    private sealed class DeltaProbe : Behaviour
    {
        public float UpdateDelta;
        public float FixedDelta;
        protected override void Update() => UpdateDelta = Engine.Time.DeltaTime;
        protected override void FixedUpdate() => FixedDelta = Engine.Time.DeltaTime;
    }

    [Fact]
    public void Time_scale_slows_game_time_while_unscaled_time_and_the_frame_count_run_on()
    {
        var probe = Create("probe").AddComponent<DeltaProbe>();
        Host.FrameTime = 0.1f;
        Host.RunFrames(10);
        World.Clock.TimeScale = 0.5f;
        Host.RunFrames(10);
        World.Clock.TimeScale = 0f;
        Host.RunFrames(10);

        var clock = World.Clock;
        // Ten frames of 0.1 s at scales 1, 0.5 and 0 add 1.0 + 0.5 + 0 = 1.5 s of game time,
        // against 3.0 s unscaled.
        Assert.Equal(30, clock.FrameCount);
        Assert.Equal(30, Engine.Time.FrameCount);
        Assert.Equal(1.5, clock.GameTime, 4);
        Assert.Equal(3.0, clock.UnscaledTime, 4);
        Assert.Equal(0f, Engine.Time.DeltaTime);
        Assert.Equal(0.1f, Engine.Time.UnscaledDeltaTime, 5);
        // The probe last held 0.05 from the half-speed frames, so reading 0 proves that Update
        // still runs while the scale is 0.
        Assert.Equal(0f, probe.UpdateDelta);

        World.Clock.TimeScale = 0.5f;
        Host.RunFrames(1);
        Assert.Equal(0.05f, probe.UpdateDelta, 5);
        // Inside FixedUpdate, Engine.Time.DeltaTime reads as the fixed step and not as the scaled
        // frame delta.
        Assert.Equal(World.Clock.FixedDeltaTime, probe.FixedDelta);
    }

    [Fact]
    public void A_stalled_frame_is_capped_for_the_game_but_real_time_comes_from_the_host()
    {
        double real = 0;
        World.Clock.RealTimeSource = () => real;
        real = 2.0;
        World.Step(2f);

        // The 2 s step exceeds the cap, so unscaled time is cut as well as game time; RealTime
        // follows the source and shows the full 2.0.
        Assert.Equal(World.Clock.MaximumDeltaTime, World.Clock.UnscaledDeltaTime);
        Assert.Equal(World.Clock.MaximumDeltaTime, (float)World.Clock.GameTime, 5);
        Assert.Equal(2.0, Engine.Time.RealTime);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_nonsense_frame_time_counts_as_no_time(float delta)
    {
        World.Step(delta);
        Assert.Equal(1, World.Clock.FrameCount);
        Assert.Equal(0.0, World.Clock.GameTime);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_bad_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Clock.TimeScale = scale);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.02f, true)]
    [InlineData(float.NaN, true)]
    [InlineData(float.PositiveInfinity, false)] // an endless cap is no cap; an endless physics step is nonsense
    public void A_physics_step_or_frame_cap_that_is_not_a_positive_duration_is_refused(float seconds, bool capRefused)
    {
        var clock = World.Clock;
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.FixedDeltaTime = seconds);
        if (capRefused) Assert.Throws<ArgumentOutOfRangeException>(() => clock.MaximumDeltaTime = seconds);
        else clock.MaximumDeltaTime = seconds;
        // A refused value must leave the clock usable: had a cap of 0 been stored, this step would
        // add nothing instead of 0.02.
        World.Step(0.02f);
        Assert.Equal(0.02, clock.UnscaledTime, 5);
    }

    [Fact]
    public void During_a_pause_unscaled_waits_and_timers_run_and_scaled_ones_wait()
    {
        var owner = Create("o").AddComponent<DeltaProbe>();
        var log = new List<string>();
        World.Clock.TimeScale = 0f;
        owner.StartRoutine(Waits(log, new WaitForSeconds(0.5f), "scaled"));
        owner.StartRoutine(Waits(log, new WaitForSecondsRealtime(0.5f), "unscaled"));
        World.Timers.After(0.5f, () => log.Add("scaled timer"));
        World.Timers.After(0.5f, () => log.Add("unscaled timer"), unscaled: true);

        Host.RunSeconds(1f);
        Assert.Equal(new[] { "unscaled", "unscaled timer" }, log);

        // The pause used up none of the scaled 0.5 s waits, so they need the full half second from
        // here, which 0.6 s covers.
        World.Clock.TimeScale = 1f;
        Host.RunSeconds(0.6f);
        Assert.Equal(new[] { "unscaled", "unscaled timer", "scaled", "scaled timer" }, log);
    }

    private static System.Collections.IEnumerator Waits(List<string> log, object wait, string label)
    {
        yield return wait;
        log.Add(label);
    }
}
