/*
 * Simulates a player leaving and returning by dropping focus, moving the clock and restoring
 * focus, then reads what the factories received and what the game reports. Away does this and
 * returns the payment, which the tests compare with the summary text or, for a clock moved
 * backwards, with the toast.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>The welcome-back summary: time away, what was paid at what rate, the cap and whether it was reached; a clock set back is said so.</summary>
public sealed class WelcomeBackSummaryTests : IDisposable
{
    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns the growth of all factories' coins across the absence. Income is started first so
    /// that there is a rate to pay from.
    /// </summary>
    private double Away(TimeSpan time)
    {
        world.StartEarning();
        double before = FactoryMgr.Instance.FactoryDic.Values.Sum(f => f.Coin);
        world.Game.SetFocus(false);
        world.Game.MoveClock(time);
        world.Game.SetFocus(true);
        // Measured before the world runs on, so coins earned while the window settles are not
        // taken for offline pay.
        double paid = FactoryMgr.Instance.FactoryDic.Values.Sum(f => f.Coin) - before;
        world.Host.RunSeconds(HudWorld.WindowSettle);
        return paid;
    }

    [Theory]
    [InlineData(10, "Away 10 min, paid for 5 min (the cap: 5 min went unpaid).")]
    [InlineData(3, "Away 3 min, paid for 3 min (the cap is 5 min).")]
    public void TheWindowSaysHowLongWasPaidOfTheTimeAwayAtWhatRate(int minutes, string first)
    {
        double paid = Away(TimeSpan.FromMinutes(minutes));
        // Paid time stops at the cap of 5 minutes: 10 minutes away gives 300 seconds, 3 minutes
        // gives 180.
        long seconds = Math.Min(minutes, 5) * 60;

        Assert.True(paid > 0);
        Assert.Equal(paid, FactoryMgr.Instance.LastOfflinePayment, 6);
        // The rate comes from the measured payment, so the text has to agree with the coins really
        // added. For 10 minutes away, the payment is divided by 300, not 600.
        string rate = ToolMgr.Instance.ACNum(paid / seconds, false, 3);
        Assert.Equal(first + "\nThe factories were paid 10% of your income: " + rate + "/s, " + ToolMgr.Instance.ACNum(paid, false, 3) + " in all.",
            HudWorld.Text(OfflineWindow.Instance!, "Root/BG/txtSummary"));
    }

    [Fact]
    public void AClockSetBackIsToldAndPaysNothing()
    {
        double paid = Away(TimeSpan.FromHours(-3));

        Assert.Equal(0, paid);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
        // The null-conditional reads turn a missing toast into a failed comparison instead of an
        // exception.
        Assert.Equal("Your clock moved back 3 h: nothing was paid for that time.", MsgTipWindow.Instance?.txtTitle?.Text);
    }
}
