/*
 * Checks the frame timing figures: percentiles over a whole run, the share of time each phase
 * took, and a short window of recent frames. Tests feed made-up samples, so each expected figure
 * can be worked out by hand. The last test measures allocations, since the figures are gathered on
 * every frame.
 */
using RampPark.Engine.Timing;

namespace RampPark.Tests.Engine;

public sealed class FrameStatisticsTests
{
    /// <summary>
    /// Takes milliseconds for readability and converts them to the seconds a sample holds; the two
    /// remaining values stay 0.
    /// </summary>
    private static FrameSample Frame(double ms, double gameMs = 0, double physicsMs = 0) =>
        new(ms / 1000.0, gameMs / 1000.0, physicsMs / 1000.0, 0, 0);

    [Fact]
    public void Median_and_95th_percentile_come_from_the_whole_run_and_shares_from_the_time_spent()
    {
        var stats = new FrameStatistics();
        // 90 quick frames, then 10 slow ones: the slow tenth sets the 95th percentile, not the median.
        for (int i = 0; i < 90; i++) stats.Add(Frame(10, gameMs: 2, physicsMs: 1));
        for (int i = 0; i < 10; i++) stats.Add(Frame(50, gameMs: 2, physicsMs: 20));

        Assert.Equal(100, stats.Frames);
        Assert.Equal(10.0, stats.PercentileMs(0.5), 1);
        Assert.Equal(50.0, stats.PercentileMs(0.95), 1);
        // 90 × 10 ms + 10 × 50 ms = 1400 ms. Game time is 100 × 2 = 200 ms and physics 90 × 1 + 10
        // × 20 = 290 ms, the numerators of the shares below.
        Assert.Equal(1.4, stats.TotalSeconds, 6);
        Assert.Equal(200.0 / 1400.0, stats.Share(FramePhase.Game), 4);
        Assert.Equal(290.0 / 1400.0, stats.Share(FramePhase.Physics), 4);
        Assert.Equal(0.0, stats.Share(FramePhase.Gpu));
    }

    [Fact]
    public void The_recent_figures_cover_only_the_last_frames()
    {
        var stats = new FrameStatistics();
        for (int i = 0; i < 500; i++) stats.Add(Frame(40, gameMs: 20));
        // Exactly enough quick frames to push every slow one out of the recent window.
        for (int i = 0; i < FrameStatistics.RecentFrames; i++) stats.Add(Frame(8, gameMs: 2));

        var recent = stats.Recent();
        Assert.Equal(FrameStatistics.RecentFrames, recent.Frames);
        Assert.Equal(8.0, recent.MedianMs, 3);
        Assert.Equal(8.0, recent.P95Ms, 3);
        Assert.Equal(0.25, recent.Game, 3);
        // The whole-run median stays at 40 ms as long as the recent window is shorter than the 500
        // slow frames.
        Assert.Equal(40.0, stats.PercentileMs(0.5), 1);
    }

    [Fact]
    public void No_frames_and_frames_past_the_last_bin_give_figures_not_errors()
    {
        var stats = new FrameStatistics();
        Assert.Equal(0.0, stats.PercentileMs(0.5));
        Assert.Equal(0.0, stats.Share(FramePhase.Game));
        Assert.Equal(0, stats.Recent().Frames);

        stats.Add(Frame(FrameStatistics.MaxMs * 10));
        // A frame ten times too long is counted at the top of the range instead of failing or
        // being lost.
        Assert.Equal(FrameStatistics.MaxMs, stats.PercentileMs(0.95), 0);
    }

    [Fact]
    public void Counting_a_frame_and_reading_the_recent_figures_allocate_nothing_per_frame()
    {
        var stats = new FrameStatistics { Draws = true };
        var sample = new FrameSample(0.016, 0.002, 0.001, 0.001, 0.01);
        // One round before the baseline is read keeps first-use allocations out of the
        // measurement.
        stats.Add(sample);
        stats.Recent();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            stats.Add(sample);
            stats.Recent();
        }
        // Anything a frame made would be at least an object header each time: 24 kB here.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes < 1000, $"{bytes} bytes over 1000 frames");
    }
}
