using Tribehold.Desktop;

namespace Tribehold.Desktop.Tests;

public class MemoryReleaseTests
{
    /// <summary>A release that costs what it is told and counts its calls.</summary>
    private sealed class Collector
    {
        public double CostMs = 6.0;
        public int Calls;

        public double Release()
        {
            Calls++;
            return CostMs;
        }
    }

    [Theory]
    [InlineData(20.0, true)] // 20 + the first guess of 8 fits under a stall
    [InlineData(26.0, false)] // 26 + 8 does not: the game scene's first frame, say
    public void A_release_asked_for_is_made_after_the_frame_only_when_it_fits(double frameMs, bool released)
    {
        var collector = new Collector();
        var release = new MemoryRelease(collector.Release);

        Assert.Equal(released, release.AfterFrame(asked: true, frameMs));
        Assert.Equal(released ? 1 : 0, collector.Calls);
    }

    [Fact]
    public void A_waiting_release_is_made_in_the_first_frame_it_fits_then_not_again_until_asked()
    {
        var collector = new Collector();
        var release = new MemoryRelease(collector.Release);

        Assert.False(release.AfterFrame(asked: true, 30.0));
        Assert.False(release.AfterFrame(asked: false, 28.0));
        Assert.True(release.AfterFrame(asked: false, 12.0));
        Assert.False(release.AfterFrame(asked: false, 5.0));
        Assert.Equal(1, collector.Calls);
        // What the release took is what the next one is expected to take.
        Assert.Equal(6.0, release.LastCostMs);
        collector.CostMs = 20.0;
        Assert.True(release.AfterFrame(asked: true, 20.0));
        Assert.False(release.AfterFrame(asked: true, 20.0));
    }

    [Fact]
    public void On_a_machine_too_busy_for_any_fitting_frame_the_release_waits_no_longer_than_its_limit()
    {
        var collector = new Collector();
        var release = new MemoryRelease(collector.Release);

        for (int frame = 1; frame < MemoryRelease.MaxWaitFrames; frame++) Assert.False(release.AfterFrame(asked: frame == 1, 40.0));
        Assert.True(release.AfterFrame(asked: false, 40.0));
        Assert.Equal(1, collector.Calls);
    }
}
