using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class AdvertWindowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the service from before
    /// the swap.
    /// </summary>
    private readonly IAdvertService previous = Adverts.Service;
    private readonly AdvertStandIn ads = new() { RewardedSeconds = 5f, InterstitialSeconds = 3f, InterstitialIntervalTime = 1f };
    private readonly HudWorld world;

    public AdvertWindowTests()
    {
        Adverts.Service = ads;
        world = new HudWorld();
    }

    public void Dispose()
    {
        world.Dispose();
        Adverts.Service = previous;
    }

    private static AdvertWindow Window => AdvertWindow.Instance!;

    [Fact]
    public void A_rewarded_advert_counts_down_pays_at_the_end_and_closes_when_the_player_closes_it()
    {
        int paid = 0;
        AdManager.Instance.ShowRewardAD("Spin", () => paid++, null);

        Assert.True(Window.hasOpen);
        Assert.True(Window.mask!.ItemGO.ActiveSelf);
        Assert.Equal("Reward in 5 s", HudWorld.Text(Window, "Root/BG/txtTime"));
        Assert.False(HudWorld.Shown(Window, "Root/BG/btnClose"));
        world.Host.RunSeconds(3f);
        Assert.Equal("Reward in 2 s", HudWorld.Text(Window, "Root/BG/txtTime"));
        Assert.Equal(0, paid);

        // 3 s and 2.2 s make 5.2 s, just past the 5 s the reward needs.
        world.Host.RunSeconds(2.2f);
        Assert.Equal(1, paid);
        Assert.Equal("Reward earned!", HudWorld.Text(Window, "Root/BG/txtTime"));
        Assert.True(AdManager.Instance.IsPlayingAD);

        world.Tap(Window, "Root/BG/btnClose");

        Assert.False(Window.hasOpen);
        Assert.False(AdManager.Instance.IsPlayingAD);
        Assert.Null(ads.Playing);
        // One more second after closing shows that the reward is not paid twice.
        world.Host.RunSeconds(1f);
        Assert.Equal(1, paid);
        Assert.Equal(1, AdManager.Instance.RewardAdCount);
    }

    [Fact]
    public void A_rewarded_advert_that_fails_while_on_screen_takes_its_card_away_and_pays_nothing()
    {
        int paid = 0;
        AdManager.Instance.ShowRewardAD("Spin", () => paid++, null);
        world.Host.RunSeconds(1f);

        ads.FailToShow();
        // With the second before the failure this makes 7 s, longer than the 5 s advert, so a
        // countdown still running would have paid by now.
        world.Host.RunSeconds(6f);

        Assert.False(Window.hasOpen);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void An_interstitial_is_a_card_the_player_closes_at_once_counted_and_paying_nothing()
    {
        // Waits out the 1 s InterstitialIntervalTime before an interstitial is asked for.
        world.Host.RunSeconds(1.1f);
        int shown = AdManager.Instance.InterstitialAdCount;
        AdManager.Instance.ShowInterstitialAD();
        Assert.True(Window.hasOpen);
        world.Host.RunSeconds(HudWorld.WindowSettle);

        Assert.True(HudWorld.Shown(Window, "Root/BG/btnClose"));
        world.Tap(Window, "Root/BG/btnClose");
        world.Host.Step();

        Assert.False(Window.hasOpen);
        Assert.False(AdManager.Instance.IsPlayingAD);
        Assert.Equal(shown + 1, AdManager.Instance.InterstitialAdCount);
        Assert.Equal(0, AdManager.Instance.RewardAdCount);
    }
}
