using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class TipWindowTests : IDisposable
{
    private const float ADVERT = 1f;
    private const string TipList = "Root/Top/LeftPanel/Tip";

    private readonly IAdvertService previousAds = Adverts.Service;
    private readonly AdvertStandIn ads = new() { RewardedSeconds = ADVERT };
    private readonly HudWorld world;

    public TipWindowTests()
    {
        Adverts.Service = ads;
        world = new HudWorld();
        world.StartEarning();
        world.Record(SendType.ShowFlyCoin);
    }

    public void Dispose()
    {
        // The world goes first, so the earlier service does not come back while the HUD is still
        // alive.
        world.Dispose();
        Adverts.Service = previousAds;
    }

    private static TipMgr Tips => TipMgr.Instance;

    // The newest tip button of the HUD's list, as the player taps it.
    private void TapNewestTipButton()
    {
        // One frame lets the HUD list take in the tip that was just put into use. Without a
        // matching active entry, the Last call below throws and the test fails there.
        world.Host.Step();
        // New entries are expected at the end of the child list, so the last match is the newest.
        // Inactive entries are skipped.
        var entry = HudWorld.Find(HudWorld.Main, TipList).Children.Last(n => n.Name == "tip" && n.ActiveSelf);
        world.Tap(entry.Find("BtnInformation")!);
        world.Host.RunSeconds(HudWorld.WindowSettle);
    }

    /// <summary>
    /// Each row pairs a button with the factor applied to the reward: with a reward of 500, btnOK
    /// adds 500, btnAD adds 5000 and btnClose adds nothing.
    /// </summary>
    public static TheoryData<string, double> GiftButtons => new()
    {
        { "Root/BG/btnOK", 1 },
        { "Root/BG/btnAD", 10 },
        { "Root/BG/btnClose", 0 },
    };

    [Theory]
    [MemberData(nameof(GiftButtons))]
    public void The_gift_shows_one_amount_and_pays_it_once_ten_times_for_the_advert_nothing_on_close_and_gives_the_tip_back(
        string button, double multiplier)
    {
        Tips.tipGift.RandomTip();
        Assert.Equal(1, Tips.tipGift.curShowCount);
        TapNewestTipButton();
        var window = TipGiftWindow.Instance!;
        Assert.True(window.hasOpen);
        // Read now, because the amount has to be known before the tap closes the window and
        // releases its tip.
        double reward = window.reward;
        Assert.True(reward > 0);
        Assert.Equal("RANDOM GIFT", HudWorld.Text(window, "Root/BG/title"));
        Assert.Equal("chest_16", HudWorld.Find(window, "Root/BG/icon").GetBehaviour<Image>()!.Sprite!.Name);
        Assert.Equal(Tips.tipGift.infoList.OfType<TipGiftInfo>().First().refTipGift.Desc, HudWorld.Text(window, "Root/BG/txtDesc"));
        Assert.Equal(ToolMgr.Instance.ACNum(reward, false, 3), HudWorld.Text(window, "Root/BG/txtCount"));
        Assert.Equal(ToolMgr.Instance.ACNum(reward * 10, false, 3), HudWorld.Text(window, "Root/BG/btnAD/txtCount"));
        Assert.Equal("x10", HudWorld.Text(window, "Root/BG/btnAD/layout/txtMul"));
        // The plain collect button waits two seconds.
        Assert.False(HudWorld.Shown(window, "Root/BG/btnOK"));
        world.Host.RunSeconds(2.1f);
        Assert.True(HudWorld.Shown(window, "Root/BG/btnOK"));
        // Taken right before the tap, so income earned during the wait above is not counted as
        // part of the reward.
        double gold = CurrencyMgr.Instance.Gold;

        world.Tap(window, button);
        if (button.EndsWith("btnAD", StringComparison.Ordinal))
        {
            world.Host.RunSeconds(ADVERT + 0.2f);
            world.Tap(AdvertWindow.Instance!, "Root/BG/btnClose");
        }
        world.Host.RunSeconds(HudWorld.WindowSettle);

        // An exact comparison catches a second payment as well as a missing one. Both sides are
        // whole amounts because the expected sum goes through the same rounding helper.
        Assert.Equal(Money.RoundWhole(gold + reward * multiplier), CurrencyMgr.Instance.Gold);
        Assert.False(window.hasOpen);
        Assert.Null(window.tipInfo);
        Assert.Equal(0, Tips.tipGift.curShowCount);
        var flights = world.ArgsOf(SendType.ShowFlyCoin).ToList();
        Assert.Equal(multiplier > 0 ? 1 : 0, flights.Count);
        // Arguments 0 and 2 are the currency and the number of coins. Argument 1, the start
        // position, is left out of the comparison.
        if (multiplier > 0)
            Assert.Equal([CurrencyType.Cash, 10], new[] { flights[0][0], flights[0][2] });
    }

    [Fact]
    public void A_gift_window_opened_again_shows_its_collect_button_at_once()
    {
        Tips.tipGift.RandomTip();
        TapNewestTipButton();
        var window = TipGiftWindow.Instance!;
        // Passing the two-second wait once lets the collect button appear before the window is
        // closed, which is the state the second opening depends on.
        world.Host.RunSeconds(2.1f);
        world.Tap(window, "Root/BG/btnClose");
        world.Host.RunSeconds(HudWorld.WindowSettle);

        // Only the first gift of a run is sure to be cash.
        Tips.tipGift.firstGift = true;
        Tips.tipGift.RandomTip();
        TapNewestTipButton();

        Assert.True(window.hasOpen);
        // Just the settle time has passed since this opening, and in the test above that was too
        // short for the button to appear on a first opening.
        Assert.True(HudWorld.Shown(window, "Root/BG/btnOK"));
    }

    /// <summary>
    /// The last value names the window that the button should open; null means that the button just
    /// closes the guide.
    /// </summary>
    public static TheoryData<TipGuideType, string, string?> Guides => new()
    {
        { TipGuideType.Spin, "GO", nameof(SpinWindow) },
        { TipGuideType.Shop, "GO", nameof(ShopWindow) },
        { TipGuideType.Research, "GO", nameof(UpgradeWindow) },
        { TipGuideType.Upgrade, "OK", null },
        { TipGuideType.Mission, "OK", null },
    };

    [Theory]
    [MemberData(nameof(Guides))]
    public void A_guide_shows_its_row_and_its_button_goes_where_it_points_then_the_tip_cools_down_again(
        TipGuideType type, string caption, string? opens)
    {
        var guide = Tips.tipGuide.infoList.OfType<TipGuideInfo>().First(tip => tip.refTipGuide.TipGuideType == type);
        // The guide is put into use directly rather than drawn at random, so each row tests the
        // type it names.
        guide.Use();
        TapNewestTipButton();
        var window = TipGuideWindow.Instance!;
        Assert.True(window.hasOpen);
        Assert.Equal(guide.refTipGuide.Desc, HudWorld.Text(window, "Root/BG/txtDesc"));
        Assert.Equal(guide.refTipGuide.IconStr, HudWorld.Find(window, "Root/BG/icon").GetBehaviour<Image>()!.Sprite!.Name);
        Assert.Equal(caption, HudWorld.Text(window, "Root/BG/btnOK/Text"));

        world.Tap(window, "Root/BG/btnOK");
        world.Host.RunSeconds(HudWorld.WindowSettle);

        Assert.False(window.hasOpen);
        Assert.Equal(0, Tips.tipGuide.curShowCount);
        // The cooldown restarts from its full time on closing and has been running down during the
        // settle time, hence the lower bound. The extra 0.1 allows for frame steps.
        Assert.InRange(guide.curTime, guide.refTipGuide.Time - HudWorld.WindowSettle - 0.1f, guide.refTipGuide.Time);
        string[] expected = opens == null ? ["MainWindow", "TopDataWindow"] : ["MainWindow", "TopDataWindow", opens];
        Assert.Equal(expected, WindowMgr.Instance.OpenList);
    }

    [Fact]
    public void News_shows_its_headline_and_story_keeps_them_while_open_and_gives_the_tip_back_on_closing()
    {
        Tips.tipNews.RandomTip();
        // Drawing a tip marks it as not usable, which is how the randomly picked one is found
        // again.
        var news = (TipNewsInfo)Tips.tipNews.infoList.First(tip => !tip.canUse);
        TapNewestTipButton();
        var window = TipNewsWindow.Instance!;
        Assert.Equal(news.refTipNews.Title, HudWorld.Text(window, "Root/BG/txtTitle"));
        Assert.Equal(news.refTipNews.Desc, HudWorld.Text(window, "Root/BG/txtDesc"));

        var other = Tips.tipNews.infoList.First(tip => tip != news);
        // A refused opening returns false and must leave the first story's text in place.
        Assert.False(window.OpenWindow(other));
        Assert.Equal(news.refTipNews.Title, HudWorld.Text(window, "Root/BG/txtTitle"));

        world.Tap(window, "Root/BG/btnOK");
        world.Host.RunSeconds(HudWorld.WindowSettle);
        Assert.False(window.hasOpen);
        Assert.Equal(0, Tips.tipNews.curShowCount);
    }

    [Fact]
    public void A_tip_window_given_a_tip_of_another_kind_says_so_and_stays_closed()
    {
        var gift = Tips.tipGift.infoList[0];
        var guide = Tips.tipGuide.infoList[0];
        var news = Tips.tipNews.infoList[0];

        Assert.False(TipGiftWindow.Instance!.OpenWindow(news));
        Assert.False(TipGuideWindow.Instance!.OpenWindow(gift));
        Assert.False(TipNewsWindow.Instance!.OpenWindow(guide));

        // The whole error list is compared, so the messages must come in the order of the three
        // calls, with no other error logged.
        Assert.Equal(["tipGiftInfo cant be null", "tipGuideInfo cant be null", "tipNewsInfo cant be null"], world.Log.Errors);
        Assert.Equal(["MainWindow", "TopDataWindow"], WindowMgr.Instance.OpenList);
        Assert.Null(TipGiftWindow.Instance.tipInfo);
    }
}
