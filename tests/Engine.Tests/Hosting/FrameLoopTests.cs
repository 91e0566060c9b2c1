/*
 * Checks how a frame is put together: the order of its phases, how physics steps relate to game
 * time, and what is left of a frame when a behaviour throws. The tests listen to the world's
 * PhaseStarted event and attach small behaviours that count or throw in their callbacks. They then
 * run whole frames of 1/60 second on the headless host and compare what was collected.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Hosting;

public class FrameLoopTests : EngineTest
{
    [Fact]
    public void The_frame_runs_its_phases_in_the_fixed_order()
    {
        var phases = new List<FramePhase>();
        World.PhaseStarted += phases.Add;
        Host.RunFrames(1);
        FramePhase[] expected =
        [
            FramePhase.Input, FramePhase.Creations, FramePhase.Physics, FramePhase.Update, FramePhase.Routines,
            FramePhase.Tweens, FramePhase.Navigation, FramePhase.Animation, FramePhase.Effects, FramePhase.Audio,
            FramePhase.LateUpdate, FramePhase.Destroys, FramePhase.StoreFlush, FramePhase.Present,
        ];
        // Compares the whole sequence, so a phase that is added, dropped, repeated or moved fails
        // here.
        Assert.Equal(expected, phases);
    }

    [Fact]
    public void Physics_steps_follow_game_time_and_stop_when_time_is_frozen()
    {
        var counter = Create("c").AddComponent<FixedCounter>();
        Host.RunFrames(60);
        // Sixty frames are one second, which gives about 50 steps of 0.02 seconds. One step either
        // way allows for rounding in the summed frame times.
        Assert.InRange(counter.Steps, 49, 51);

        World.Clock.TimeScale = 0f;
        int before = counter.Steps;
        Host.RunFrames(60);
        Assert.Equal(before, counter.Steps);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Each case makes one callback throw and expects the other behaviour, the tween and all phases
    /// to carry on.
    /// </summary>
    [Theory]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_exception_in_a_callback_is_logged_and_the_rest_of_the_frame_still_runs(string failing)
    {
        World.ExceptionPolicy = ExceptionPolicy.Log;
        var errors = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var phases = new List<FramePhase>();
        World.PhaseStarted += phases.Add;
        // The thrower comes first, so whatever it would cut short comes after it.
        Create("bad").AddComponent<Thrower>().Failing = failing;
        var good = Create("good").AddComponent<Ticker>();
        float tweened = 0f;
        // A value above 0 afterwards shows that the tween phase did its work and was not merely
        // announced.
        Tween.To(() => tweened, v => tweened = v, 100f, 10f);

        Host.RunFrames(3);

        // Needed beside the next check, which would pass on an empty list.
        Assert.NotEmpty(errors);
        Assert.All(errors, line => Assert.Contains(failing, line));
        // GetValues returns the phases sorted by value, so the enum's values must follow the order
        // in which the frame runs them.
        Assert.Equal(Enumerable.Repeat(Enum.GetValues<FramePhase>(), 3).SelectMany(p => p), phases);
        Assert.True(good.RanStart);
        Assert.Equal(3, good.Updates);
        Assert.Equal(3, good.LateUpdates);
        // Three frames last only 0.05 seconds, room for about two physics steps, so no exact count
        // is asked for.
        Assert.True(good.FixedUpdates > 0);
        Assert.True(tweened > 0f);
    }

    private sealed class Thrower : Behaviour
    {
        public string Failing = "";

        protected override void Start() => ThrowIf("Start");
        protected override void FixedUpdate() => ThrowIf("FixedUpdate");
        protected override void Update() => ThrowIf("Update");
        protected override void LateUpdate() => ThrowIf("LateUpdate");

        /// <summary>
        /// Throws only in the callback named by Failing; the others return normally.
        /// </summary>
        private void ThrowIf(string callback)
        {
            if (callback == Failing) throw new InvalidOperationException("boom");
        }
    }

    private sealed class Ticker : Behaviour
    {
        public bool RanStart;
        public int FixedUpdates, Updates, LateUpdates;

        protected override void Start() => RanStart = true;
        protected override void FixedUpdate() => FixedUpdates++;
        protected override void Update() => Updates++;
        protected override void LateUpdate() => LateUpdates++;
    }
}
