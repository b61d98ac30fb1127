using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Economy;

/// <summary>
/// One model frame of the world manager on the shipped floor, speed and world tables, with every floor of all
/// worlds built at the top level and products riding; without and with listeners on the per-product messages (the
/// views listen to those of the factory on screen, the achievements to every production).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FactoryFrameBench
{
    private const float FRAME = 1f / 60f;

    private long heard;

    [Params(false, true)]
    public bool Listening { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ShippedTables.StartTower(floorLevel: 25);
        if (Listening)
        {
            foreach (var type in new[]
                     {
                         SendType.ProductInfoChange, SendType.AddAchievement, SendType.FloorEarnCoin,
                         SendType.FactoryCoinChange, SendType.ProductMoveComplete,
                     })
                Send.RegisterMsg(type, objs => heard += objs.Length);
        }
        // Fill the conveyors and the product pools: ten seconds of play.
        for (var i = 0; i < 600; i++)
            FactoryMgr.Instance.Update(FRAME);
    }

    [Benchmark]
    public void Frame() => FactoryMgr.Instance.Update(FRAME);
}
