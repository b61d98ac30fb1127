using System.Collections;
using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// A cash gift: its amount is drawn once as the window opens, so the amount shown is the amount paid. The advert
/// button pays ten times as much; the plain collect button appears after a short wait, and closing pays nothing.
/// </summary>
public sealed class TipGiftWindow : TipInfoWindow<TipGiftWindow>
{
    private const float OK_DELAY = 2.0f;
    private const int FLY_COINS = 10;

    public TipGiftInfo? tipGiftInfo;
    public Label? txtDesc;
    public Label? txtRewardCount;
    public double reward;
    public float adMul = 10.0f;
    public Button? btnAD;
    public Label? txtAdMul;
    public Label? txtADReward;
    public RoutineHandle? coDelay;

    private Subscriptions? subscriptions;

    /// <summary>Shows a cash gift of the HUD's tip list; true when the window opened on it.</summary>
    public bool OpenWindow(TipInfo tip) => Show(tip, ref tipGiftInfo, "tipGiftInfo cant be null");

    protected override void InitCtrl()
    {
        base.InitCtrl();
        txtDesc = Util.GetChildControl<Label>(Node, "Root/BG/txtDesc");
        txtRewardCount = Util.GetChildControl<Label>(Node, "Root/BG/txtCount");
        btnAD = Util.GetChildControl<Button>(Node, "Root/BG/btnAD");
        txtAdMul = Util.GetChildControl<Label>(Node, "Root/BG/btnAD/layout/txtMul");
        txtADReward = Util.GetChildControl<Label>(Node, "Root/BG/btnAD/txtCount");
        Util.SetText(txtAdMul, "x" + adMul.ToString(CultureInfo.CurrentCulture));
        btnOK?.Node.SetActive(false);
        subscriptions = new Subscriptions().Click(btnAD, WatchAdvert);
    }

    protected override void OnPreOpen()
    {
        // Every call draws a new amount: this one is shown and paid.
        reward = tipGiftInfo?.GetRewardCount() ?? 0;
        base.OnPreOpen();
        if (coDelay is { } running)
            CoDelegator.Stop(running);
        coDelay = CoDelegator.Run(ShowOKLater());
    }

    protected override void InitMsg()
    {
        base.InitMsg();
        subscriptions?.Subscribe();
    }

    protected override void ClearMsg()
    {
        base.ClearMsg();
        subscriptions?.Unsubscribe();
    }

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipGiftInfo = null;
    }

    protected override void Refresh()
    {
        if (tipGiftInfo is not { } tip)
            return;
        Util.SetText(txtTitle, "RANDOM GIFT");
        SetIcon(imgIcon, tip.GetIconStr(true, 0));
        Util.SetText(txtDesc, tip.refTipGift.Desc);
        Util.SetText(txtRewardCount, ToolMgr.Instance.ACNum(reward, false, 3));
        Util.SetText(txtADReward, ToolMgr.Instance.ACNum(reward * adMul, false, 3));
    }

    protected override void OnOKClick() => Collect(1f);

    protected override void OnCloseClick() => Close();

    private void WatchAdvert()
    {
        float mul = adMul;
        AdManager.Instance.ShowRewardAD("TipGift", () => Collect(mul), null);
    }

    private void Collect(float multiplier)
    {
        var from = btnAD?.Node.Position ?? Node.Position;
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, from, FLY_COINS);
        CurrencyMgr.Instance.AddCoin(reward * multiplier);
        Close();
    }

    private IEnumerator ShowOKLater()
    {
        yield return new WaitSeconds(OK_DELAY);
        btnOK?.Node.SetActive(true);
        coDelay = null;
    }
}
