namespace TowerFactory.Engine;

/// <summary>
/// Stands in for an advert network where there is none (desktop, tests): both kinds are loaded unless told otherwise,
/// and a shown advert "plays" for a set number of real seconds, then completes. An in-game advert window can drive the
/// same flow by hand: it listens to <see cref="ShowStarted"/>, turns <see cref="AutoComplete"/> off and calls
/// <see cref="EarnReward"/>, <see cref="Complete"/>, <see cref="Close"/> or <see cref="FailToShow"/>. Once started it plays on the running
/// host's frames; without a host, <see cref="Tick"/> drives it.
/// </summary>
public sealed class AdvertStandIn : IAdvertService, IFrameSystem
{
    private GameHost? joinedHost;

    public float InterstitialIntervalTime { get; set; } = 60f;

    /// <summary>Real seconds a rewarded advert plays before it completes on its own.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Real seconds an interstitial plays before it closes on its own.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    public bool IsRewardedLoaded { get; set; } = true;

    public bool IsInterstitialLoaded { get; set; } = true;

    public bool IsBannerLoaded => false;

    /// <summary>When false, a playing advert waits for <see cref="Complete"/>, <see cref="Close"/> or <see cref="FailToShow"/>.</summary>
    public bool AutoComplete { get; set; } = true;

    /// <summary>The kind of advert on screen, or null.</summary>
    public AdvertKind? Playing { get; private set; }

    /// <summary>Placement of the rewarded advert on screen; empty for an interstitial or when nothing plays.</summary>
    public string Placement { get; private set; } = "";

    public float SecondsLeft { get; private set; }

    /// <summary>The rewarded advert on screen has already earned its reward.</summary>
    public bool RewardGiven { get; private set; }

    public event Action? RewardEarned;

    public event Action? RewardedFailedToShow;

    public event Action? RewardedClosed;

    public event Action? InterstitialClosed;

    /// <summary>An advert has begun to play: the kind and, for a rewarded advert, its placement.</summary>
    public event Action<AdvertKind, string>? ShowStarted;

    public int Order => 0;

    /// <summary>Nothing to load: the adverts are at hand at once. They play on the host that is running, if any.</summary>
    public void Start()
    {
        var host = GameHost.Current;
        if (host == null || host == joinedHost)
            return;
        joinedHost = host;
        host.AddSystem(this);
    }

    void IFrameSystem.Update() => Tick(Time.UnscaledDeltaTime);

    public void ShowRewarded(string placement)
    {
        if (!IsRewardedLoaded || Playing != null)
        {
            RewardedFailedToShow?.Invoke();
            return;
        }
        Begin(AdvertKind.Rewarded, placement, RewardedSeconds);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded || Playing != null)
            return;
        Begin(AdvertKind.Interstitial, "", InterstitialSeconds);
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>Advances a playing advert by real (unscaled) time: adverts run whatever the game's time scale.</summary>
    public void Tick(float realDeltaTime)
    {
        if (Playing == null || !AutoComplete)
            return;
        SecondsLeft -= realDeltaTime;
        if (SecondsLeft <= 0f)
            Complete();
    }

    /// <summary>Watched to the end: a rewarded advert earns its reward (unless it already has), then the advert closes.</summary>
    public void Complete()
    {
        if (Playing is not { } kind)
            return;
        bool pay = kind == AdvertKind.Rewarded && !RewardGiven;
        Stop();
        if (pay)
            RewardEarned?.Invoke();
        NotifyClosed(kind);
    }

    /// <summary>The rewarded advert on screen has played far enough: its reward is earned, and it stays until closed.</summary>
    public void EarnReward()
    {
        if (Playing != AdvertKind.Rewarded || RewardGiven)
            return;
        RewardGiven = true;
        RewardEarned?.Invoke();
    }

    /// <summary>Closed: without a reward unless <see cref="EarnReward"/> came first.</summary>
    public void Close()
    {
        if (Playing is not { } kind)
            return;
        Stop();
        NotifyClosed(kind);
    }

    /// <summary>A rewarded advert that breaks off before it is shown; providers report no such thing for interstitials.</summary>
    public void FailToShow()
    {
        if (Playing != AdvertKind.Rewarded)
            return;
        Stop();
        RewardedFailedToShow?.Invoke();
    }

    private void Begin(AdvertKind kind, string placement, float seconds)
    {
        Playing = kind;
        Placement = placement;
        SecondsLeft = seconds;
        ShowStarted?.Invoke(kind, placement);
    }

    // The state is cleared before anyone hears of the end, so a listener may show the next advert at once.
    private void Stop()
    {
        Playing = null;
        Placement = "";
        SecondsLeft = 0f;
        RewardGiven = false;
    }

    private void NotifyClosed(AdvertKind kind)
    {
        if (kind == AdvertKind.Rewarded)
            RewardedClosed?.Invoke();
        else
            InterstitialClosed?.Invoke();
    }
}
