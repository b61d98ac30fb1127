/*
 * Runs one rewarded and one interstitial advert in a booted HeadlessGame and checks that both
 * counts outlive a restart, with the replaced static advert service put back afterwards.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class AdCountRestartTests : IDisposable
{
    private readonly IAdvertService previousAds = Adverts.Service;
    private readonly HeadlessGame game;

    public AdCountRestartTests()
    {
        Adverts.Service = new AdvertStandIn { RewardedSeconds = 0.5f, InterstitialIntervalTime = 10f };
        game = new HeadlessGame();
    }

    public void Dispose()
    {
        game.Dispose();
        Adverts.Service = previousAds;
    }

    [Fact]
    public void TheBootedGameHasItsAdsFacadeAndTheCountsSurviveARestart()
    {
        game.RunUntilPlaying();
        Assert.Equal(0, AdManager.Instance.RewardAdCount);
        Assert.Equal(0, AdManager.Instance.InterstitialAdCount);
        var paid = 0;

        AdManager.Instance.ShowRewardAD("Spin", () => paid++, null);
        game.RunSeconds(1f);
        // Lets the 10 second interval pass, since a rewarded advert also holds back the next
        // interstitial.
        game.RunSeconds(10f);
        AdManager.Instance.ShowInterstitialAD();
        game.Restart();

        Assert.Equal(1, paid);
        Assert.Equal(1, AdManager.Instance.RewardAdCount);
        Assert.Equal(1, AdManager.Instance.InterstitialAdCount);
    }
}
