using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Economy;

/// <summary>
/// A frame of the whole game late on: every floor of all three worlds built at the top level, products riding every
/// belt, the speed boost and all nine boost timers running. The model frame is what the entry object runs during
/// play (clock, world manager, boosts, tips); the host frame adds the engine's frame around it (without the scene
/// and the windows).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EconomyFrameBench
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = FullLoad.StartRulesAtFullLoad();
        // Fill the belts and the product pools: ten seconds of play.
        game.RunSeconds(10);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void ModelFrame() => FullLoad.ModelFrame();

    [Benchmark]
    public void HostFrame()
    {
        FullLoad.KeepSpeedBoost();
        game.Step();
    }
}
