/*
 * Covers the truck that takes stacked road boxes away: it waits off to the side, drives up when a
 * road box is on its way to the pallet, loads on a coin collection and drives off. CarRecycle is
 * the busy flag that the tests watch, and a collection made while it is set does nothing.
 * StackRoadBoxes brings the scene to a loaded pallet with an idle truck, the starting point of
 * most tests here.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class CollectTruckTests : IDisposable
{
    /// <summary>
    /// Waiting place, two units to the left of where the truck stands for loading.
    /// </summary>
    private static readonly Vector3 s_waiting = ConveyorScene.TruckPlace + new Vector3(-2f, 0f, 0f);

    private readonly ConveyorScene scene = new();

    private CollectView Collect => scene.Collect;

    public void Dispose() => scene.Dispose();

    public enum TruckPhase
    {
        DrivingUp,
        Loading,
        Leaving,
    }

    [Fact]
    public void TheTruckWaitsAwayUntilTheFirstRoadBoxIsStacked()
    {
        ConveyorScene.AssertNear(s_waiting, Collect.Car.LocalPosition);
        Assert.All(Collect.CarLastBox, place => Assert.False(place.ActiveSelf));

        StackRoadBoxes(1);

        ConveyorScene.AssertNear(ConveyorScene.TruckPlace, Collect.Car.LocalPosition);
        Assert.True(Collect.CarStateUp);
        Assert.False(Collect.CarRecycle);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void CollectingLoadsThePalletOntoTheTruckWhichDrivesOffAtTheBoostedPace(bool boost, float drive)
    {
        StackRoadBoxes(2);
        if (boost)
            scene.StartBoost();
        Collect.SetData();

        scene.CollectCoin();

        // The hand-over happens at once, before any frame: the pallet places are hidden, and
        // clones parented to the truck fly in their stead.
        Assert.Equal(2, Collect.nowCarBox.Count);
        Assert.All(Collect.nowCarBox, box => Assert.Same(Collect.Car, box.Parent));
        Assert.All(Collect.nowCarBox, box => Assert.Equal("Box04(Clone)", box.Name));
        Assert.All(Collect.roadBoxSum, place => Assert.False(place.ActiveSelf));
        Assert.Equal(0, Collect.sumNum);
        Assert.True(Collect.CarRecycle);

        // Loading takes one drive time and leaving another. Just past the first, the boxes sit in
        // their places and the truck has begun to move.
        scene.Run(drive + 0.02f);
        for (int i = 0; i < 2; i++)
            ConveyorScene.AssertNear(Collect.CarLastBox[i].Position, Collect.nowCarBox[i].Position);
        Assert.True(Collect.Car.LocalPosition.X < ConveyorScene.TruckPlace.X);
        // The view empties its list when the truck is gone, so the boxes are copied to check
        // afterwards that they were switched off.
        var boxes = Collect.nowCarBox.ToList();

        // Now at 2 * drive - 0.03 s, still busy; the next run ends at 2 * drive + 0.03 s, when the
        // truck is back at its waiting place.
        scene.Run(drive - 0.05f);
        Assert.True(Collect.CarRecycle);
        scene.Run(0.06f);
        ConveyorScene.AssertNear(s_waiting, Collect.Car.LocalPosition);
        Assert.Empty(Collect.nowCarBox);
        Assert.All(boxes, box => Assert.False(box.ActiveSelf));
        Assert.False(Collect.CarStateUp);
        Assert.False(Collect.CarRecycle);
        Assert.Equal(0, Collect.carNum);
    }

    [Theory]
    [InlineData(TruckPhase.DrivingUp)]
    [InlineData(TruckPhase.Loading)]
    [InlineData(TruckPhase.Leaving)]
    public void CollectingWhileTheTruckIsBusyIsIgnored(TruckPhase phase)
    {
        if (phase == TruckPhase.DrivingUp)
        {
            scene.Pack(8);
            // The truck is called while the road box is still in flight, so it is busy here with
            // nothing on the pallet yet.
            scene.RunUntil(() => Collect.CarRecycle);
        }
        else
        {
            StackRoadBoxes(1);
            scene.CollectCoin();
            scene.Run(phase == TruckPhase.Loading ? 0.5f : 1.5f);
        }
        int loaded = Collect.nowCarBox.Count;
        var truck = Collect.Car.LocalPosition;

        scene.CollectCoin();

        Assert.Equal(loaded, Collect.nowCarBox.Count);
        // Exact equality works because no frame runs between the two readings.
        Assert.Equal(truck, Collect.Car.LocalPosition);
        if (phase == TruckPhase.DrivingUp)
        {
            // The ignored collection must not disturb the road box in flight: it still lands on
            // the pallet and stays there.
            scene.RunUntil(() => !Collect.isAddingRoadBoxSum);
            Assert.True(Collect.roadBoxSum[0].ActiveSelf);
            Assert.Empty(Collect.nowCarBox);
        }
    }

    [Fact]
    public void CollectingAnEmptyPalletMovesNothingAndKeepsTheTruckBusyUntilTheNextRoadBox()
    {
        scene.CollectCoin();

        // With nothing to load, no drive starts that would reset the flag. It stays set until the
        // next road box calls the truck up, after which collecting works again.
        Assert.True(Collect.CarRecycle);
        Assert.Empty(Collect.nowCarBox);
        scene.Run(2f);
        ConveyorScene.AssertNear(s_waiting, Collect.Car.LocalPosition);

        StackRoadBoxes(1);
        Assert.False(Collect.CarRecycle);
        scene.CollectCoin();
        Assert.Single(Collect.nowCarBox);
    }

    [Fact]
    public void ARoadBoxStackedWhileTheTruckDrivesOffCallsItBack()
    {
        StackRoadBoxes(1);
        scene.Pack(7);
        scene.RunUntil(() => !Collect.isAddingRoadBox);
        // The eighth table box: its pieces land in 1 s, it flies for 1 s, the road box waits 0.5 s and calls the
        // truck, which by then has loaded (1 s after the collection) and is driving off.
        for (int i = 0; i < 6; i++)
            Collect.AddInTable(scene.Arriving, 1);
        scene.Run(1f);
        scene.CollectCoin();
        // The road box has finished closing but is not yet back, which is the moment it calls the
        // truck.
        scene.RunUntil(() => Collect.isAddingRoadBoxSum && !Collect.ClosingRoadBox);
        Assert.NotEmpty(Collect.nowCarBox);
        Assert.True(Collect.Car.LocalPosition.X < ConveyorScene.TruckPlace.X);

        scene.RunUntil(() => !Collect.CarRecycle);

        Assert.True(Collect.CarStateUp);
        ConveyorScene.AssertNear(ConveyorScene.TruckPlace, Collect.Car.LocalPosition);
        // The truck comes back empty: the load it was driving off with is dropped, so the next
        // collection holds just the new road box.
        Assert.Empty(Collect.nowCarBox);
        scene.RunUntil(() => !Collect.isAddingRoadBoxSum);
        scene.CollectCoin();
        Assert.Single(Collect.nowCarBox);
    }

    /// <summary>
    /// Eight table boxes make one road box. Waiting for both flags matters, since a collection
    /// during the truck's approach would be ignored.
    /// </summary>
    private void StackRoadBoxes(int count)
    {
        scene.Pack(8 * count);
        scene.RunUntil(() => !Collect.isAddingRoadBoxSum && !Collect.CarRecycle);
    }
}
