/*
 * Checks how a product's three cores pass sheet stations, wrap the sheets, and end as goods on the
 * conveyor. SushiLineScene supplies stations and a product starting at x = 1, and Glide moves it
 * towards -x frame by frame. The floor level decides which lanes are open and how fast the cores
 * spin. Tests on wrapping use the middle core, sushiCaiX[1], because its lane is open at each
 * level tested.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class SushiLineTests : IDisposable
{
    private readonly SushiLineScene line = new();

    public void Dispose() => line.Dispose();

    [Theory]
    [InlineData(9, new[] { false, true, false })]
    [InlineData(10, new[] { false, true, true })]
    [InlineData(20, new[] { true, true, true })]
    public void TheFloorLevelOpensTheLanes(int level, bool[] lanes)
    {
        var product = line.Product(level);
        line.Conveyor.Host.Step();

        // The middle lane is open at level 9, the third joins at 10 and the first at 20.
        Assert.Equal(lanes, product.sushiCaiX.Select(core => core.Node.ActiveSelf));
        Assert.Equal([0.22f, 0f, -0.22f], product.sushiCaiX.Select(core => core.Node.LocalPosition.Z));
        Assert.All(product.sushiCaiX, core => Assert.InRange(core.Node.LocalPosition.X, -0.05f, 0.05f));
        // The core's x scale comes from Caixinx, 1.1, while Caixiny, 0.9, sets both y and z.
        Assert.All(product.sushiCaiX, core => Assert.Equal(new Vector3(1.1f, 0.9f, 0.9f), core.Node.GetChild(0).LocalScale));

        // Crosses the thresholds the other way, 9 to 20 and 10 or 20 to 9, so lanes must both open
        // and close on a refresh, with no frame in between.
        product.RefreshData(level >= 10 ? 9 : 20);
        Assert.Equal(level >= 10 ? [false, true, false] : [true, true, true], product.sushiCaiX.Select(core => core.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(4, false, 200f)]
    [InlineData(9, false, 300f)]
    [InlineData(17, false, 400f)]
    [InlineData(25, false, 600f)]
    [InlineData(25, true, 1200f)]
    public void CoresSpinFasterWithTheLevelAndTheBoost(int level, bool boost, float degreesPerSecond)
    {
        if (boost)
            line.Conveyor.StartBoost();
        var core = line.Product(level).sushiCaiX[1];
        line.Conveyor.Host.Step();
        var before = core.Caix!.LocalRotation;

        line.Conveyor.Run(0.1f);

        var turn = Quaternion.Inverse(before) * core.Caix.LocalRotation;
        // A unit quaternion's W is the cosine of half the angle: 600 degrees a second for 0.1 s is
        // 60 degrees, so W is about 0.866. The absolute value is needed because a quaternion and
        // its negative are the same rotation. The fastest case turns 120 degrees, under the 180
        // beyond which the angle would read short.
        float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(degreesPerSecond * 0.1f, degrees, 1f);
        // The vector part has length sqrt(1 - W * W), so X making up nearly all of it means the
        // axis is x.
        Assert.True(MathF.Abs(turn.X) > 0.99f * MathF.Sqrt(1f - turn.W * turn.W), "spins about its own x axis");
    }

    [Theory]
    [InlineData(new[] { 1 }, 1, 1)]
    [InlineData(new[] { 1, 1 }, 1, 1)]
    [InlineData(new[] { 1, 2 }, 2, 2)]
    [InlineData(new[] { 1, 2, 3 }, 3, 2)]
    public void ACoreCurlsUpEachSheetOnceAndOnlyTheFirstTwoLiftTheStack(int[] stations, int wrapped, int lifts)
    {
        // Stations stand at x = 0.5, -0.1 and -0.7, in the order the product meets them.
        var placed = stations.Select((sheet, i) => line.Station(0.5f - 0.6f * i, sheet)).ToList();
        var product = line.Product(1);
        var core = product.sushiCaiX[1];
        line.Conveyor.Host.Step();
        float restY = core.Caix!.Position.Y;

        // The glide ends 0.7 beyond the last station: with three, 2.4 units from x = 1 to -1.4.
        line.Glide(product, 0.6f * stations.Length + 0.6f);

        Assert.Equal(wrapped, core.sushiOther.Count);
        // A third sheet wraps without raising the stack, so only the first two offsets are summed.
        float rise = core.OnModelUpOffset.Take(lifts).Sum();
        Assert.Equal(restY + rise, core.Caix.Position.Y, 4);
        Assert.All(core.sushiOther, sheet => Assert.True(sheet.GetBehaviour<SushiOtherMgr>()!.startRoll));
        int left = placed.Count(station => station.SushiOther != null);
        // With two stations of sheet 1, the core takes the first and the second keeps its own,
        // leaving 2 - 1 = 1.
        Assert.Equal(stations.Length - wrapped, left);

        product.Clear();

        Assert.Empty(core.sushiOther);
        Assert.Equal(1, core.upBh);
        Assert.Equal(0f, core.Caix.LocalPosition.Y);
        // A sheet still laid out is tagged SushiOther and may stay active; an active untagged one
        // would be a used sheet left visible.
        Assert.Equal(0, line.Products.Children.Sum(b => b.Children.Count(s => s.ActiveSelf && s.Tag == "Untagged")));
    }

    [Fact]
    public void ARolledSheetFollowsTheCoreAndTheStationLaysOutAFreshOne()
    {
        var station = line.Station(0f, 1);
        var first = station.SushiOther!;
        var product = line.Product(1);
        line.Glide(product, 1.5f);
        var mgr = first.GetBehaviour<SushiOtherMgr>()!;
        // Taking the sheet empties the station's slot, which stays empty until ReAddSushi is
        // called.
        Assert.Null(station.SushiOther);
        float rolled = mgr.bend!.GizmoPosition.Z;

        line.Glide(product, 0.2f);

        // The product travels along world x, but the bend's gizmo shows that travel on its z: 0.2
        // s at speed 1 lowers it by 0.2.
        Assert.Equal(rolled - 0.2f * SushiLineScene.ProductSpeed, mgr.bend.GizmoPosition.Z, 2);
        station.ReAddSushi();
        Assert.NotNull(station.SushiOther);
        // The first sheet is still wrapped on the core, so the station has to lay out another
        // node.
        Assert.NotSame(first, station.SushiOther);
        Assert.Equal("SushiOther", station.SushiOther!.Tag);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(20, 3)]
    public void AtTheEndOfTheFloorOnlyOpenLanesPutGoodsOnTheConveyor(int level, int goods)
    {
        var product = line.Product(level);
        line.Conveyor.Host.Step();

        product.EndClear();

        Assert.Equal(goods, line.Conveyor.Road.MainSushiSum.Count);
        Assert.All(line.Conveyor.Road.MainSushiSum, good => Assert.Equal("MainSushi_1_1(Clone)", good.Name));
        Assert.All(line.Conveyor.Road.MainSushiSum, good => Assert.Same(line.Conveyor.Road.ProductMain, good.Parent));
        var lanes = product.sushiCaiX.Where(core => core.LvTrue).Select(core => core.Node.Position).ToList();
        // Goods are added in lane order, so the nth open lane matches the nth good, and each good
        // starts where its core ended.
        for (int i = 0; i < goods; i++)
            ConveyorScene.AssertNear(lanes[i], line.Conveyor.Road.MainSushiSum[i].Position);
    }

    [Fact]
    public void AStationRemovedFromTheLineTakesItsSheetAway()
    {
        var station = line.Station(0f, 2);
        // Kept before the removal, since the station drops its own reference and the node could
        // not be checked afterwards.
        var sheet = station.SushiOther!;

        station.RemoveData();

        Assert.False(station.isReady);
        Assert.Null(station.SushiOther);
        Assert.False(sheet.ActiveSelf);
        Assert.False(station.SushiCreation!.ActiveSelf);
        // A removed station can be set up again: its base reappears and it takes the new sheet's
        // number.
        station.SetData(new Vector3(1f, 0f, 0f), 3);
        Assert.True(station.SushiCreation.ActiveSelf);
        Assert.Equal(3, station.ID);
    }
}
