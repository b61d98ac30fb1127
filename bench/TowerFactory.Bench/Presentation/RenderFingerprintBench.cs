using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Presentation;

/// <summary>
/// The window's check whether a frame looks like the last one (<see cref="RenderFingerprint"/>) over a grown tower's
/// render list (the first factory's ten floors at level 25, as `--tower 10:25` builds it): paid on every frame of play.
/// </summary>
[MemoryDiagnoser]
public class RenderFingerprintBench
{
    private HeadlessGame game = null!;
    private RenderList list = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = GrownTowerGame.Start(seconds: 30);
        list = RenderList.Current;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int Of() => RenderFingerprint.Of(list);
}
