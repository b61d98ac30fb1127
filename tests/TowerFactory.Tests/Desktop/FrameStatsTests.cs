using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void PercentilesUseTheNearestRank()
    {
        var stats = new FrameStats();
        for (int i = 100; i >= 1; i--) stats.Add(i); // out of order on purpose
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Equal("frame time p50 50.00 ms, p99 99.00 ms over 100 frames", stats.Summary());
    }

    [Fact]
    public void OneSlowFrameShowsOnlyInTheTail()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 5000; i++) stats.Add(i % 100 == 0 ? 40 : 2); // grows past the first buffer
        Assert.Equal(2, stats.Percentile(50));
        Assert.Equal(40, stats.Percentile(99.5));
    }

    [Fact]
    public void NoFramesGivesZero() => Assert.Equal(0, new FrameStats().Percentile(50));

    [Fact]
    public void RendererAllocationsShowAsAnAveragePerFrame()
    {
        var stats = new FrameStats();
        stats.Add(3);
        stats.AddAllocation(0);
        stats.AddAllocation(100);
        Assert.EndsWith("; renderer allocated 50 bytes per frame", stats.Summary());
    }
}
