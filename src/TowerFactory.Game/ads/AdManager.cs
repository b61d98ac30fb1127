using System.Collections;
using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The one way the game shows adverts: rewarded adverts for a benefit, interstitials at natural breaks but no more
/// often than the provider's interval. Counts the adverts watched and reports every step to analytics.
/// </summary>
public sealed class AdManager : SingletonMonoBehavior<AdManager>
{
    private const string REWARD_AD_COUNT = "PLAYER_AD_COUNT";
    private const string INTERSTITIAL_AD_COUNT = "PLAYER_INTERSTITIAL_AD_COUNT";

    /// <summary>Pause between the reward event and the done callback, so the advert has left the screen.</summary>
    private const float REWARD_DELAY = 0.1f;

    /// <summary>Advert counts at which a count event is reported.</summary>
    private static readonly int[] adCountList = { 1, 5, 10, 15, 20 };

    private readonly WaitLogEvent interLogEvent = new(RequestType.Inter);
    private readonly WaitLogEvent rewardLogEvent = new(RequestType.Reward);
    private float curInterTime;
    private bool isReadyInterTime;
    private Action? rewardDoneCallBack;
    private Action? rewardFailedCallBack;
    private int m_rewardAdCount;
    private int m_intertitialAdCount;

    /// <summary>Placement of the rewarded advert being shown.</summary>
    public string AdName { get; private set; } = "";

    public bool IsPlayingAD { get; private set; }

    public int RewardAdCount
    {
        get => m_rewardAdCount;
        set
        {
            m_rewardAdCount = value;
            LocalSave.SetInt(REWARD_AD_COUNT, value);
            LogAdCount("Reward", value);
        }
    }

    public int InterstitialAdCount
    {
        get => m_intertitialAdCount;
        set
        {
            m_intertitialAdCount = value;
            LocalSave.SetInt(INTERSTITIAL_AD_COUNT, value);
            LogAdCount("Interstitial", value);
        }
    }

    private static IAdvertService Service => Adverts.Service;

    private static IAnalyticsService Events => Analytics.Service;

    /// <summary>Run once by the advertising layer when it starts.</summary>
    public void Init()
    {
        Node.DontDestroyOnLoad();
        m_rewardAdCount = LocalSave.GetInt(REWARD_AD_COUNT, 0);
        m_intertitialAdCount = LocalSave.GetInt(INTERSTITIAL_AD_COUNT, 0);
        // Counted as elapsed, so the first break after start-up may already show an interstitial.
        curInterTime = Service.InterstitialIntervalTime;
        ClearMsg();
        Service.InterstitialClosed += OnInterClose;
        Service.RewardedClosed += OnRVClose;
        Service.RewardEarned += OnRVRewardUser;
        Service.RewardedFailedToShow += OnRVFailedToShow;
        Service.Start();
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Service.InterstitialClosed -= OnInterClose;
        Service.RewardedClosed -= OnRVClose;
        Service.RewardEarned -= OnRVRewardUser;
        Service.RewardedFailedToShow -= OnRVFailedToShow;
    }

    public bool IsRewardADReady() => Service.IsRewardedLoaded;

    public bool IsInterstitialADReady() => Service.IsInterstitialLoaded;

    public bool IsBannerADReady() => Service.IsBannerLoaded;

    public void ShowBannerAD() => Service.ShowBanner();

    public void HideBannerAD() => Service.HideBanner();

    /// <summary>
    /// Offers a rewarded advert for <paramref name="_adName"/>. <paramref name="doneCallBack"/> runs once, shortly
    /// after the reward is earned; <paramref name="failedCallBack"/> if the advert starts but cannot be shown. With
    /// no advert loaded neither runs.
    /// </summary>
    public void ShowRewardAD(string _adName, Action? doneCallBack, Action? failedCallBack)
    {
        Events.DesignEvent("ad_" + _adName + "_Reward_BtnClick");
        if (IsRewardADReady())
        {
            AdName = _adName;
            rewardDoneCallBack = doneCallBack;
            rewardFailedCallBack = failedCallBack;
            Events.DesignEvent("ad_" + AdName + "_Reward_Showed");
            Events.DesignEvent("ad_aa_Reward_Showed:ad_" + AdName + "_Reward_Showed");
            IsPlayingAD = true;
            Service.ShowRewarded(AdName);
            return;
        }
        if (rewardLogEvent.IsReadyLogEvent())
        {
            rewardLogEvent.AddDelayTime();
            Events.DesignEvent("ad_Total_Reward_Not_Load");
            Events.DesignEvent("ad_" + _adName + "_Reward_Not_Load");
        }
    }

    public void ShowInterstitialAD()
    {
        if (!isReadyInterTime)
        {
            Log.Info("ShowInterstitialAD skipped: the interstitial interval has not elapsed");
            return;
        }
        if (!IsInterstitialADReady())
        {
            if (interLogEvent.IsReadyLogEvent())
            {
                interLogEvent.AddDelayTime();
                Events.DesignEvent("ad_Total_Interstitial_Not_Load");
            }
            return;
        }
        InterstitialAdCount += 1;
        isReadyInterTime = false;
        curInterTime = 0f;
        IsPlayingAD = true;
        Service.ShowInterstitial();
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> game seconds: the throttles and the interstitial interval.</summary>
    internal void Tick(float deltaTime)
    {
        interLogEvent.Update(deltaTime);
        rewardLogEvent.Update(deltaTime);
        if (isReadyInterTime)
            return;
        curInterTime += deltaTime;
        if (curInterTime >= Service.InterstitialIntervalTime)
        {
            isReadyInterTime = true;
            curInterTime = 0f;
        }
    }

    private void OnInterClose()
    {
        curInterTime = 0f;
        IsPlayingAD = false;
        isReadyInterTime = false;
    }

    private void OnRVRewardUser()
    {
        RewardAdCount += 1;
        Events.DesignEvent("ad_" + AdName + "_Reward_Done");
        StartRoutine(DeliverReward());
    }

    private void OnRVFailedToShow()
    {
        Events.DesignEvent("ad_" + AdName + "_Reward_FailedShow");
        var failed = rewardFailedCallBack;
        rewardFailedCallBack = null;
        failed?.Invoke();
    }

    private void OnRVClose() => IsPlayingAD = false;

    // The callback is taken before it runs, so a provider that reports the reward twice pays once. No interstitial
    // follows a rewarded advert for a full interval.
    private IEnumerator DeliverReward()
    {
        yield return new WaitSeconds(REWARD_DELAY);
        var done = rewardDoneCallBack;
        rewardDoneCallBack = null;
        done?.Invoke();
        isReadyInterTime = false;
        curInterTime = 0f;
    }

    private static void LogAdCount(string name, int count)
    {
        if (Array.IndexOf(adCountList, count) >= 0)
            Events.CustomEvent(string.Format(CultureInfo.InvariantCulture, "ad_{0}_Count_{1}", name, count));
    }
}
