using System.Numerics;
using BenchmarkDotNet.Attributes;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Views;

/// <summary>
/// One frame of factory 1 with all ten floors at the top level, on the shipped tables and art: the model's update and
/// the host's frame (physics, behaviours, tweens). With goods, every finished product puts one good per open lane
/// (three at the top level) on the conveyor at its floor; they ride down, are packed, and the coin is collected every
/// five seconds so the truck keeps driving. Without goods the same frame carries nothing, for the difference.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ConveyorFrameBench
{
    private const float FRAME = 1f / 50f;
    private static readonly float[] s_lanes = [0.22f, 0f, -0.22f];

    private HeadlessHost host = null!;
    private MainRoadView road = null!;
    private int frame;

    [Params(false, true)]
    public bool Goods { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { FrameTime = FRAME };
        var shipped = ShippedTables.StartTower(floorLevel: 25);
        ShippedTables.Fill(RefSushiSetting.cacheMap, shipped.SushiSetting);
        GameArt.RegisterAll();

        var factory = ObjectPool.Instance.Get("Factory", "Factory_1_0_1", false)!;
        var mainRoad = factory.Find("MainRoad")!;
        ObjectPool.Instance.Get("MainRoad", "MainSum_1", mainRoad, false);
        road = new MainRoadView(mainRoad);
        var collect = new CollectView(mainRoad.GetChild(0));
        var info = FactoryMgr.Instance.GetCurrentFactory()!;
        info.mainRoadView = road;
        info.collectView = collect;
        collect.SetData();
        if (Goods)
            Send.RegisterMsg(SendType.ProductMoveComplete, OnProductDone);

        // Fill the conveyor: a minute of play, past the first ride of the top floor's goods.
        for (int i = 0; i < 3000; i++)
            Frame();
        Console.WriteLine($"// goods in transit: {road.MainSushiSum.Count}");
    }

    [Benchmark]
    public void Frame()
    {
        FactoryMgr.Instance.Update(FRAME);
        if (++frame % 250 == 0)
            Send.SendMsg(SendType.FactoryCoinCollect);
        host.Step();
    }

    private void OnProductDone(object[] objs)
    {
        // Every factory's products finish; only factory 1 is on screen.
        int floor = (int)objs[0];
        if (floor > 10)
            return;
        int i = floor - 1;
        float z = -4.68f + 1.8f * i + (i >= 5 ? 1.75f : 0f);
        foreach (var lane in s_lanes)
            road.AddItem(floor, 1, new Vector3(CollectionTemplates.BeltX + 0.35f, CollectionTemplates.BeltTop + 0.1f, z + lane));
    }
}
