/*
 * Checks the window that greets a newly built floor, using a running game instead of a bare
 * window. A floor is unlocked, the host runs for the settle time, and the window's model and floor
 * are read; tapping OK then has to clear both and send the model back to the pool. Each test gets
 * its own world, disposed afterwards, while the window, currency, advert and pool objects are
 * reached through static instances.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class NewFloorWindowTests : IDisposable
{
    private readonly HudWorld world = new(adverts: ShortAdverts.New());

    public void Dispose() => world.Dispose();

    private static NewFloorWindow Window => NewFloorWindow.Instance!;

    /// <summary>
    /// Walks depth first, the node's own layer and then its children's, so one child left on the
    /// wrong layer is enough to fail the checks.
    /// </summary>
    private static IEnumerable<string> Layers(Node node) => new[] { node.Layer }.Concat(node.Children.SelectMany(Layers));

    [Theory]
    [InlineData(0, false, false)] // the ground floor of a new factory
    [InlineData(1, false, true)]
    [InlineData(1, true, false)] // built through an advert
    public void The_new_floor_shows_its_product_and_ok_brings_an_interstitial_only_above_the_ground_floor_unless_built_by_advert(
        int index, bool byAdvert, bool interstitial)
    {
        // Builds the floors below the one under test: none for index 0, floor 0 for index 1.
        for (int i = 0; i < index; i++)
            world.BuildFloor(i);
        var floor = HudWorld.Factory.Floors[index];
        // Adds the price to the gold already there, so the unlock cannot fail for want of money.
        CurrencyMgr.Instance.Gold += floor.GetUnlockCost();

        Assert.True(floor.TryUnlock(true, byAdvert));
        world.Host.RunSeconds(HudWorld.WindowSettle);

        Assert.Same(floor, Window.floorInfo);
        // Kept in a local because closing clears Window.go, and the model still has to be
        // inspected in the pool.
        var model = Window.go!;
        Assert.Equal($"CollectSushi_{index + 1}_1(Clone)", model.Name);
        Assert.Same(HudWorld.Find(Window, "Root/Model"), model.Parent);
        Assert.Equal(2f, model.LocalScale.X);
        Assert.All(Layers(model), layer => Assert.Equal("UI", layer));

        world.Tap(Window, "Root/btnOK");
        world.Host.RunSeconds(HudWorld.WindowSettle);

        Assert.Equal(interstitial ? 1 : 0, AdManager.Instance.InterstitialAdCount);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(NewFloorWindow)));
        Assert.Null(Window.go);
        Assert.Null(Window.floorInfo);
        Assert.False(model.ActiveSelf);
        Assert.Same(ObjectPool.Instance.PoolTrans, model.Parent);
        Assert.All(Layers(model), layer => Assert.Equal("Default", layer));
    }

    [Fact]
    public void Floors_built_one_after_another_leave_one_model_the_newest_in_the_window()
    {
        HudWorld.Factory.UnlockAll();
        world.Host.RunSeconds(HudWorld.WindowSettle);

        var holder = HudWorld.Find(Window, "Root/Model");
        // Inactive children are filtered out, so a model left visible from one of the earlier
        // floors would show up as an extra name.
        Assert.Equal(["Model_1", "CollectSushi_10_1(Clone)"], holder.Children.Where(n => n.ActiveSelf).Select(n => n.Name));
        Assert.Equal(10, Window.FloorID);
    }
}
