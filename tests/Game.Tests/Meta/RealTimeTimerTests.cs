/*
 * Checks the timer that keeps the start of its period in the store under a key, including what it
 * does when that start is damaged or lies in the future. Tests move time by assigning _now, which
 * the clock reads at each call. A timer without a stored start is due until ResetTimerToNow writes
 * one, and another timer on the same key then sees that start.
 */
using Main.Meta;
using Main.Saving;

namespace Tribehold.Game.Tests.Meta;

public sealed class RealTimeTimerTests : GameTest
{
    private const string Key = "Test.Timer";
    private DateTime _now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public RealTimeTimerTests() => World.Clock.UtcNowSource = () => _now;

    [Theory]
    [InlineData(0, false)]
    [InlineData(3600, false)]
    [InlineData(3601, true)]
    public void A_period_runs_out_strictly_after_its_length(int secondsLater, bool timedOut)
    {
        var timer = new RealTimeTimer(Key, 3600);
        Assert.True(timer.IsTimeOut());
        timer.ResetTimerToNow();

        _now = _now.AddSeconds(secondsLater);

        // A second timer on the same key reads the stored start, as the next run would.
        Assert.Equal(timedOut, new RealTimeTimer(Key, 3600).IsTimeOut());
        // Not cut off at zero: at 3601 seconds the remaining time is minus one second.
        Assert.Equal(TimeSpan.FromSeconds(3600 - secondsLater), timer.RemainingTime);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"DataForSerializable\":-5}")]
    [InlineData("{\"DataForSerializable\":3155378975999999999}")]
    public void A_clock_set_back_or_a_bad_record_restarts_the_period_now_with_a_warning_and_keeps_the_rest_of_the_store(string stored)
    {
        Store.SetString(Key, stored);
        Store.SetInt("Other.Key", 7);
        var timer = new RealTimeTimer(Key, 3600);

        Assert.False(timer.IsTimeOut());

        Assert.Equal(TimeSpan.FromHours(1), timer.RemainingTime);
        Assert.Contains(Warnings, w => w.Contains(Key, StringComparison.Ordinal));
        Assert.Equal(7, Store.GetInt("Other.Key"));
        // The new start is also written back, replacing the bad record.
        Assert.Equal(RealTimeTimer.NowTicks, SaveSystem.Load(Key, new RealTimeTimer.SaveData()).DataForSerializable);
    }

    [Fact]
    public void Setting_the_clock_back_during_a_period_never_makes_it_due_and_never_makes_it_wait_longer_than_a_period()
    {
        var timer = new RealTimeTimer(Key, 86400);
        timer.ResetTimerToNow();
        _now = _now.AddHours(20);
        _now = _now.AddDays(-3);

        Assert.False(timer.IsTimeOut());
        Assert.True(timer.RemainingTime <= TimeSpan.FromDays(1));

        // The clock went from noon on the 10th to 08:00 on the 8th, where the checks above
        // restarted the period. A day and a second later it is due, though the first start still
        // lies ahead.
        _now = _now.AddDays(1).AddSeconds(1);
        Assert.True(timer.IsTimeOut());
    }
}
