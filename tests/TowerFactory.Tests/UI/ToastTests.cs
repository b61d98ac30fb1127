/*
 * Checks the life of the short message toast: its text, its place on the tips canvas, its timed
 * closing and closing by tap. The tests call ShowTip and then advance the world's clock, reading
 * the animator state to tell showing from closing.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class ToastTests : IDisposable
{
    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    private static MsgTipWindow Toast => MsgTipWindow.Instance!;

    [Fact]
    public void A_toast_shows_its_text_for_one_and_a_half_seconds_and_a_second_text_does_not_restart_that()
    {
        MsgTipWindow.ShowTip("Get {0} Cash!", "5K");
        Assert.True(Toast.hasOpen);
        Assert.Same(UIRootTwoD.Current.tipCanvas, Toast.Node.Parent);
        Assert.Equal("Get 5K Cash!", HudWorld.Text(Toast, "Root/imgBG/txtTitle"));
        Assert.Equal("Show", Toast.m_anim!.CurrentState);

        world.Host.RunSeconds(1f);
        MsgTipWindow.ShowTip("Not much cash");
        Assert.Equal("Not much cash", HudWorld.Text(Toast, "Root/imgBG/txtTitle"));
        // This makes 1.55 seconds since the first text but 0.55 since the second. A restarted
        // timer would still be in the Show state here.
        world.Host.RunSeconds(0.55f);
        Assert.Equal("Close", Toast.m_anim.CurrentState);
        // The toast counts as open until its closing animation ends, which the next 0.55 seconds
        // cover.
        Assert.True(Toast.hasOpen);

        world.Host.RunSeconds(0.55f);
        Assert.False(Toast.hasOpen);
        Assert.False(Toast.Node.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_toast_closes_it_sooner()
    {
        MsgTipWindow.ShowTip("Get {0} Boost!", "x2");
        world.Host.RunSeconds(0.3f);

        world.Tap(Toast, "Root/btnClose");
        // Only 0.9 seconds have passed in all, less than the normal 1.5, so the tap must be what
        // closed it.
        world.Host.RunSeconds(0.6f);

        Assert.False(Toast.hasOpen);
    }
}
