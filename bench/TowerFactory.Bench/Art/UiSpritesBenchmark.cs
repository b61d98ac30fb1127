using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Art;

/// <summary>What drawing the UI's sprites costs at start-up: the whole atlas, and one icon on its own.</summary>
[MemoryDiagnoser]
public class UiSpritesBenchmark
{
    [Benchmark]
    public void WholeAtlas()
    {
        SpriteAtlases.Clear();
        UiSprites.RegisterAll();
    }

    [Benchmark]
    public Sprite OneCoin() => UiSprites.Draw("coin_02", CurrencyIcons.Coin, sliced: false);
}
