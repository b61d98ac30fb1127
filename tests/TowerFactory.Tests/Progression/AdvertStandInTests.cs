/*
 * Pins the order of events that AdvertStandIn raises when an advert starts, ends or cannot be
 * shown. Observed wires its events into one list of strings, so the tests compare whole sequences;
 * time is moved by calling Tick directly or, after Start, by a HeadlessHost's frames.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Progression;

public class AdvertStandInTests
{
    /// <summary>
    /// Interstitials carry no placement text, which leaves a trailing space in "start Interstitial
    /// ".
    /// </summary>
    private static (AdvertStandIn ads, List<string> heard) Observed()
    {
        var ads = new AdvertStandIn { RewardedSeconds = 2f, InterstitialSeconds = 1f };
        var heard = new List<string>();
        ads.ShowStarted += (kind, placement) => heard.Add($"start {kind} {placement}");
        ads.RewardEarned += () => heard.Add("reward");
        ads.RewardedFailedToShow += () => heard.Add("failed");
        ads.RewardedClosed += () => heard.Add("rewarded closed");
        ads.InterstitialClosed += () => heard.Add("interstitial closed");
        return (ads, heard);
    }

    [Fact]
    public void RewardedAdvertPaysThenClosesOnceItsRealSecondsHaveRun()
    {
        var (ads, heard) = Observed();
        ads.ShowRewarded("Spin");
        ads.Tick(1.5f);
        Assert.Equal(AdvertKind.Rewarded, ads.Playing);
        Assert.Equal("Spin", ads.Placement);
        // 1.5 + 0.5 reaches the 2 seconds exactly and ends it; the 5 seconds after that find
        // nothing playing.
        ads.Tick(0.5f);
        ads.Tick(5f);
        Assert.Null(ads.Playing);
        Assert.Equal(new[] { "start Rewarded Spin", "reward", "rewarded closed" }, heard);
    }

    [Fact]
    public void InterstitialClosesWithoutReward()
    {
        var (ads, heard) = Observed();
        ads.ShowInterstitial();
        ads.Tick(1f);
        Assert.Equal(new[] { "start Interstitial ", "interstitial closed" }, heard);
    }

    /// <summary>
    /// Expected events leave out the start entry, which the test skips.
    /// </summary>
    public static TheoryData<string, Action<AdvertStandIn>, string[]> HandDrivenEndings => new()
    {
        { "watched", a => a.Complete(), new[] { "reward", "rewarded closed" } },
        { "closed early", a => a.Close(), new[] { "rewarded closed" } },
        { "broke off", a => a.FailToShow(), new[] { "failed" } },
    };

    [Theory]
    [MemberData(nameof(HandDrivenEndings))]
    public void AWindowCanEndTheAdvertByHand(string why, Action<AdvertStandIn> end, string[] expected)
    {
        var (ads, heard) = Observed();
        ads.AutoComplete = false;
        ads.ShowRewarded("Offline");
        ads.Tick(100f);
        Assert.True(ads.Playing == AdvertKind.Rewarded, why);
        end(ads);
        // A second ending with nothing playing must raise no event.
        end(ads);
        Assert.Equal(expected, heard.Skip(1));
    }

    [Fact]
    public void RewardedRequestFailsWhenNothingIsLoadedOrAnAdvertIsPlaying()
    {
        var (ads, heard) = Observed();
        ads.IsRewardedLoaded = false;
        ads.ShowRewarded("Spin");
        // From here the refusal has another cause: a rewarded advert is loaded, but an
        // interstitial is already playing.
        ads.IsRewardedLoaded = true;
        ads.ShowInterstitial();
        ads.ShowRewarded("Spin");
        Assert.Equal(new[] { "failed", "start Interstitial ", "failed" }, heard);
    }

    [Fact]
    public void OnceStartedItPlaysOnTheHostsRealTimeWhateverTheTimeScale()
    {
        var host = new HeadlessHost { FrameTime = 0.5f };
        var (ads, heard) = Observed();
        ads.Start();
        // A repeated Start must not tick twice per frame: three frames would then count 3 seconds
        // instead of 1.5 and end the advert too early.
        ads.Start();
        Time.TimeScale = 0f;
        try
        {
            ads.ShowRewarded("Spin");
            host.Step(3);
            Assert.Equal(new[] { "start Rewarded Spin" }, heard);
            host.Step(1);
            Assert.Equal(new[] { "start Rewarded Spin", "reward", "rewarded closed" }, heard);
        }
        finally
        {
            // TimeScale is static, so it is restored even when an assert throws.
            Time.TimeScale = 1f;
        }
    }
}
