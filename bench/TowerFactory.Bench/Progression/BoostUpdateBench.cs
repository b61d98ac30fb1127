using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Progression;

/// <summary>The boost manager's per-frame work with all nine timers running and someone listening to their refresh.</summary>
[MemoryDiagnoser]
public class BoostUpdateBench
{
    private const float FRAME = 1f / 60f;
    private long refreshes;

    [GlobalSetup]
    public void Setup()
    {
        foreach (var type in Enum.GetValues<BoostType>())
        {
            int index = (int)type + 1;
            RefBoost.cacheMap[index] = new RefBoost { Index = index, BoostType = type, Multiple = index * 2, Time = 1800 };
        }
        BoostMgr.Instance.Init();
        foreach (var type in Enum.GetValues<BoostType>())
            BoostMgr.Instance.AddTime(type, 1_000_000);
        Send.RegisterMsg(SendType.BoostTime, objs => refreshes += (long)objs[1]);
    }

    /// <summary>One frame; every sixtieth also refreshes the nine timers and sends their remaining time.</summary>
    [Benchmark]
    public void Frame() => BoostMgr.Instance.Tick(FRAME);

    /// <summary>A second of play at 60 frames a second, nine refreshes included.</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public void SecondOfFrames()
    {
        for (int i = 0; i < 60; i++)
            BoostMgr.Instance.Tick(FRAME);
    }
}
