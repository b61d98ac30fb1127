using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.UI;

/// <summary>
/// The game on the shipped tables with the research window, the CEO window or the shop open: a change of the cash
/// (its handlers only: the top bar, and the research window redrawing its common cells in view), and a headless
/// frame of the wheel scrolling the research list by one step (cells leaving the view are handed to the ones coming
/// in; the other windows only run the frame). Compare with no window open.
/// </summary>
[MemoryDiagnoser]
public class ResearchAndShopBench
{
    private HeadlessGame game = null!;
    private Node? list;
    private float direction = -1f;

    [Params("", nameof(UpgradeWindow), nameof(CEOWindow), nameof(ShopWindow))]
    public string Window { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        game.RunUntilPlaying();
        FactoryMgr.Instance.GetCurrentFactory()!.UnlockAll();
        if (Window != "")
            WindowMgr.Instance.OpenWindow(Window);
        game.RunSeconds(1f);
        list = Window == nameof(UpgradeWindow) ? UpgradeWindow.Instance!.Node.Find("Root/BG/Common/panel") : null;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void CashChange() => CurrencyMgr.Instance.Gold += 1234;

    [Benchmark]
    public void ScrollFrame()
    {
        if (list?.GetBehaviour<UIRect>() is { } rect)
        {
            var input = game.Host.InputState;
            input.PointerPosition = rect.ScreenCenter;
            // Down to the end of the list and back up again.
            if (list.GetBehaviour<ScrollArea>()!.NormalizedPosition.Y is <= 0f or >= 1f)
                direction = list.GetBehaviour<ScrollArea>()!.NormalizedPosition.Y <= 0f ? 1f : -1f;
            input.AddScroll(direction);
        }
        game.Step();
    }
}
