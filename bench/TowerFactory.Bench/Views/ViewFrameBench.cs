using BenchmarkDotNet.Attributes;
using SampleView;
using TowerFactory.Game;

namespace TowerFactory.Bench.Views;

/// <summary>
/// The running game with its scene views, on the shipped tables and art: the first factory fully built, products
/// riding every floor, earnings floating up and coin coming in. <see cref="ViewsOnly"/> is the views' own frame (every
/// product following its progress, the camera gliding) and should allocate nothing; <see cref="WholeFrame"/> is a
/// headless frame of everything, model included.
/// </summary>
[MemoryDiagnoser]
public class ViewFrameBench
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        game.RunUntilPlaying();
        FactoryMgr.Instance.GetCurrentFactory()!.UnlockAll();
        // Long enough for every pool (products, earnings labels) to hold what the steady state needs.
        game.RunSeconds(60);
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
