using System.Numerics;
using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.UI;

/// <summary>
/// A headless frame of the game with the achievement window open on the shipped tables: at rest, and scrolled a cell
/// and a half down and back up, so that every other frame the first cell leaves the view and the cells coming in are
/// filled for their rows.
/// </summary>
[MemoryDiagnoser]
public class AchievementListBench
{
    private HeadlessGame game = null!;
    private ScrollArea scroll = null!;
    private float scrolledDown;
    private bool down;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        game.RunUntilPlaying();
        WindowMgr.Instance.OpenWindow<AchievementWindow>();
        game.RunSeconds(0.5f);
        scroll = AchievementWindow.Instance!.SR!;
        float range = scroll.Content!.Size.Y - scroll.Rect.Size.Y;
        scrolledDown = 1f - 1.5f * (AchievementWindowLayout.CellSize.Y + 10f) / range;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameAtRest() => game.Step();

    [Benchmark]
    public void FrameScrolledPastACell()
    {
        down = !down;
        scroll.NormalizedPosition = new Vector2(0f, down ? scrolledDown : 1f);
        game.Step();
    }
}
