using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Economy;

/// <summary>
/// How a frame grows with the game: the first 1, 3 or 9 factories built (every floor at the top level, products
/// riding, the speed boost on), the first one on screen. The model frame is what the entry object runs during play;
/// the whole frame is a headless frame of everything (model, views, physics, windows, render list).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FactoryScaleBench
{
    private HeadlessGame game = null!;

    [Params(1, 3, 9)]
    public int Factories { get; set; }

    // The model frame runs the rules alone (as the entry object does before the views' update); the whole frame
    // runs everything, the scene's views included.
    [GlobalSetup(Target = nameof(ModelFrame))]
    public void SetupRules() => Setup(presentation: false);

    [GlobalSetup(Target = nameof(WholeFrame))]
    public void SetupEverything() => Setup(presentation: true);

    private void Setup(bool presentation)
    {
        game = new HeadlessGame(presentation: presentation);
        if (!game.RunUntilPlaying())
            throw new InvalidOperationException("the game did not start");
        FullLoad.BuildFactories(Factories);
        FullLoad.KeepSpeedBoost();
        if (presentation)
            SteadyPools.Fill();
        // Long enough for the belts and every other pool to reach their steady state.
        game.RunSeconds(60);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void ModelFrame() => FullLoad.ModelFrame();

    [Benchmark]
    public void WholeFrame()
    {
        FullLoad.KeepSpeedBoost();
        game.Step();
    }
}
