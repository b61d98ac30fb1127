using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Store;

/// <summary>
/// What losing the focus costs the frame on a grown tower with its save on disk: the game saves every manager and
/// hands the store's writer the commit (the focus then comes back, as after a glance at another window).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FocusLossBench
{
    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Setup() => game = GrownTowerGame.Start(seconds: 10);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void LoseAndRegainFocus()
    {
        game.SetFocus(false);
        game.SetFocus(true);
    }
}
