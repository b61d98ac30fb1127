/*
 * Checks the offer made to a player who returns after an absence: when it appears, how much it is
 * worth and what each button pays. An absence is simulated by taking focus away, moving the clock
 * and giving focus back, or by quitting and restarting for a cold start. Most checks begin from
 * the same earning factory and ten-minute absence, then compare the wallet before and after a tap.
 * The window's bonus is separate from the pay that waits at the factory, and both are followed.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class OfflineWindowTests : IDisposable
{
    /// <summary>
    /// In seconds: an income of 10 a second offers 10 * 300 = 3000, although 600 seconds went by.
    /// </summary>
    private const double AwayPaid = 300; // ten minutes away pay the five-minute cap

    private readonly HudWorld world = new(adverts: ShortAdverts.New());
    private readonly List<(CurrencyType Type, int Count)> flyingCoins = new();

    /// <summary>
    /// Notes the first and third message arguments, the currency and the coin count, so a payout
    /// can be told from a plain close.
    /// </summary>
    public OfflineWindowTests() => Send.RegisterMsg(SendType.ShowFlyCoin, objs => flyingCoins.Add(((CurrencyType)objs[0], (int)objs[2])));

    public void Dispose() => world.Dispose();

    private static OfflineWindow Window => OfflineWindow.Instance!;

    private static bool IsOpen => WindowMgr.Instance.IsOpen(nameof(OfflineWindow));

    private void Away(TimeSpan time)
    {
        // The clock has to move while focus is lost, as the time between losing and regaining it
        // is what counts as the absence.
        world.Game.SetFocus(false);
        world.Game.MoveClock(time);
        world.Game.SetFocus(true);
        world.Host.RunSeconds(HudWorld.WindowSettle);
    }

    /// <summary>Earning, away ten minutes, back: the bonus on offer is the full income of the paid time.</summary>
    private double ReturnWithBonus()
    {
        // Income must exist before leaving; without it no window opens.
        world.StartEarning();
        Away(TimeSpan.FromMinutes(10));
        Assert.True(IsOpen);
        return FactoryMgr.Instance.FactorysPerSecondIncome * AwayPaid;
    }

    [Fact]
    public void Back_from_ten_minutes_the_window_offers_the_full_income_of_the_paid_time_and_its_diamond_price()
    {
        double bonus = ReturnWithBonus();

        Assert.Equal(bonus, Window.reward);
        Assert.Equal(ToolMgr.Instance.ACNum(bonus, false, 3), HudWorld.Text(Window, "Root/BG/missionsBg/txtCount"));
        Assert.Equal("50", HudWorld.Text(Window, "Root/BG/btnDiamond/txtCount"));
    }

    [Theory]
    [InlineData("Root/BG/btnAD", 0, 2, 0)]
    [InlineData("Root/BG/btnDiamond", 50, 3, 0)] // exactly the price
    [InlineData("Root/BG/btnDiamond", 120, 3, 70)]
    [InlineData("Root/BG/btnClose", 120, 0, 120)]
    [InlineData("Root/BG/btnKeep", 120, 0, 120)]
    public void The_advert_doubles_the_bonus_diamonds_triple_it_and_closing_keeps_what_the_factories_earned(string button,
        double diamonds, int mul, double diamondsLeft)
    {
        double bonus = ReturnWithBonus();
        // Set after the return, so the wallet holds exactly the row's diamonds when the button is
        // tapped.
        CurrencyMgr.Instance.Diamond = diamonds;
        double gold = CurrencyMgr.Instance.Gold;
        // Read before the tap, to show later that choosing a button does not take this pay away.
        double earnedAway = HudWorld.Factory.Coin;
        Assert.True(earnedAway > 0, "the factory's own offline pay waits at the factory");

        world.Tap(Window, button);
        // The advert pays only when watched through, while the other buttons act on the tap
        // itself.
        if (button.EndsWith("btnAD"))
            ShortAdverts.WatchToTheEnd(world);
        world.Host.RunSeconds(HudWorld.WindowSettle);

        // The multiple is paid on top of the gold held: a bonus of 3000 adds 6000 for the advert,
        // 9000 for diamonds and nothing for closing.
        Assert.Equal(gold + bonus * mul, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal(diamondsLeft, CurrencyMgr.Instance.Diamond);
        Assert.False(IsOpen);
        Assert.Equal(mul > 0 ? [(CurrencyType.Cash, 20)] : [], flyingCoins);
        // At least, not equal, because the factory may earn more while the host runs.
        Assert.True(HudWorld.Factory.Coin >= earnedAway);
    }

    [Fact]
    public void Short_of_diamonds_the_toast_says_so_and_the_window_stays_with_nothing_paid()
    {
        ReturnWithBonus();
        // One short of the price of 50, the nearest amount that must be refused.
        CurrencyMgr.Instance.Diamond = 49;
        double gold = CurrencyMgr.Instance.Gold;

        world.Tap(Window, "Root/BG/btnDiamond");

        Assert.True(IsOpen);
        Assert.Equal("Not much diamonds", MsgTipWindow.Instance!.txtTitle!.Text);
        Assert.Equal((gold, 49.0), (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
    }

    [Fact]
    public void An_advert_that_is_not_there_pays_nothing_and_leaves_the_offer_open()
    {
        ReturnWithBonus();
        // Switched off after the window has opened, so the offer is there but the tap finds no
        // advert.
        world.Ads!.IsRewardedLoaded = false;
        double gold = CurrencyMgr.Instance.Gold;

        world.Tap(Window, "Root/BG/btnAD");
        world.Host.RunSeconds(2f);

        Assert.True(IsOpen);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
    }

    [Theory]
    [InlineData(false, 600)] // no income: nothing to offer a bonus on
    [InlineData(true, 45)] // a short absence is paid without a window
    public void No_window_without_income_or_for_a_short_absence(bool earning, int awaySeconds)
    {
        if (earning)
            world.StartEarning();

        // With income, 45 seconds is too short for an offer; without it, even 600 seconds brings
        // none.
        Away(TimeSpan.FromSeconds(awaySeconds));

        Assert.False(IsOpen);
    }

    [Fact]
    public void A_cold_start_after_ten_minutes_opens_the_offer_over_the_hud()
    {
        world.StartEarning();
        // Read before quitting, so the offer after the restart is measured against the income the
        // player left with.
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        world.Game.Quit();
        world.Game.MoveClock(TimeSpan.FromMinutes(10));

        world.Game.Restart();
        Assert.True(world.Game.RunUntilPlaying());
        world.Host.RunSeconds(HudWorld.WindowSettle);

        Assert.True(IsOpen);
        Assert.Equal(income * AwayPaid, Window.reward);
        // The list is compared in order, so the offer has to come last, after the two HUD windows.
        Assert.Equal(["MainWindow", "TopDataWindow", "OfflineWindow"], WindowMgr.Instance.OpenList);
    }
}
