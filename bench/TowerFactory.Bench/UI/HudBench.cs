using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.UI;

/// <summary>
/// The HUD's share of a headless frame of the game on the shipped tables (the first factory built, both timers
/// running): a frame in which a product's coin arrives at the factory on screen (the collect button's label), a
/// frame in which the cash changes (both top-bar counters pop, the new-floor button is checked), and the
/// once-a-second refresh of the two timers. Compare with the HUD closed.
/// </summary>
[MemoryDiagnoser]
public class HudBench
{
    private HeadlessGame game = null!;
    private FactoryInfo factory = null!;
    private TimePanelProxy timers = null!;

    /// <summary>With the HUD closed the same changes show what the rest of the game costs.</summary>
    [Params(true, false)]
    public bool HudOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        game.RunUntilPlaying();
        factory = FactoryMgr.Instance.GetCurrentFactory()!;
        factory.UnlockAll();
        Send.SendMsg(SendType.OpenAutoCollect);
        Send.SendMsg(SendType.OpenBoost);
        game.RunSeconds(2);
        timers = MainWindow.Instance!.topPanelProxy!.timePanelProxy!;
        if (HudOpen)
            return;
        WindowMgr.Instance.CloseWindow<MainWindow>();
        WindowMgr.Instance.CloseWindow<TopDataWindow>();
        game.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void FrameWithCoin()
    {
        factory.Coin += 1234;
        game.Step();
    }

    [Benchmark]
    public void FrameWithCash()
    {
        CurrencyMgr.Instance.Gold += 1234;
        game.Step();
    }

    [Benchmark]
    public void TimersTick() => timers.Update(1f);
}
