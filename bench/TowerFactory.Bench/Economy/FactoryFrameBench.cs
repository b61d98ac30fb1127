using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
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
        SingletonRegistry.ForgetAll();
        Prefs.Use(PreferenceStore.InMemory());
        var shipped = RefDataFolder.Load(ShippedTables.Folder()).Data;
        ShippedTables.Fill(RefFloor.cacheMap, shipped.Floor);
        ShippedTables.Fill(RefProduct.cacheMap, shipped.Product);
        ShippedTables.Fill(RefWorld.cacheMap, shipped.World);
        foreach (var row in RefFloor.cacheMap.Values)
            LocalSave.SetInt($"FLOOR_LEVEL_{row.FloorID}_{row.Factory}", 25);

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
