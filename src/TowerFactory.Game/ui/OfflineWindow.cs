using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Back from a long absence: a bonus of the full income over the time away, on top of what the factories earned
/// meanwhile, paid twice for a rewarded advert or three times for diamonds. Closing pays nothing.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    public const string AD_NAME = "Offline";
    private const int AD_MUL = 2;
    private const int DIAMOND_MUL = 3;
    private const int FLY_COINS = 20;

    public Button? btnClose;
    public Label? txtCount;
    public Button? btnAD;
    public Button? btnDiamond;
    public Label? txtCost;
    public int diamondCost = 50;
    public double reward;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        txtCount = Util.GetChildControl<Label>(Node, "Root/BG/missionsBg/txtCount");
        btnAD = Util.GetChildControl<Button>(Node, "Root/BG/btnAD");
        btnDiamond = Util.GetChildControl<Button>(Node, "Root/BG/btnDiamond");
        txtCost = Util.GetChildControl<Label>(Node, "Root/BG/btnDiamond/txtCount");
        subscriptions = new Subscriptions()
            .Click(btnClose, CloseWindow)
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
