using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Back from a long absence: a bonus of the full income over the time away, on top of what the factories earned
/// meanwhile (already theirs), paid twice for a rewarded advert or three times for diamonds. Closing, or the plain
/// button that says so, keeps what the factories earned and takes no bonus.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    public const string AD_NAME = "Offline";
    private const int AD_MUL = 2;
    private const int DIAMOND_MUL = 3;
    private const int FLY_COINS = 20;

    public const string WELCOME = "What your factories earned while you were away waits at each factory, yours to collect. Take a bonus on top!";
    public const string KEEP = "Keep playing, no bonus";
    public const string BONUS = "Bonus: full income for that time";

    public Button? btnClose;
    public Button? btnKeep;
    public Label? txtCount;
    public Label? txtSummary;
    public Button? btnAD;
    public Button? btnDiamond;
    public Label? txtCost;
    public int diamondCost = 50;
    public double reward;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        btnKeep = Util.GetChildControl<Button>(Node, "Root/BG/btnKeep");
        Tooltip.Set(btnClose?.Node, static () => "Close: what your factories earned stays theirs");
        txtCount = Util.GetChildControl<Label>(Node, "Root/BG/missionsBg/txtCount");
        txtSummary = Util.GetChildControl<Label>(Node, "Root/BG/txtSummary");
        btnAD = Util.GetChildControl<Button>(Node, "Root/BG/btnAD");
        btnDiamond = Util.GetChildControl<Button>(Node, "Root/BG/btnDiamond");
        txtCost = Util.GetChildControl<Label>(Node, "Root/BG/btnDiamond/txtCount");
        subscriptions = new Subscriptions()
            .Click(btnClose, CloseWindow)
            .Click(btnKeep, CloseWindow)
            .Click(btnAD, OnADClick)
            .Click(btnDiamond, OnDiamondClick);
    }

    /// <summary>Offers the bonus for <paramref name="offlineTime"/> seconds away; without any income there is none to offer.</summary>
    public void OpenWindow(long offlineTime)
    {
        reward = FactoryMgr.Instance.FactorysPerSecondIncome * offlineTime;
        if (reward <= 0)
            return;
        Util.SetText(txtCount, ToolMgr.Instance.ACNum(reward, false, 3));
        Util.SetText(txtSummary, "{0}", OfflineMgr.Instance.LastReturn?.Describe() ?? "");
        Util.SetText(txtCost, diamondCost.ToString(CultureInfo.InvariantCulture));
        WindowMgr.Instance.OpenWindow<OfflineWindow>();
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    private void OnADClick() => AdManager.Instance.ShowRewardAD(AD_NAME, () =>
    {
        Collect(AD_MUL);
        CloseWindow();
    }, null);

    private void OnDiamondClick()
    {
        if (CurrencyMgr.Instance.Diamond < diamondCost)
        {
            MsgTipWindow.ShowTip("Not much diamonds");
            return;
        }
        CurrencyMgr.Instance.AddDiamond(-diamondCost);
        Collect(DIAMOND_MUL);
        CloseWindow();
    }

    private void Collect(int mul)
    {
        CurrencyMgr.Instance.AddCoin(reward * mul);
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Node.Position, FLY_COINS);
    }
}
