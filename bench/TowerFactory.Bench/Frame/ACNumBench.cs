using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Frame;

/// <summary>The unit notation of a money label, as the HUD and the floor labels redraw it.</summary>
[MemoryDiagnoser]
public class ACNumBench
{
    [Params(999.4, 123456d, 2.5e15)]
    public double Amount;

    [GlobalSetup]
    public void Setup()
    {
        string[] parts = { "K", "M", "B", "T", "aa", "ab" };
        for (int i = 0; i < parts.Length; i++)
            RefUnits.cacheMap[i] = new RefUnits { UnitsID = i, Part = parts[i] };
    }

    [Benchmark]
    public string ACNum() => ToolMgr.Instance.ACNum(Amount, false, 3);
}
