/*
 * Checks how factory views are made, swapped, reused and cleared as the player moves between
 * factories, worlds and the portal. Moves are requested by messages or by the model's
 * EnterNextWorld; the tests then look at the current view, the model's factory id and the clones
 * in the scene. A step between factories slides two views past each other and needs frames to
 * finish, while a world change takes effect at once. The saved factory id and the built floors
 * must be set before Start.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class FactoryViewMgrTests : IDisposable
{
    private readonly ViewWorld world = new();

    /// <summary>
    /// Factories 1 to 3 belong to world 100 and factory 4 alone to world 101, so entering the next
    /// world always lands on factory 4.
    /// </summary>
    public FactoryViewMgrTests() => world.Economy.Factory(1).Factory(2).Factory(3).Factory(4).World(100, 1, 3).World(101, 4, 4);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Factory 3 takes the same template and floors as factory 1, so a template does not identify a
    /// factory.
    /// </summary>
    [Theory]
    [InlineData(1, "Factory_1_0_1(Clone)", "Floor_Sushi_1(Clone)")]
    [InlineData(2, "Factory_1_0_2(Clone)", "Floor_Sushi_2(Clone)")]
    [InlineData(3, "Factory_1_0_1(Clone)", "Floor_Sushi_1(Clone)")]
    public void TheStartingFactoryTakesItsTemplateAndItsFloorsTheirs(int factory, string template, string floor)
    {
        world.Economy.Stored("CURRENT_FACTORY_ID_KEY", factory);
        // Floor ids run on across factories, ten to each: factory 3 starts at 10 x 2 + 1 = 21, so
        // floors 21 and 22 are built.
        world.Built(10 * (factory - 1) + 1).Built(10 * (factory - 1) + 2).Start();

        var view = ViewWorld.Current;
        Assert.Equal(template, view.ItemGO.Name);
        Assert.Equal(1, ViewWorld.Count(template));
        Assert.Equal(new[] { floor, floor }, view.FloorViews.Values.Select(v => v.ItemGO.Name));
        Assert.True(view.ItemGO.ActiveSelf);
        Assert.Equal(Vector3.Zero, view.ItemGO.Position);
        Assert.NotNull(view.CollectView);
        Assert.Empty(world.Logs.Errors);
    }

    [Fact]
    public void SteppingToTheNextFactoryAndBackReusesTheFirstView()
    {
        world.Built(1).Built(2).Built(11).Start();
        var first = ViewWorld.Current;

        Send.SendMsg(SendType.NextFactory);
        // The incoming view is already current when the message returns, before it has slid into
        // place.
        var second = ViewWorld.Current;
        world.Step();
        // The FactoryChange the step sent did not put the incoming factory in place at once.
        Assert.InRange(second.ItemGO.Position.X, 1f, 25f);
        // The outgoing view leaves towards negative X while the new one comes in from positive X.
        Assert.InRange(first.ItemGO.Position.X, -25f, -1f);
        world.RunSeconds(0.3f);
        Assert.Equal(2, ViewWorld.Model.CurFactoryID);
        Assert.Equal(Vector3.Zero, second.ItemGO.Position);
        Assert.False(first.ItemGO.ActiveSelf);
        Assert.Equal(ItemState.None, first.State);

        Send.SendMsg(SendType.PreFactory);
        world.RunSeconds(0.3f);
        Assert.Same(first, ViewWorld.Current);
        Assert.Equal(1, ViewWorld.Model.CurFactoryID);
        Assert.Equal(Vector3.Zero, first.ItemGO.Position);
        Assert.False(second.ItemGO.ActiveSelf);
        // Still one clone after coming back: the hidden first view was shown again rather than a
        // second one made.
        Assert.Equal(1, ViewWorld.Count("Factory_1_0_1(Clone)"));
        // The floors came back from the spare list, not from the pool.
        Assert.Equal(2, ViewWorld.Count("Floor_Sushi_1(Clone)"));
        Assert.Equal(2, first.FloorViews.Count);
    }

    [Fact]
    public void ClearingTwiceLeavesTheViewClearedAndItsFloorsSpare()
    {
        world.Built(1).Built(2).Start();
        var view = ViewWorld.Current;
        // Copied to an array first, because clearing empties FloorViews and the floors must still
        // be reachable for the checks below.
        var floors = view.FloorViews.Values.ToArray();

        view.ClearData();
        view.ClearData();

        Assert.False(view.ItemGO.ActiveSelf);
        Assert.Equal(ItemState.None, view.State);
        Assert.Empty(view.FloorViews);
        Assert.All(floors, floor => Assert.Null(floor.FloorInfo));
        Assert.All(floors, floor => Assert.False(floor.ItemGO.ActiveSelf));
        // The link is cut from both sides: the view forgets its floor, and the model's floor no
        // longer points at a view.
        Assert.Null(ViewWorld.Model.FactoryDic[1].FloorDic[1].floorView);
    }

    /// <summary>
    /// The second message arrives 0.2 s into the slide and is ignored, not queued: 0.1 s later the
    /// factory is still 2. The same message sent after that is accepted and leads to 3, so the
    /// block ends with the slide.
    /// </summary>
    [Fact]
    public void ASecondStepDuringTheSlideIsDropped()
    {
        world.Built(1).Built(11).Built(21).Start();

        Send.SendMsg(SendType.NextFactory);
        world.RunSeconds(0.2f);
        Send.SendMsg(SendType.NextFactory);
        world.RunSeconds(0.1f);
        Assert.Equal(2, ViewWorld.Model.CurFactoryID);

        Send.SendMsg(SendType.NextFactory);
        world.RunSeconds(0.3f);
        Assert.Equal(3, ViewWorld.Model.CurFactoryID);
    }

    [Fact]
    public void AStepWithNoFactoryThatWayStartsNoSlide()
    {
        // The next factory opens only once this one's ground floor is built.
        world.Start();

        Send.SendMsg(SendType.PreFactory);
        Send.SendMsg(SendType.NextFactory);
        world.Step();

        Assert.Equal(1, ViewWorld.Model.CurFactoryID);
        Assert.Equal(Vector3.Zero, ViewWorld.Current.ItemGO.Position);
        // Nothing is left waiting for a slide that never started.
        Assert.True(ViewWorld.Model.FactoryDic[1].FloorDic[1].TryUnlock(false, false));
        Send.SendMsg(SendType.NextFactory);
        Assert.Equal(2, ViewWorld.Model.CurFactoryID);
    }

    /// <summary>
    /// The step message closes the portal and its window and is used up by that, although factory 2
    /// is open and could have been reached.
    /// </summary>
    [Fact]
    public void AStepWhileThePortalIsShownLeavesThePortalAndKeepsTheFactory()
    {
        world.Built(1).Built(11).Start();

        Send.SendMsg(SendType.ShowPortal);
        Assert.True(ViewWorld.Model.InPortal);
        Assert.Equal(1, ViewWorld.Count("Portal_100(Clone)"));
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NewWorldWindow)));
        Send.SendMsg(SendType.NextFactory);
        world.RunSeconds(0.3f);

        Assert.False(ViewWorld.Model.InPortal);
        Assert.Equal(1, ViewWorld.Model.CurFactoryID);
        Assert.False(Portal("Portal_100(Clone)").ActiveSelf);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(NewWorldWindow)));
    }

    [Fact]
    public void APortalIsMadeOncePerWorldAndOnlyTheNewestShows()
    {
        world.Built(1).Start();

        Send.SendMsg(SendType.ShowPortal);
        Send.SendMsg(SendType.ShowPortal);
        // Two requests in a row for the same world still leave a single portal clone.
        Assert.Equal(1, ViewWorld.Count("Portal_100(Clone)"));

        Send.SendMsg(SendType.HidePortal);
        Assert.False(Portal("Portal_100(Clone)").ActiveSelf);
        // Entering the next world makes the following request ask for world 101's portal; the
        // hidden one of world 100 stays in the scene and must not reappear.
        ViewWorld.Model.EnterNextWorld();
        Send.SendMsg(SendType.ShowPortal);

        Assert.Equal(1, ViewWorld.Count("Portal_100(Clone)"));
        Assert.Equal(1, ViewWorld.Count("Portal_101(Clone)"));
        Assert.True(Portal("Portal_101(Clone)").ActiveSelf);
        Assert.False(Portal("Portal_100(Clone)").ActiveSelf);
    }

    [Fact]
    public void AWorldChangeHidesEveryFactoryAndShowsTheNewWorldsFirstWithoutASlide()
    {
        // Floor 31 is the ground floor of factory 4, the first factory of world 101.
        world.Built(1).Built(11).Built(31).Start();
        var first = ViewWorld.Current;
        Send.SendMsg(SendType.NextFactory);
        world.RunSeconds(0.3f);
        var second = ViewWorld.Current;

        ViewWorld.Model.EnterNextWorld();

        // Read with no frame run since the change, so a slide would show up as a position other
        // than zero.
        var fourth = ViewWorld.Current;
        Assert.Equal(4, ViewWorld.Model.CurFactoryID);
        Assert.NotSame(second, fourth);
        Assert.False(first.ItemGO.ActiveSelf);
        Assert.False(second.ItemGO.ActiveSelf);
        Assert.True(fourth.ItemGO.ActiveSelf);
        Assert.Equal(Vector3.Zero, fourth.ItemGO.Position);
        Assert.Same(ViewWorld.Model.FactoryDic[4], fourth.FactoryInfo);
    }

    [Fact]
    public void AProductArrivingWithNoFactoryOnScreenIsLogged()
    {
        // Only factories 1 to 4 are configured, so a saved id of 9 leaves no current view.
        world.Economy.Stored("CURRENT_FACTORY_ID_KEY", 9);
        world.Start();

        Send.SendMsg(SendType.ProductMoveComplete, 1, "Product_0");

        Assert.Null(ViewWorld.Views.CurrentFactoryView);
        Assert.Contains("current Factory View is null!", world.Logs.Errors);
    }

    /// <summary>
    /// Single throws unless exactly one direct child of the pool's node has the name, so a missing
    /// or doubled portal fails the test too.
    /// </summary>
    private static Node Portal(string name) => ObjectPool.Instance.PoolTrans.Children.Single(n => n.Name == name);
}
