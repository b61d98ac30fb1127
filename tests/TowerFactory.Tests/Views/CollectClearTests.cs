/*
 * Checks that clearing the collection area in the middle of an animation brings back its starting
 * state and leaves no tween or node behind. Reach drives a new scene to a chosen Moment, the test
 * calls Clear, and AssertAsNew compares the table box, road box, pallet and truck with how they
 * start. xUnit builds a new instance for each case, so cases share no scene. A second test repeats
 * whole rounds of work and compares node counts.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class CollectClearTests : IDisposable
{
    private readonly ConveyorScene scene = new();

    private CollectView Collect => scene.Collect;

    public void Dispose() => scene.Dispose();

    public enum Moment
    {
        PieceFlying,
        TableBoxFlying,
        RoadBoxClosing,
        RoadBoxMoving,
        TruckLoading,
        TruckLeaving,
    }

    [Theory]
    [InlineData(Moment.PieceFlying)]
    [InlineData(Moment.TableBoxFlying)]
    [InlineData(Moment.RoadBoxClosing)]
    [InlineData(Moment.RoadBoxMoving)]
    [InlineData(Moment.TruckLoading)]
    [InlineData(Moment.TruckLeaving)]
    public void ClearInTheMiddleOfAnyAnimationLeavesTheAreaAsNew(Moment moment)
    {
        Reach(moment);

        Collect.Clear();

        AssertAsNew();
        // KillTweensBelow returns how many tweens were still alive, so zero shows that Clear ended
        // them itself. The pool is searched too, because recycled boxes are parented there.
        Assert.Equal(0, KillTweensBelow(Collect.collectMainSum) + KillTweensBelow(ObjectPool.Instance.PoolTrans));
        // A callback that outlived Clear would fire in these three seconds and spoil the second
        // check; packing one box then shows the area still works.
        scene.Run(3f);
        AssertAsNew();
        scene.Pack(1);
        Assert.Single(Collect.suShiBox);
    }

    [Fact]
    public void ManyRoundsOfPackingCollectingAndClearingLeakNothing()
    {
        scene.SetLevelSum(100);
        int? settled = null;
        for (int round = 0; round < 8; round++)
        {
            scene.Pack(10);
            scene.CollectCoin();
            scene.Pack(3);
            Collect.Clear();
            // The first rounds may still fill the pool with new nodes, so the baseline is taken
            // after the third; five more rounds must not raise it.
            if (round == 2)
                settled = ConveyorScene.NodeCount();
        }
        Assert.Equal(settled, ConveyorScene.NodeCount());
    }

    private void Reach(Moment moment)
    {
        switch (moment)
        {
            case Moment.PieceFlying:
                for (int i = 0; i < 3; i++)
                    Collect.AddInTable(scene.Arriving, 1);
                scene.Run(0.4f);
                break;
            case Moment.TableBoxFlying:
                // Six pieces fill the box. They land after 1 s and the box then flies for 1 s, so
                // 1.4 s is 0.4 s into its flight.
                for (int i = 0; i < 6; i++)
                    Collect.AddInTable(scene.Arriving, 1);
                scene.Run(1.4f);
                Assert.True(Collect.isAddingRoadBox);
                break;
            case Moment.RoadBoxClosing:
            case Moment.RoadBoxMoving:
                // Nine table boxes stack one road box and leave one in the next; seven more make
                // eight and start the closing. The extra piece puts something on the table as
                // well. Closing lasts about 0.5 s, so 0.2 s falls inside it and 0.9 s in the
                // flight to the pallet.
                scene.Pack(9);
                scene.RunUntil(() => !Collect.isAddingRoadBoxSum);
                scene.Pack(7);
                Collect.AddInTable(scene.Arriving, 1);
                scene.Run(moment == Moment.RoadBoxClosing ? 0.2f : 0.9f);
                Assert.True(Collect.isAddingRoadBoxSum);
                break;
            default:
                scene.Pack(8);
                scene.RunUntil(() => !Collect.isAddingRoadBoxSum && !Collect.CarRecycle);
                scene.CollectCoin();
                // Loading takes 1 s and driving off another, so 0.5 s and 1.5 s hit the middle of
                // each.
                scene.Run(moment == Moment.TruckLoading ? 0.5f : 1.5f);
                Assert.NotEmpty(Collect.nowCarBox);
                break;
        }
    }

    private void AssertAsNew()
    {
        ConveyorScene.AssertNear(ConveyorScene.TablePlace, Collect.TableBox.LocalPosition);
        ConveyorScene.AssertNear(Vector3.One, Collect.TableBox.LocalScale);
        Assert.True(Collect.TableBox.ActiveSelf);
        Assert.Equal(0, Collect.CollectTable.ChildCount);
        Assert.False(Collect.cover.ActiveSelf);
        Assert.Empty(Collect.SushiInNow);
        Assert.False(Collect.isAddingRoadBox);

        ConveyorScene.AssertNear(ConveyorScene.RoadBoxPlace, Collect.RoadBox.LocalPosition);
        ConveyorScene.AssertNear(Vector3.One, Collect.RoadBox.LocalScale);
        Assert.True(Collect.RoadBoxSumAnimator!.GetBool("IsOpening"));
        Assert.Empty(Collect.suShiBox);
        Assert.DoesNotContain(Collect.sushiBox.Children, child => child.Name.Contains("TableBox"));
        Assert.False(Collect.isAddingRoadBoxSum);
        Assert.False(Collect.ClosingRoadBox);

        Assert.All(Collect.roadBoxSum, place => Assert.False(place.ActiveSelf));
        Assert.Equal(0, Collect.sumNum);

        ConveyorScene.AssertNear(ConveyorScene.TruckPlace + new Vector3(-2f, 0f, 0f), Collect.Car.LocalPosition);
        Assert.Empty(Collect.nowCarBox);
        Assert.Equal(0, Collect.carNum);
        Assert.False(Collect.CarStateUp);
    }

    /// <summary>
    /// Counts by killing, depth first, so a second call on the same tree would no longer find what
    /// the first one ended.
    /// </summary>
    private static int KillTweensBelow(Node node)
    {
        int killed = node.KillTweens();
        foreach (var child in node.Children)
            killed += KillTweensBelow(child);
        return killed;
    }
}
