using BenchmarkDotNet.Attributes;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Views;

/// <summary>
/// The running game with its scene views, on the shipped tables and art: the first factory fully built (at level 1,
/// or every floor at the top level 25 as a player's grown tower), products riding every floor, earnings floating up
/// and coin coming in. <see cref="ViewsOnly"/> is the views' own frame (every product following its progress, the
/// camera gliding) and should allocate nothing; <see cref="WholeFrame"/> is a headless frame of everything: model,
/// views, physics, the HUD's windows and, when <see cref="Drawn"/>, the render list a window would draw (without a
/// window, as the headless program runs, nothing reads it and it is not gathered).
/// </summary>
[MemoryDiagnoser]
public class ViewFrameBench
{
    private HeadlessGame game = null!;

    [Params(1, 25)]
    public int FloorLevel { get; set; }

    [Params(true, false)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        PresentationSystems.Render.Shown = Drawn;
        game.RunUntilPlaying();
        GrownTower.Build(FactoryMgr.Instance.GetCurrentFactory()!.MAX_FLOOR_COUNT, FloorLevel);
        SteadyPools.Fill();
        // Long enough for every other pool (earnings labels, flights, tweens, tips) to hold what the steady state
        // needs: at level 1 the slow belt takes over two minutes to fill, and its flights' pool grows until then.
        game.RunSeconds(180);
        Send.SendMsg(SendType.CameraToLastLockFloor);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void ViewsOnly()
    {
        FactoryViewMgr.Instance.Update();
        CameraViewMgr.Instance.Update();
    }

    [Benchmark]
    public void WholeFrame() => game.Step();
}
