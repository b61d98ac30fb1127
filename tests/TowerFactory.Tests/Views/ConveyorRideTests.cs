/*
 * Follows goods along the conveyor: a good slides sideways off its floor, turns, rides down to the
 * end and is handed to the collection table, while its node goes back to the pool. The tests add
 * goods through MainRoadView.AddItem and watch their MainRoadMgr, position and parent as physics
 * steps run. Pooled nodes come back for later goods, so several tests ride the same node twice to
 * catch state left from the first ride.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Views;

public sealed class ConveyorRideTests : IDisposable
{
    private readonly ConveyorScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows fit a good's speed of 1 + levels / 100, doubled by the boost, and a belt twice as
    /// fast: 100 levels with the boost give 2 * 2 = 4 and 8.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1f, 2f)]
    [InlineData(50, false, 1.5f, 3f)]
    [InlineData(100, true, 4f, 8f)]
    [InlineData(0, true, 2f, 4f)]
    public void GoodsAndBeltSpeedUpWithTheFloorsAndTheBoost(int levelSum, bool boost, float goodSpeed, float beltSpeed)
    {
        scene.SetLevelSum(levelSum);
        if (boost)
            scene.StartBoost();

        var good = scene.Road.AddItem(3, 1, new Vector3(0f, 0f, 5f))!;

        Assert.Equal(goodSpeed, good.GetBehaviour<MainRoadMgr>()!.moveSpeed, 4);
        Assert.Equal(beltSpeed, scene.Belt.Speed, 4);
    }

    /// <summary>
    /// No good has been added yet. The first one at level 0 would set the belt to 2.
    /// </summary>
    [Fact]
    public void TheBeltStartsAtItsRestingPace() => Assert.Equal(1.5f, scene.Belt.Speed);

    [Fact]
    public void TheBeltRunsOnlyWhileGoodsRideIt()
    {
        Assert.False(scene.Belt.Enabled);
        var good = scene.Road.AddItem(3, 1, new Vector3(0f, 0f, 5f))!;
        Assert.True(scene.Belt.Enabled);

        // The belt has to stop both when its last good is recycled singly and when the whole road
        // is cleared.
        scene.Road.RecycleOne(good);
        Assert.False(scene.Belt.Enabled);
        scene.Road.AddItem(3, 1, new Vector3(0f, 0f, 5f));
        scene.Road.Clear();
        Assert.False(scene.Belt.Enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void AGoodSlidesOffItsFloorThenTurnsAndRidesDownToTheTable(int seed)
    {
        // A fixed seed makes the drawn slide length repeat from run to run; three seeds try
        // different lengths.
        ToolMgr.Instance.Random = new Random(seed);
        var start = new Vector3(1f, 0.5f, 5f);
        var good = scene.Road.AddItem(3, 1, start)!;
        var mgr = good.GetBehaviour<MainRoadMgr>()!;
        Assert.InRange(mgr.LeftMaxTime, 0.1f, 0.4f);

        scene.RunUntil(() => mgr.CanDown);
        // The step that turns the good keeps its sideways velocity, so it may slide two steps past the distance.
        float slid = start.X - good.Position.X;
        // Despite its name, LeftMaxTime acts as a distance: the good turns once it has moved that
        // far towards negative x.
        Assert.InRange(slid, mgr.LeftMaxTime, mgr.LeftMaxTime + 2 * mgr.moveSpeed * Time.FixedDeltaTime + 1e-4f);
        Assert.Equal(start.Z, good.Position.Z, 4);

        // By now the turn is complete and the ride towards negative z has begun.
        scene.Run(0.6f);
        ConveyorScene.AssertTurned(new Vector3(90f, 0f, 0f), good.Rotation);
        Assert.True(good.Position.Z < start.Z);

        scene.RunUntil(() => !good.ActiveSelf, 30f);
        // One arrival has three effects: the good leaves the road's list, its node goes to the
        // pool, and a piece of the same floor and variant appears on the table.
        Assert.Empty(scene.Road.MainSushiSum);
        Assert.Same(ObjectPool.Instance.PoolTrans, good.Parent);
        var piece = Assert.Single(scene.Collect.SushiInNow);
        Assert.Equal("CollectSushi_3_1(Clone)", piece.Name);
        Assert.Same(scene.Collect.CollectTable, piece.Parent);
    }

    [Fact]
    public void AGoodBelowTheEndIsHandedOverInItsFirstPhysicsStep()
    {
        // This first ride only puts the node in the pool, so that the next AddItem returns it. A
        // flag or timer left over would then delay the hand-over beyond the single step below.
        var good = scene.Road.AddItem(1, 1, new Vector3(0f, 0f, -11f))!;
        scene.RunUntil(() => !good.ActiveSelf);
        int pieces = scene.Collect.SushiInNow.Count;

        var again = scene.Road.AddItem(1, 1, new Vector3(0f, 0f, -12f))!;
        Assert.Same(good, again);
        scene.Host.Step();

        Assert.False(again.ActiveSelf);
        Assert.Equal(pieces + 1, scene.Collect.SushiInNow.Count);
    }

    [Fact]
    public void AReusedGoodKeepsOneShapeAndOneBodyAndRebuildsItsCylinder()
    {
        var good = scene.Road.AddItem(2, 1, new Vector3(0f, 0f, -11.5f))!;
        scene.RunUntil(() => !good.ActiveSelf);
        var again = scene.Road.AddItem(2, 1, new Vector3(0f, 0f, 3f))!;

        Assert.Same(good, again);
        // The behaviours stay on the pooled node, so a second ride that added its own would leave
        // two colliders or bodies.
        Assert.Single(again.Behaviours.OfType<ConvexCollider>());
        var body = Assert.Single(again.Behaviours.OfType<Rigidbody>());
        Assert.Equal(RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY, body.Constraints);
        var shape = again.GetBehaviour<ConvexCollider>()!;
        Assert.True(shape.Convex);
        Assert.Equal(84, shape.Mesh!.VertexCount);
        Assert.Equal(240, shape.Mesh.Triangles.Length);
        // Radius 0.1 and length 0.2 around the centre shifted up by 0.035.
        ConveyorScene.AssertNear(new Vector3(-0.1f, -0.065f, -0.1f), shape.Mesh.Bounds.Min);
        ConveyorScene.AssertNear(new Vector3(0.1f, 0.135f, 0.1f), shape.Mesh.Bounds.Max);
    }

    [Fact]
    public void GoodsRidingTogetherArePushedApart()
    {
        // They start 0.05 apart, well inside each other. Each shape is 0.2 wide and 0.2 long, so
        // once separated they must differ by at least 0.2 along one axis, less a small tolerance.
        var first = scene.Road.AddItem(1, 1, new Vector3(0f, 0f, 2f))!;
        var second = scene.Road.AddItem(1, 1, new Vector3(0f, 0f, 2.05f))!;
        scene.Run(1f);

        var gap = Vector3.Abs(first.Position - second.Position);
        Assert.True(MathF.Max(gap.X, MathF.Max(gap.Y, gap.Z)) >= 0.2f - 1e-3f, $"gap {gap}");
    }

    [Fact]
    public void ClearingAnEmptyRoadChangesNothing()
    {
        using var log = new LogCapture();
        int nodes = ConveyorScene.NodeCount();

        scene.Road.Clear();

        Assert.Empty(scene.Road.MainSushiSum);
        Assert.Equal(nodes, ConveyorScene.NodeCount());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ClearSendsEveryGoodBackToThePoolAndManyRidesLeakNothing()
    {
        int? settled = null;
        for (int cycle = 0; cycle < 12; cycle++)
        {
            // Three goods from each of the ten floors, in three columns and spread from z = -10 to
            // 1.6. The lowest reach the table during the run, so Clear meets a road in mixed
            // states.
            for (int i = 0; i < 30; i++)
                scene.Road.AddItem(i % 10 + 1, 1, new Vector3(0.3f * (i % 3), 0f, 0.4f * i - 10f));
            scene.Run(1.5f);
            // Copied first, because Clear empties the road's own list.
            var riding = scene.Road.MainSushiSum.ToList();

            scene.Road.Clear();

            Assert.Empty(scene.Road.MainSushiSum);
            Assert.All(riding, good => Assert.False(good.ActiveSelf));
            Assert.All(riding, good => Assert.Same(ObjectPool.Instance.PoolTrans, good.Parent));
            // A pooled good must not keep its sliding flag, or it would be in the wrong state when
            // reused.
            Assert.All(riding, good => Assert.False(good.GetBehaviour<MainRoadMgr>()!.CanLeft));
            scene.Collect.Clear();
            // Four cycles let the pool grow to its working size; the eight after it must add no
            // node.
            if (cycle == 3)
                settled = ConveyorScene.NodeCount();
        }
        Assert.Equal(settled, ConveyorScene.NodeCount());
    }
}
