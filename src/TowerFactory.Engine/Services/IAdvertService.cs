namespace TowerFactory.Engine;

/// <summary>
/// The advertising provider: rewarded and interstitial adverts, whether one of each kind is loaded, showing them and
/// the notifications that come back once an advert has run.
/// </summary>
public interface IAdvertService
{
    /// <summary>Seconds that must pass between two interstitials; read each time it is needed, so it may change.</summary>
    float InterstitialIntervalTime { get; }

    bool IsRewardedLoaded { get; }

    bool IsInterstitialLoaded { get; }

    bool IsBannerLoaded { get; }

    /// <summary>The player watched the rewarded advert far enough to earn its reward.</summary>
    event Action? RewardEarned;

    /// <summary>A rewarded advert was asked for but could not be shown.</summary>
    event Action? RewardedFailedToShow;

    /// <summary>The rewarded advert left the screen (after the reward, or without it).</summary>
    event Action? RewardedClosed;

    event Action? InterstitialClosed;

    /// <summary>Begins loading adverts; called once, after the game has subscribed to the notifications.</summary>
    void Start();

    void ShowRewarded(string placement);

    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();
}
