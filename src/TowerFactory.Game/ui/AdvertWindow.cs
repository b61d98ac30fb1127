using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Plays the advert stand-in's adverts inside the game, on a desktop with no advert network: a card over the
/// dimmed game. An interstitial the game shows at a break is a card the player can close at once; a rewarded
/// advert, which the player chose to watch, counts down its few seconds, earns its reward at the end and can be
/// closed from then on. Closing reports the advert closed to the ads facade.
/// </summary>
public sealed class AdvertWindow : BaseWindowWrapper<AdvertWindow>
{
    public Label? txtTitle;
    public Label? txtTime;
    public Button? btnClose;

    private AdvertStandIn? ads;
    private AdvertKind kind;
    private float secondsLeft;
    private bool mayClose;
    private int shownSeconds = -1;
    private Action? onCloseClick;
    private Action? onAdvertClosed;

    /// <summary>From now on the stand-in's adverts play in this window instead of by themselves.</summary>
    public static void Attach(AdvertStandIn standIn)
    {
        Action<AdvertKind, string> started = (advertKind, _) =>
        {
            if (Instance is { } window)
                window.Play(standIn, advertKind);
            else
                standIn.AutoComplete = true; // no window to show it in: it plays by itself
        };
        standIn.AutoComplete = false;
        standIn.ShowStarted += started;
        SingletonRegistry.Track(() =>
        {
            standIn.ShowStarted -= started;
            standIn.AutoComplete = true;
        });
    }

    /// <summary>Shows the advert that just started.</summary>
    public void Play(AdvertStandIn standIn, AdvertKind advertKind)
    {
        ads = standIn;
        kind = advertKind;
        secondsLeft = advertKind == AdvertKind.Rewarded ? standIn.RewardedSeconds : 0f;
        mayClose = advertKind != AdvertKind.Rewarded;
        shownSeconds = -1;
        Util.SetText(txtTitle, advertKind == AdvertKind.Rewarded ? "Watch to earn your reward" : "Advertisement");
        btnClose?.Node.SetActive(mayClose);
        RefreshTime();
        WindowMgr.Instance.OpenWindow<AdvertWindow>();
    }

    protected override void InitCtrl()
    {
        txtTitle = Util.GetChildControl<Label>(Node, "Root/BG/title");
        txtTime = Util.GetChildControl<Label>(Node, "Root/BG/txtTime");
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        onCloseClick = OnCloseClick;
        onAdvertClosed = CloseWindow;
    }

    protected override void InitMsg()
    {
        btnClose?.OnClick.AddListener(onCloseClick!);
        if (ads == null)
            return;
        ads.RewardedClosed += onAdvertClosed;
        ads.RewardedFailedToShow += onAdvertClosed; // an advert that stops playing must not leave the game under its card
        ads.InterstitialClosed += onAdvertClosed;
    }

    protected override void ClearMsg()
    {
        btnClose?.OnClick.RemoveListener(onCloseClick!);
        if (ads == null)
            return;
        ads.RewardedClosed -= onAdvertClosed;
        ads.RewardedFailedToShow -= onAdvertClosed;
        ads.InterstitialClosed -= onAdvertClosed;
    }

    // Adverts run on real time, whatever the game's time scale.
    protected override void Update()
    {
        if (ads == null || mayClose || !hasOpen)
            return;
        secondsLeft -= Time.UnscaledDeltaTime;
        if (secondsLeft <= 0f)
        {
            mayClose = true;
            if (kind == AdvertKind.Rewarded)
                ads.EarnReward();
            btnClose?.Node.SetActive(true);
        }
        RefreshTime();
    }

    private void RefreshTime()
    {
        if (mayClose)
        {
            Util.SetText(txtTime, kind == AdvertKind.Rewarded ? "Reward earned!" : "Close it to go on playing");
            return;
        }
        int seconds = (int)MathF.Ceiling(MathF.Max(0f, secondsLeft));
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        string left = seconds.ToString(CultureInfo.InvariantCulture);
        Util.SetText(txtTime, "Reward in {0} s", left);
    }

    // Closing tells the facade; its closed notification then closes this window.
    private void OnCloseClick()
    {
        if (!mayClose || ads == null)
            return;
        if (kind == AdvertKind.Rewarded)
            ads.Complete();
        else
            ads.Close();
    }
}
