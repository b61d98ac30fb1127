using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>
/// Watches adverts the way a player does: one at a time, to the end, and does nothing else meanwhile. The advert
/// plays on the game's own clock, so watching one costs its seconds of play. Where an advert waits to be finished
/// by hand (an advert window plays it), the watcher finishes it once it has run its length. A player who watches
/// no adverts never asks for one and closes an interstitial's card at once.
/// </summary>
public sealed class AdvertWatcher
{
    private readonly bool watches;
    private Action? reward;
    private double playingSince;

    /// <summary>An advert is on screen or its reward has not arrived yet.</summary>
    public bool Busy => reward != null || AdManager.Instance.IsPlayingAD;

    public AdvertWatcher(bool watches) => this.watches = watches;

    public int RewardedWatched { get; private set; }

    /// <summary>Lets an advert that does not end by itself end after its length of play.</summary>
    public void Tick()
    {
        if (Adverts.Service is not AdvertStandIn { Playing: { } kind, AutoComplete: false } standIn)
            return;
        double length = kind == AdvertKind.Rewarded ? standIn.RewardedSeconds : standIn.InterstitialSeconds;
        if (Time.GameTime - playingSince >= length)
            standIn.Complete();
    }

    /// <summary>Asks for a rewarded advert; <paramref name="onReward"/> runs when it has been watched.</summary>
    public bool Watch(string placement, Action onReward)
    {
        var ads = AdManager.Instance;
        if (!watches || Busy || !ads.IsRewardADReady())
            return false;
        reward = onReward;
        ads.ShowRewardAD(placement, Rewarded, Failed);
        if (!ads.IsPlayingAD)
            reward = null;
        playingSince = Time.GameTime;
        return reward != null;
    }

    /// <summary>The game's interstitial at a natural break; the facade decides whether one plays.</summary>
    public void SitThroughInterstitial()
    {
        if (Busy)
            return;
        AdManager.Instance.ShowInterstitialAD();
        playingSince = Time.GameTime;
        if (!watches && Adverts.Service is AdvertStandIn { Playing: AdvertKind.Interstitial } standIn)
            standIn.Close();
    }

    private void Rewarded()
    {
        var paid = reward;
        reward = null;
        RewardedWatched++;
        paid?.Invoke();
    }

    private void Failed() => reward = null;
}
