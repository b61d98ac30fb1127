using BenchmarkDotNet.Attributes;
using TowerFactory.Game;

namespace TowerFactory.Bench.Economy;

/// <summary>
/// One model frame of the world manager with every floor of three worlds built at the top level and products
/// riding, without and with listeners on the per-product messages (the views listen to those of the factory on
/// screen, the achievements to every production).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FactoryFrameBench
{
    private const float FRAME = 1f / 60f;
    private const int WORLDS = 3;
    private const int FACTORIES_PER_WORLD = 4;

    private long heard;

    [Params(false, true)]
    public bool Listening { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SingletonRegistry.ForgetAll();
        var factories = WORLDS * FACTORIES_PER_WORLD;
        for (var world = 0; world < WORLDS; world++)
        {
            var first = world * FACTORIES_PER_WORLD + 1;
            RefWorld.cacheMap[100 + world] = new RefWorld
            {
                Index = 100 + world, WorldID = 100 + world, StartFactory = first, EndFactory = first + FACTORIES_PER_WORLD - 1,
            };
        }
        for (var id = 1; id <= factories * 10; id++)
        {
            RefFloor.cacheMap[id] = new RefFloor
            {
                FloorID = id, Factory = (id - 1) / 10 + 1, GrindRate = 1, FactoryType = FactoryType.Sushi,
                ProductID = 1, ProductType = ProductType.Sushi_caixin,
            };
            LocalSave.SetInt($"FLOOR_LEVEL_{id}_{(id - 1) / 10 + 1}", 25);
        }
        for (var level = 1; level <= 25; level++)
            RefProduct.cacheMap[level] = new RefProduct { Lv = level, Speed = 0.55f + 0.1f * level };

        CurrencyMgr.Instance.Init();
        FactoryMgr.Instance.Init();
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
