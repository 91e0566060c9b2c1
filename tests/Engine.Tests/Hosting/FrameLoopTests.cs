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
        Assert.Equal(Enum.GetValues<FramePhase>(), phases);
    }

    [Fact]
    public void Physics_steps_follow_game_time_and_stop_when_time_is_frozen()
    {
        var counter = Create("c").AddComponent<FixedCounter>();
        Host.RunFrames(60);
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

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_frame_goes_on_when_the_policy_says_log()
    {
        World.ExceptionPolicy = ExceptionPolicy.Log;
        var errors = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Create("bad").AddComponent<Thrower>();
        var counter = Create("good").AddComponent<FixedCounter>();
        Host.RunFrames(3);
        Assert.NotEmpty(errors);
        Assert.True(counter.Steps > 0);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
