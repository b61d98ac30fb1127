/*
 * Follows goods from the table to the pallet: six pieces fill a table box, eight table boxes fill
 * a road box, and full road boxes stack on up to seven pallet places. The tests feed pieces
 * through AddInTable or ConveyorScene.Pack, advance simulated time, and check the view's lists,
 * flags and nodes between steps. Run times are chosen just before or after an animation ends, so a
 * changed duration in the view breaks them.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class CollectPackingTests : IDisposable
{
    private readonly ConveyorScene scene = new();

    private CollectView Collect => scene.Collect;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void SixPiecesFillATableBoxAndASeventhArrivalIsNotShown()
    {
        var first = Collect.TableBox;
        // All seven arrive before any frame runs, so the limit of six has to count pieces still in
        // flight, not just landed ones.
        for (int i = 0; i < 7; i++)
            Collect.AddInTable(scene.Arriving, 4);

        Assert.Equal(6, Collect.SushiInNow.Count);
        Assert.Equal(6, Collect.CollectTable.ChildCount);
        Assert.All(Collect.SushiInNow, piece => Assert.Equal("CollectSushi_4_1(Clone)", piece.Name));

        // Just past the 1 s flight: the pieces sit in their slots, the lid is on and the box has
        // begun its own 1 s flight.
        scene.Run(1.05f);
        Assert.Equal(6, Collect.CollectTable.ChildCount);
        Assert.True(Collect.cover.ActiveSelf);
        Assert.True(Collect.isAddingRoadBox);
        for (int i = 0; i < 6; i++)
            ConveyorScene.AssertNear(Collect.SushiInTransforms[i].Position, Collect.SushiInNow[i].Position);

        // The second flight is over too. The same node now lies in the road box at half size, and
        // a fresh clone has taken its place on the table.
        scene.Run(1.05f);
        Assert.False(Collect.isAddingRoadBox);
        Assert.Same(first, Assert.Single(Collect.suShiBox));
        Assert.Same(Collect.sushiBox, first.Parent);
        ConveyorScene.AssertNear(Collect.boxSum[0].Position, first.Position);
        ConveyorScene.AssertNear(new Vector3(0.5f), first.LocalScale);
        Assert.NotSame(first, Collect.TableBox);
        Assert.Equal("TableBox(Clone)", Collect.TableBox.Name);
        ConveyorScene.AssertNear(ConveyorScene.TablePlace, Collect.TableBox.LocalPosition);
        Assert.Empty(Collect.SushiInNow);
        Assert.False(Collect.cover.ActiveSelf);
    }

    /// <summary>
    /// Whole eights go to the pallet and the remainder stays in the road box: 7 gives 0 and 7, 16
    /// gives 2 and 0. 72 makes nine full road boxes, yet only seven places show, and the road box
    /// still empties and returns.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(16, 2)]
    [InlineData(64, 7)]
    [InlineData(72, 7)]
    public void EveryEighthTableBoxStacksAFullRoadBoxOnThePalletUpToSeven(int tableBoxes, int palletBoxes)
    {
        scene.SetLevelSum(200);

        scene.Pack(tableBoxes);
        scene.RunUntil(() => !Collect.isAddingRoadBoxSum && !Collect.isAddingRoadBox);

        Assert.Equal(palletBoxes, Collect.roadBoxSum.Count(place => place.ActiveSelf));
        Assert.Equal(tableBoxes % 8, Collect.suShiBox.Count);
        Assert.Equal(tableBoxes % 8, Collect.sushiBox.Children.Count(child => child.Name.Contains("TableBox")));
        ConveyorScene.AssertNear(ConveyorScene.RoadBoxPlace, Collect.RoadBox.LocalPosition);
        Assert.True(Collect.RoadBoxSumAnimator!.GetBool("IsOpening"));
    }

    [Fact]
    public void AFullRoadBoxClosesEmptiesAndFliesToItsPalletPlace()
    {
        scene.Pack(7);
        scene.RunUntil(() => !Collect.isAddingRoadBox);
        // Copied before the eighth box goes in, because the view empties its own list while the
        // road box closes.
        var packed = Collect.suShiBox.ToList();
        scene.Pack(1);

        Assert.True(Collect.isAddingRoadBoxSum);
        Assert.False(Collect.RoadBoxSumAnimator!.GetBool("IsOpening"));
        scene.Run(0.55f);
        Assert.Empty(Collect.suShiBox);
        Assert.All(packed, box => Assert.Same(ObjectPool.Instance.PoolTrans, box.Parent));
        Assert.All(packed, box => Assert.False(box.ActiveSelf));

        // Time since closing began is now about 1.05 s: the road box is on its way and shrinking,
        // so its pallet place stays hidden. At about 1.6 s it has arrived, the place shows, and
        // the road box is back at full size.
        scene.Run(0.5f);
        Assert.False(Collect.roadBoxSum[0].ActiveSelf);
        Assert.InRange(Collect.RoadBox.LocalScale.X, 0.7f, 0.99f);
        scene.Run(0.55f);
        Assert.True(Collect.roadBoxSum[0].ActiveSelf);
        Assert.Equal(1, Collect.sumNum);
        ConveyorScene.AssertNear(ConveyorScene.RoadBoxPlace, Collect.RoadBox.LocalPosition);
        ConveyorScene.AssertNear(Vector3.One, Collect.RoadBox.LocalScale);
    }

    [Fact]
    public void OnlyThePiecesOfTheTopFourTableBoxesShow()
    {
        scene.Pack(6);
        scene.RunUntil(() => !Collect.isAddingRoadBox);

        // The list runs from the lowest box to the highest, so with six boxes the first two hide
        // their pieces.
        bool[] shown = Collect.suShiBox.Select(box => box.GetChild(0).GetChild(0).Children.All(p => p.ActiveSelf)).ToArray();

        Assert.Equal([false, false, true, true, true, true], shown);
    }

    /// <summary>
    /// The rows fit 1 s / (1 + levels / 50), halved by the boost: 50 levels give 1/2 s, and 100
    /// levels with the boost give 1 / (3 * 2) = 1/6 s.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1f)]
    [InlineData(50, false, 0.5f)]
    [InlineData(0, true, 0.5f)]
    [InlineData(100, true, 1f / 6f)]
    public void PiecesFlyFasterWithTheFloorsAndTheBoost(int levelSum, bool boost, float flight)
    {
        scene.SetLevelSum(levelSum);
        if (boost)
            scene.StartBoost();
        // The scene's constructor already called SetData, but before the levels and the boost were
        // set.
        Collect.SetData();

        Collect.AddInTable(scene.Arriving, 1);
        scene.Run(flight - 0.05f);
        Assert.Equal(0, Collect.SushiInFly);
        scene.Run(0.06f);
        Assert.Equal(1, Collect.SushiInFly);
    }

    [Fact]
    public void ATableBoxThatFillsWhileTheRoadBoxEmptiesGoesInOnceItIsBack()
    {
        scene.Pack(8);
        Assert.True(Collect.isAddingRoadBoxSum);
        // The road box is away, so this box can fill and get its lid but must stay on the table.
        // It goes in as the first box of the emptied road box, and only then does a new table box
        // accept pieces.
        var waiting = Collect.TableBox;
        for (int i = 0; i < 6; i++)
            Collect.AddInTable(scene.Arriving, 1);
        scene.RunUntil(() => Collect.cover.ActiveSelf);
        Assert.True(Collect.isAddingRoadBoxSum);
        Assert.Same(waiting, Collect.TableBox);

        scene.RunUntil(() => Collect.suShiBox.Count == 1);

        Assert.Same(waiting, Collect.suShiBox[0]);
        Assert.NotSame(waiting, Collect.TableBox);
        Collect.AddInTable(scene.Arriving, 1);
        Assert.Single(Collect.SushiInNow);
    }
}
