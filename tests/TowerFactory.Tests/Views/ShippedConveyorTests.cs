/*
 * Follows goods along the conveyor with the shipped art loaded, from a floor's end down the belt
 * to packing and the truck. Each test builds a ConveyorScene, adds a good through its Road, and
 * runs frames until a state flag changes before it checks nodes and positions. The log is captured
 * in the full run, where any line above Info level counts as a failure.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Views;

/// <summary>The conveyor and the collection area on the game's own art, both looks.</summary>
public sealed class ShippedConveyorTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AGoodFromTheTopFloorRidesDownIsPackedAndTheTruckTakesThePallet(int look)
    {
        using var log = new LogCapture();
        using var scene = new ConveyorScene(shippedArt: true, factoryId: look);
        var collect = scene.Collect;
        Assert.True(collect.IsComplete);
        Assert.NotNull(scene.Road.Convey);
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info);

        var good = scene.Road.AddItem(10, look, new Vector3(CollectionTemplates.BeltX + 0.3f, 0.2f, 13f))!;
        Assert.Equal($"MainSushi_10_{look}(Clone)", good.Name);
        // The belt node switching off marks the end of the ride; the collection area then holds a
        // separate node for the same floor and look.
        scene.RunUntil(() => !good.ActiveSelf, 40f);
        Assert.Equal($"CollectSushi_10_{look}(Clone)", Assert.Single(collect.SushiInNow).Name);

        scene.Pack(8);
        // Both flags must clear before the truck's position is read, or it could still be moving.
        scene.RunUntil(() => !collect.isAddingRoadBoxSum && !collect.CarRecycle);
        Assert.True(collect.roadBoxSum[0].ActiveSelf);
        ConveyorScene.AssertNear(collect.CarStart, collect.Car.LocalPosition);

        scene.CollectCoin();
        scene.RunUntil(() => !collect.CarRecycle);
        ConveyorScene.AssertNear(collect.CarEnd, collect.Car.LocalPosition);
        Assert.Empty(collect.nowCarBox);

        collect.Clear();
        // Checked again here so that the whole ride and the clearing are covered, not just
        // loading.
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void AGoodShowsItsModelTrimmedForTheBeltOnlyOnceItHasTurnedOntoIt()
    {
        using var scene = new ConveyorScene(shippedArt: true);
        var good = scene.Road.AddItem(3, 1, new Vector3(1f, 0.5f, 5f))!;
        var mgr = good.GetBehaviour<MainRoadMgr>()!;
        AssertShows(good, riding: false);

        scene.RunUntil(() => mgr.CanDown);
        // CanDown becomes true while the good still shows its untrimmed model; the swap comes with
        // the turn, which is complete 0.6 seconds later.
        AssertShows(good, riding: false);
        scene.Run(0.6f);
        ConveyorScene.AssertTurned(MainRoadMgr.DownTurn, good.Rotation);
        AssertShows(good, riding: true);

        scene.RunUntil(() => !good.ActiveSelf, 30f);
        var again = scene.Road.AddItem(3, 1, new Vector3(1f, 0.5f, 5f))!;
        // The pool hands back the same node, which last showed the trimmed model, so adding it
        // must reset the choice.
        Assert.Same(good, again);
        AssertShows(again, riding: false);
    }

    private static void AssertShows(Node good, bool riding)
    {
        Assert.Equal(!riding, good.Find("look")!.ActiveSelf);
        Assert.Equal(riding, good.Find("riding")!.ActiveSelf);
    }
}
