/*
 * Feeds frame times and allocation counts into the statistics and checks the percentiles and the
 * text built from them. The frame times are plain numbers, so each expected rank can be worked out
 * by hand.
 */
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void PercentilesUseTheNearestRank()
    {
        var stats = new FrameStats();
        for (int i = 100; i >= 1; i--) stats.Add(i); // out of order on purpose
        // With the values 1 to 100, the nearest rank for p50 is the 50th smallest, which is 50
        // itself; nothing is interpolated.
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Equal("frame time p50 50.00 ms, p99 99.00 ms over 100 frames", stats.Summary());
        Assert.Equal("frame time p50 50.00 ms, p99 99.00 ms over 100 frames; first interactive frame 812 ms after start",
            stats.Summary(TimeSpan.FromMilliseconds(812.4)));
        Assert.Equal("draw p50 50.00 ms, p99 99.00 ms", stats.Part("draw"));
    }

    [Fact]
    public void OneSlowFrameShowsOnlyInTheTail()
    {
        var stats = new FrameStats();
        // Every hundredth frame is slow, 50 of 5000, so sorted ranks 4951 to 5000 hold 40. The
        // 99.5th percentile is rank 4975, inside that tail.
        for (int i = 0; i < 5000; i++) stats.Add(i % 100 == 0 ? 40 : 2); // grows past the first buffer
        Assert.Equal(2, stats.Percentile(50));
        Assert.Equal(40, stats.Percentile(99.5));
    }

    [Fact]
    public void NoFramesGivesZero() => Assert.Equal(0, new FrameStats().Percentile(50));

    [Fact]
    public void FramesInWhichTheRendererAllocatedAreCounted()
    {
        var stats = new FrameStats();
        stats.Add(3);
        Assert.DoesNotContain("allocated", stats.Summary());
        // Allocations keep their own frame count: one time was added, yet the text says 4.
        foreach (long bytes in new long[] { 0, 100, 0, 0 }) stats.AddAllocation(bytes);
        Assert.EndsWith("; renderer allocated in 1 of 4 frames", stats.Summary());
    }
}
