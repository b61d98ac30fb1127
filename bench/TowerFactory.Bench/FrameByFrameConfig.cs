using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace TowerFactory.Bench;

/// <summary>
/// One frame per measurement, a minute of frames at 60 a second, nothing dropped as an outlier and no forced
/// collections between frames: the percentiles are those of the frames as played.
/// </summary>
internal sealed class FrameByFrameConfig : ManualConfig
{
    public const int FRAMES = 3600;

    public FrameByFrameConfig()
    {
        AddJob(Job.Default
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(600)
            .WithIterationCount(FRAMES)
            .WithOutlierMode(OutlierMode.DontRemove)
            .WithGcForce(false));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
        AddDiagnoser(MemoryDiagnoser.Default);
    }
}
