using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Economy;

/// <summary>
/// The model frame at full load timed one frame at a time, so the frames in which many floors produce or many
/// products arrive show in the upper percentiles: every floor of all three worlds built at the top level, the speed
/// boost and all nine boost timers running, the rules alone. The frame is the one the entry object times for
/// --frame-stats (the clock and every manager of play).
/// </summary>
[Config(typeof(FrameByFrameConfig))]
public class ModelFrameSpreadBench
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = FullLoad.StartRulesAtFullLoad();
        // Floors built together produce together: after a minute of play they still do.
        game.RunSeconds(60);
        FullLoad.SettleCode();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void ModelFrame() => FullLoad.ModelFrame();
}
