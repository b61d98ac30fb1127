/*
 * Tests AdManager's rules for showing adverts, paying rewards, spacing interstitials and reporting
 * events, against a scripted advert provider and recorded analytics. The constructor swaps both
 * into static services and Dispose puts the earlier ones back, so the swap does not leak into
 * other tests. Started initialises the manager; after that the host's simulated seconds move the
 * adverts, the payout delay and the throttles, while the tests read ads.Playing and the recorded
 * events.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class AdManagerTests : IDisposable
{
    private const float INTERVAL = 30f;

    private readonly ProgressionWorld world = new();
    private readonly IAdvertService previousAds = Adverts.Service;
    private readonly IAnalyticsService previousAnalytics = Analytics.Service;
    private readonly HeadlessHost host = new() { FrameTime = 0.05f };
    private readonly AdvertStandIn ads = new() { InterstitialIntervalTime = INTERVAL, RewardedSeconds = 1f, InterstitialSeconds = 1f };
    private readonly RecordedAnalytics analytics = new();

    public AdManagerTests()
    {
        Adverts.Service = ads;
        Analytics.Service = analytics;
    }

    public void Dispose()
    {
        Adverts.Service = previousAds;
        Analytics.Service = previousAnalytics;
        world.Dispose();
    }

    private List<string> designEvents => analytics.Design;

    private List<string> customEvents => analytics.Custom;

    private static AdManager Manager => AdManager.Instance;

    /// <summary>
    /// Stored counts must be in place before this call, because Init loads them; one frame runs
    /// before the manager is used.
    /// </summary>
    private AdManager Started()
    {
        Manager.Init();
        host.Step();
        return Manager;
    }

    [Fact]
    public void TheFirstBreakMayShowAnInterstitialAndTheNextWaitsAFullIntervalAfterItCloses()
    {
        var manager = Started();

        manager.ShowInterstitialAD();
        Assert.Equal(AdvertKind.Interstitial, ads.Playing);
        Assert.True(manager.IsPlayingAD);
        host.RunSeconds(1f);
        Assert.False(manager.IsPlayingAD);

        manager.ShowInterstitialAD();
        Assert.Contains(world.Logs.Lines, l => l.Message.StartsWith("ShowInterstitialAD skipped"));
        // 29.5 seconds after closing is still too early; the further second below makes it 30.5
        // and lets the advert through.
        host.RunSeconds(INTERVAL - 0.5f);
        manager.ShowInterstitialAD();
        Assert.Null(ads.Playing);
        host.RunSeconds(1f);
        manager.ShowInterstitialAD();

        Assert.Equal(AdvertKind.Interstitial, ads.Playing);
        Assert.Equal(2, manager.InterstitialAdCount);
        Assert.Equal(2, ProgressionWorld.StoredInt("PLAYER_INTERSTITIAL_AD_COUNT"));
        // The second advert is counted but adds no event, as 2 is not a milestone.
        Assert.Equal(new[] { "ad_Interstitial_Count_1" }, customEvents);
    }

    [Fact]
    public void AnEarnedRewardPaysOnceShortlyAfterAndHoldsBackTheNextInterstitial()
    {
        var manager = Started();
        var paid = 0;
        var failed = 0;

        manager.ShowRewardAD("Spin", () => paid++, () => failed++);
        Assert.Equal("Spin", ads.Placement);
        host.RunSeconds(1f);
        // The advert has ended but the callback is deferred; it arrives within the next 0.1
        // seconds plus a frame, when IsPlayingAD is already false.
        Assert.Equal(0, paid);
        Assert.False(manager.IsPlayingAD);
        host.RunSeconds(0.1f);
        host.Step();

        Assert.Equal(1, paid);
        Assert.Equal(0, failed);
        Assert.Equal(1, manager.RewardAdCount);
        Assert.Equal(new[] { "ad_Spin_Reward_BtnClick", "ad_Spin_Reward_Showed", "ad_aa_Reward_Showed:ad_Spin_Reward_Showed", "ad_Spin_Reward_Done" }, designEvents);
        Assert.Equal(new[] { "ad_Reward_Count_1" }, customEvents);
        // The interval also runs from a rewarded advert, so an interstitial right after it is
        // refused.
        manager.ShowInterstitialAD();
        Assert.Null(ads.Playing);
    }

    [Fact]
    public void CallbacksRunAtMostOnceWhenTheProviderReportsTwice()
    {
        var manager = Started();
        var paid = 0;
        var failed = 0;
        // Leaves each ending to the test, which needs one failure and two completions at chosen
        // moments.
        ads.AutoComplete = false;

        manager.ShowRewardAD("Offline", () => paid++, () => failed++);
        ads.FailToShow();
        manager.ShowRewardAD("Offline", () => paid++, () => failed++);
        ads.Complete();
        // Goes past the manager, so this completion has no waiting callbacks: it raises the count
        // to 2 but pays nothing more. The failed show is not counted.
        ads.ShowRewarded("Offline");
        ads.Complete();
        host.RunSeconds(0.5f);

        Assert.Equal(1, failed);
        Assert.Equal(1, paid);
        Assert.Equal(2, manager.RewardAdCount);
        Assert.Contains("ad_Offline_Reward_FailedShow", designEvents);
    }

    [Fact]
    public void WithNothingLoadedRequestsAreAnsweredBySilenceAndReportedAtMostEveryFiveSeconds()
    {
        var manager = Started();
        ads.IsRewardedLoaded = false;
        var called = 0;

        // Ten requests in 3 seconds give one report for TipGift; 2.5 seconds later, 5.5 after that
        // report, Prestige may be reported. Button clicks are not throttled, hence 10 + 1 = 11.
        for (var i = 0; i < 10; i++)
        {
            manager.ShowRewardAD("TipGift", () => called++, () => called++);
            host.RunSeconds(0.3f);
        }
        host.RunSeconds(2.5f);
        manager.ShowRewardAD("Prestige", null, null);

        Assert.Equal(0, called);
        Assert.False(manager.IsPlayingAD);
        Assert.Equal(new[] { "ad_Total_Reward_Not_Load", "ad_TipGift_Reward_Not_Load", "ad_Total_Reward_Not_Load", "ad_Prestige_Reward_Not_Load" },
            designEvents.Where(e => e.EndsWith("Not_Load")));
        Assert.Equal(11, designEvents.Count(e => e.EndsWith("BtnClick")));
    }

    [Fact]
    public void AMissingInterstitialIsReportedThrottledAndNotCounted()
    {
        var manager = Started();
        ads.IsInterstitialLoaded = false;

        manager.ShowInterstitialAD();
        manager.ShowInterstitialAD();

        Assert.Equal(new[] { "ad_Total_Interstitial_Not_Load" }, designEvents);
        Assert.Equal(0, manager.InterstitialAdCount);
    }

    /// <summary>
    /// The count after the advert decides: 4 becomes 5 and reports, 5 becomes 6 and does not,
    /// likewise 20 against 21.
    /// </summary>
    [Theory]
    [InlineData(0, "ad_Reward_Count_1")]
    [InlineData(4, "ad_Reward_Count_5")]
    [InlineData(5, null)]
    [InlineData(19, "ad_Reward_Count_20")]
    [InlineData(20, null)]
    public void CountsSurviveARestartAndReportTheirMilestones(int storedBefore, string? expected)
    {
        world.Stored("PLAYER_AD_COUNT", storedBefore);
        var manager = Started();
        // Loading a stored count must not report it again.
        Assert.Empty(customEvents);

        manager.ShowRewardAD("Spin", null, null);
        host.RunSeconds(1f);

        Assert.Equal(storedBefore + 1, manager.RewardAdCount);
        Assert.Equal(storedBefore + 1, ProgressionWorld.StoredInt("PLAYER_AD_COUNT"));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, customEvents);
    }
}
