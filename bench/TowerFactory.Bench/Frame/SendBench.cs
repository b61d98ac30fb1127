/*
 * Setup registers four handlers for GoldChange, then the benchmarks send that message as a
 * ready-made object array and as plain doubles, and a third sends a message with no handler
 * registered here.
 */
using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Frame;

/// <summary>One message with two double arguments reaching four handlers, as the per-frame coin messages do.</summary>
[MemoryDiagnoser]
public class SendBench
{
    private double sum;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 4; i++)
            Send.RegisterMsg(SendType.GoldChange, new Handler(this).OnGoldChange);
    }

    [Benchmark(Baseline = true)]
    public void ArrayOfBoxes() => Send.SendMsg(SendType.GoldChange, new object[] { 1.0, 2.0 });

    [Benchmark]
    public void Typed() => Send.SendMsg(SendType.GoldChange, 1.0, 2.0);

    [Benchmark]
    public void TypedNobodyListens() => Send.SendMsg(SendType.FloorEarnCoin, 3, 4.0);

    private sealed class Handler(SendBench owner)
    {
        /// <summary>
        /// The casts unbox, so both arguments must be boxed doubles; a boxed int would throw.
        /// </summary>
        public void OnGoldChange(object[] objs) => owner.sum += (double)objs[0] + (double)objs[1];
    }
}
