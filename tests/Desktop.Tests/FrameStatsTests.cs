namespace Tribehold.Desktop.Tests;

public sealed class FrameStatsTests
{
    /// <summary>Hours of frames keep a bounded, uniform sample: the count is the whole run's, the percentiles stay true.</summary>
    [Fact]
    public void A_run_longer_than_the_sample_reports_every_frame_from_a_bounded_uniform_sample()
    {
        var stats = new FrameStats();
        int frames = FrameStats.WarmupFrames + FrameStats.MaxSamples * 4;
        // The first quarter of the run is slow: a sample that kept only the start (or the end) would be far off.
        for (int i = 0; i < frames; i++) stats.Add(i < frames / 4 ? 10.0 + i % 10 : 1.0, 0.5, 0);
        var printed = new StringWriter();

        stats.Print(printed);

        string text = printed.ToString();
        Assert.Contains($"Frame times over {FrameStats.MaxSamples * 4} frames (10 warm-up frames left out, percentiles from a sample of {FrameStats.MaxSamples})", text);
        Assert.Matches(@"update +min +1\.00 +median +1\.00 +p99 +19\.00", text);
    }

    /// <summary>A benchmark that skips a menu times play alone; a slow frame in the menu is still the worst one.</summary>
    [Fact]
    public void Frames_before_the_first_counted_stay_out_of_the_figures_but_not_out_of_the_worst_frame()
    {
        var stats = new FrameStats(warmupFrames: 99);
        for (int i = 0; i < 200; i++) stats.Add(i is > 0 and < 99 ? 50.0 : 2.0, 0.0, 0);
        var printed = new StringWriter();

        stats.Print(printed);

        string text = printed.ToString();
        Assert.Contains("Frame times over 101 frames (99 warm-up frames left out)", text);
        Assert.Matches(@"update +min +2\.00 +median +2\.00 +p99 +2\.00", text);
        Assert.Contains("worst frame after the first: 50.00 ms", text);
        Assert.Contains("frames over 33 ms after the first: 98 (frame: update + draw ms, the first ones: 2: 50.0 + 0.0, 3: 50.0 + 0.0,", text);
    }

    /// <summary>A loading stall just under the line is what a before-and-after comparison needs to see.</summary>
    [Fact]
    public void The_slowest_frames_after_the_first_are_listed_slowest_first_whether_over_the_line_or_not()
    {
        var stats = new FrameStats();
        double[] frames = [90.0, 5.0, 20.0, 31.0, 5.0, 12.0, 30.0, 8.0, 9.0, 25.0, 7.0, 6.0, 31.0, 4.0];
        foreach (double ms in frames) stats.Add(ms - 1.0, 1.0, 0);
        var printed = new StringWriter();

        stats.Print(printed);

        // The first frame (90 ms) stays out; the two of 31 ms keep their order.
        Assert.Contains("worst frames after the first (frame: update + draw ms): 4: 30.0 + 1.0, 13: 30.0 + 1.0, 7: 29.0 + 1.0, 10: 24.0 + 1.0, 3: 19.0 + 1.0, 6: 11.0 + 1.0, 9: 8.0 + 1.0, 8: 7.0 + 1.0", printed.ToString());
    }
}
