/*
 * Checks two services of the top bar that other code reaches through messages: coins that fly to a
 * currency counter, and a close button for full-screen windows. The tests send the message,
 * advance the world or tap, and inspect the nodes in the bar and on the system canvas.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class TopBarTests : IDisposable
{
    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Filters on the active flag because coins back in the pool stay on the canvas as inactive
    /// nodes. The returned list is a snapshot that keeps its nodes after they are hidden.
    /// </summary>
    private static List<Node> FlyingCoins() =>
        UIRootTwoD.Current.systemCanvas!.Children.Where(n => n.Name == "FxFly(Clone)" && n.ActiveSelf).ToList();

    [Theory]
    [InlineData(CurrencyType.Cash, 3, "coin_02", "Coin")]
    [InlineData(CurrencyType.Diamond, 5, "diamond_11", "Diamond")]
    [InlineData(CurrencyType.Cash, 0, "coin_02", "Coin")]
    public void Flying_coins_burst_out_fly_to_their_counter_and_go_back_to_the_pool(CurrencyType type, int count, string icon, string counter)
    {
        var start = HudWorld.Find(HudWorld.Main, "Root/Bottom").Position;
        var target = HudWorld.Find(HudWorld.TopBar, "Root/up/BG/" + counter + "/imgIcon").Position;

        Send.SendMsg(SendType.ShowFlyCoin, type, start, count);

        var coins = FlyingCoins();
        Assert.Equal(count, coins.Count);
        Assert.All(coins, c => Assert.Equal(icon, c.Find("imgIcon")!.GetBehaviour<Image>()!.Sprite!.Name));
        world.Host.RunSeconds(0.2f);
        // Early on, each coin has left the start but is still within three quarters of a scene
        // unit of it, which is the burst before the flight.
        Assert.All(coins, c => Assert.InRange(Vector3.Distance(c.Position, start), 1f, 0.75f * UIRootTwoD.SCENE_UNIT + 1f));
        world.Host.RunSeconds(1.3f);
        // At 1.5 seconds in all, the coins must have climbed more than 100 units from the bottom
        // of the HUD.
        Assert.All(coins, c => Assert.True(c.Position.Y > start.Y + 100f, "on its way up to the counter"));

        world.Host.RunSeconds(3f);
        Assert.Empty(FlyingCoins());
        Send.SendMsg(SendType.ShowFlyCoin, type, target, count);
        // The second burst must use the very same nodes, which proves reuse instead of new copies.
        // Sets are compared because the order in which the pool hands them out does not matter.
        Assert.Equal(coins.ToHashSet(), FlyingCoins().ToHashSet());
    }

    [Theory]
    [InlineData("UnbuiltWindow")]
    [InlineData("")]
    public void A_full_screen_window_gets_a_close_button_in_the_bar_that_closes_it_and_hides(string window)
    {
        Assert.False(HudWorld.Shown(HudWorld.TopBar, "Root/up/btnClose"));

        Send.SendMsg(SendType.ShowTopClose, window);
        world.Tap(HudWorld.TopBar, "Root/up/btnClose");

        Assert.False(HudWorld.Shown(HudWorld.TopBar, "Root/up/btnClose"));
        // UnbuiltWindow has no layout, so the error logged about it is the evidence that the tap
        // passed the given name on to the window manager.
        Assert.Equal(window != "", world.Log.Errors.Contains("无法获得窗口UnbuiltWindow资源！"));
    }
}
