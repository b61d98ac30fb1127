using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

/// <summary>The scene only shows the economy: with or without it, the same products arrive in the same frames.</summary>
public sealed class RideTimingTests
{
    private sealed class EconomyOnly : Behaviour
    {
        protected override void Update() => FactoryMgr.Instance.Update();
    }

    [Fact]
    public void A_drawn_tower_delivers_the_same_products_in_the_same_frames_as_the_economy_alone()
    {
        var bare = Arrivals(drawn: false);
        var drawn = Arrivals(drawn: true);

        Assert.True(bare.Count > 100, $"only {bare.Count} products arrived");
        Assert.Equal(bare, drawn);
    }

    // Ten floors across every speed band, the speed boost switched on half way through (products riding keep going).
    private static List<(int Frame, int Floor, string Product)> Arrivals(bool drawn)
    {
        using var world = new ViewWorld();
        world.Economy.Factory(1).World(100, 1, 1);
        for (int id = 1; id <= 10; id++)
            world.Built(id, level: 2 * id + 5);
        if (drawn)
            world.Start();
        else
        {
            world.Economy.Start();
            Scene.Add(new Node("Economy")).AddBehaviour<EconomyOnly>();
        }
        var arrivals = new List<(int, int, string)>();
        int frame = 0;
        BroadcastCallBack record = objs => arrivals.Add((frame, (int)objs[0], ((ProductInfo)objs[1]).SID!));
        Send.RegisterMsg(SendType.ProductMoveComplete, record);
        for (; frame < 20 * 60; frame++)
        {
            if (frame == 10 * 60)
                Send.SendMsg(SendType.OpenBoost);
            world.Step();
        }
        Send.UnregisterMsg(SendType.ProductMoveComplete, record);
        if (drawn)
            Assert.All(Enumerable.Range(1, 10), id => Assert.NotNull(ViewWorld.Current.GetFloorViewWithID(id)));
        return arrivals;
    }
}
