/*
 * Checks that the floor views on screen stay in step with the floor models of the economy. xUnit
 * makes a new instance for each test, so each one gets its own ViewWorld with factories 1 and 2
 * set up and disposes it afterwards. A test declares built floors, starts the scene, then drives
 * it by stepping frames, calling the models or sending messages. Floor reads the view side and
 * Model the economy side of the same floor id, and the assertions compare the two. Counts of
 * "(Clone)" nodes show whether views were reused or newly made.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class FloorViewTests : IDisposable
{
    private readonly ViewWorld world = new();

    public FloorViewTests() => world.Economy.Factory(1).Factory(2).World(100, 1, 2);

    public void Dispose() => world.Dispose();

    private static FloorView Floor(int floorId) => ViewWorld.Current.GetFloorViewWithID(floorId)!;

    /// <summary>
    /// Floor ids run on across factories, ten to each: id 10 gives 9 / 10 + 1 = factory 1, and id
    /// 11 gives 10 / 10 + 1 = factory 2.
    /// </summary>
    private static FloorInfo Model(int floorId) => ViewWorld.Model.FactoryDic[(floorId - 1) / 10 + 1].FloorDic[floorId];

    /// <summary>
    /// Neighbouring floors stand 1.8 apart, so floor 5 is at -4.68 + 4 * 1.8 = 2.52. The step from
    /// floor 5 to floor 6 is 3.55 instead, and from there 1.8 applies again up to 13.27.
    /// </summary>
    [Theory]
    [InlineData(1, -4.68f)]
    [InlineData(2, -2.88f)]
    [InlineData(5, 2.52f)]
    [InlineData(6, 6.07f)]
    [InlineData(10, 13.27f)]
    public void FloorsStandAlongTheTowerWithTheGapAfterTheFifth(int floorId, float z)
    {
        for (var id = 1; id <= floorId; id++)
            world.Built(id);
        world.Start();

        var position = Floor(floorId).ItemGO.LocalPosition;
        Assert.Equal(2.3f, position.X, 4);
        Assert.Equal(0.02f, position.Y, 4);
        Assert.Equal(z, position.Z, 4);
    }

    [Fact]
    public void AFloorBuiltWhileShownGetsOneNewViewThatDropsIntoPlace()
    {
        world.Built(1).Start();
        var ground = Floor(1);
        // The unlock below has to be paid for, so gold is raised well ahead of it.
        CurrencyMgr.Instance.Gold = 1e9;

        Assert.True(Model(2).TryUnlock(false, false));

        Assert.Equal(2, ViewWorld.Current.FloorViews.Count);
        Assert.Same(ground, Floor(1));
        Assert.Equal(2, ViewWorld.Count("Floor_Sushi_1(Clone)"));
        var second = Floor(2).ItemGO;
        // The view is created beyond its resting place along z, more than 0.5 past -2.88, and half
        // a second is enough for it to land exactly there. Floor 1 must not move meanwhile.
        Assert.True(second.LocalPosition.Z > -2.88f + 0.5f);
        world.RunSeconds(0.5f);
        Assert.Equal(-2.88f, second.LocalPosition.Z, 4);
        Assert.Equal(-4.68f, ground.ItemGO.LocalPosition.Z, 4);

        // Repeating the unlock message when every built floor already has a view must add nothing.
        Send.SendMsg(SendType.FloorUnlock);
        Assert.Equal(2, ViewWorld.Current.FloorViews.Count);
    }

    [Fact]
    public void StepModelsFollowTheLevelFromTheFrameAfterBinding()
    {
        world.Built(1, level: 7).Start();
        var road = Floor(1).ItemGO.Find("road")!;
        bool[] Shown() => Enumerable.Range(1, 5).Select(band => road.Find($"level{band}")!.ActiveSelf).ToArray();

        var thirdBand = new[] { false, false, true, false, false };
        // Binding alone does not pick the model for level 7; the first frame after it does. A test
        // that reads the models must therefore step once first.
        Assert.NotEqual(thirdBand, Shown());
        world.Step();
        Assert.Equal(thirdBand, Shown());

        CurrencyMgr.Instance.Gold = 1e12;
        Assert.True(Model(1).TryUpgrade());
        // No frame is stepped after the upgrade, so the change of model has to happen within the
        // upgrade call itself.
        Assert.Equal(new[] { false, false, false, true, false }, Shown());
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(7, 2)]
    [InlineData(10, 3)]
    [InlineData(24, 4)]
    [InlineData(25, 5)]
    public void TheTierOfHelpersFollowsTheFloorsStars(int level, int tier)
    {
        world.Built(1, level).Start();
        world.Step();
        var road = Floor(1).ItemGO.Find("road")!;

        // Exactly one tier node may be active. Levels 24 and 25 sit on either side of the step
        // from tier 4 to tier 5.
        var shown = Enumerable.Range(1, 5).Where(t => road.Find($"tier{t}")!.ActiveSelf);
        Assert.Equal([tier], shown);
        Assert.Equal(tier, Model(1).GetShowStep());
    }

    [Fact]
    public void AProductStandsWhereItsProgressPutsItBetweenTheEnds()
    {
        world.Built(1).Start();
        world.Step();
        var product = Model(1).ProductInfoList.Single();
        var view = Floor(1).ProductViews[product];
        var floor = Floor(1).ItemGO;
        var start = floor.Find("StartPoint")!.Position;
        var target = floor.Find("TargetPoint")!.Position;
        Assert.True(Vector3.Distance(start, target) > 1);

        // The first frame has already produced the product and moved it a little, so progress is
        // small but not zero.
        Assert.InRange(product.Progress, 0.001f, 0.01f);
        AssertAt(Vector3.Lerp(start, target, product.Progress), view.ItemGO.Position);
        while (product.Progress < 0.5f)
            world.Step();
        // A frame adds less than 0.01 of progress, so the loop stops just past the middle.
        Assert.InRange(product.Progress, 0.5f, 0.51f);
        AssertAt(Vector3.Lerp(start, target, product.Progress), view.ItemGO.Position);
    }

    [Fact]
    public void TwoProductsArrivingInOneFrameEachRecycleTheirOwnView()
    {
        world.Built(1).Start();
        var floor = Model(1);
        floor.Produce();
        floor.Produce();
        var products = floor.ProductInfoList.ToArray();
        var views = products.Select(p => Floor(1).ProductViews[p]).ToArray();
        Assert.Equal(2, views.Distinct().Count());

        // A product that no view belongs to must leave both existing views alone.
        Send.SendMsg(SendType.ProductMoveComplete, 1, new ProductInfo());
        Assert.Equal(2, Floor(1).ProductViews.Count);
        // Ten seconds in one update carries each product to its end, so both arrivals are handled
        // with no frame between them.
        foreach (var product in products)
            product.Update(1, 10f);

        Assert.Empty(Floor(1).ProductViews);
        Assert.All(views, v => Assert.Null(v.SID));
        Assert.All(views, v => Assert.False(v.ItemGO.ActiveSelf));

        floor.Produce();
        floor.Produce();
        Assert.Equal(2, Floor(1).ProductViews.Count);
        // Still two nodes after four products: the second pair took the recycled views.
        Assert.Equal(2, ViewWorld.Count("Sushi_caixin_1_3(Clone)"));
    }

    [Fact]
    public void ClearingTheFirstProductsRebuildsExactlyTheModelsProducts()
    {
        world.Built(1).Start();
        var floor = Model(1);
        floor.Produce();
        floor.Produce();

        Send.SendMsg(SendType.ClearFirstProduct);
        Assert.Equal(floor.ProductInfoList.Count, Floor(1).ProductViews.Count);
        // Equal counts could hide a stale view, so the keys are compared with the model's products
        // as a set.
        Assert.True(floor.ProductInfoList.ToHashSet().SetEquals(Floor(1).ProductViews.Keys));
        Assert.Equal(2, ViewWorld.Count("Sushi_caixin_1_3(Clone)"));

        floor.ClearAllProduct();
        Send.SendMsg(SendType.ClearFirstProduct);
        Assert.Empty(Floor(1).ProductViews);
    }

    [Fact]
    public void ShowingAFactoryAgainTakesNoNewFloorsOrProductsFromThePool()
    {
        // Floors 1 and 2 belong to the first factory and floor 11 to the second, so switching
        // swaps which floors are shown.
        world.Built(1).Built(2).Built(11).Start();
        world.Step();
        var floors = ViewWorld.Count("Floor_Sushi_1(Clone)");
        // Products are counted under the shown factory only, one for each of its two floors, while
        // floor nodes are counted without that limit.
        var products = ViewWorld.Count(ViewWorld.Current.ItemGO, "Sushi_caixin_1_3(Clone)");
        Assert.Equal(2, products);

        Send.SendMsg(SendType.NextFactory);
        world.RunSeconds(0.3f);
        Send.SendMsg(SendType.PreFactory);
        world.RunSeconds(0.3f);

        Assert.Equal(floors, ViewWorld.Count("Floor_Sushi_1(Clone)"));
        Assert.Equal(products, ViewWorld.Count(ViewWorld.Current.ItemGO, "Sushi_caixin_1_3(Clone)"));
        // The model's link to its view must be restored on return, and the floor of the factory
        // now hidden must hold none.
        Assert.Same(Floor(1), Model(1).floorView);
        Assert.Null(Model(11).floorView);
    }

    private static void AssertAt(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
