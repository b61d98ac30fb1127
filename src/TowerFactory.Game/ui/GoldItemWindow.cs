using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The treasure chest of a gift tip, sold for cash; the tip goes back to its group when the window closes.</summary>
public sealed class GoldItemWindow : BaseWindowWrapper<GoldItemWindow>
{
    private const int FLY_COINS = 10;

    public Button? btnSell;
    public Label? txtTitle;
    public Label? txtDesc;
    public Label? txtCount;
    public Image? imgIcon;
    public TipGiftInfo? tipGiftInfo;
    public int factoryID;
    public double reward;

    private Subscriptions? subscriptions;

    // The chest is only ever sold: Escape leaves it open rather than throw it away.
    protected override bool ClosesWithoutLoss => false;

    protected override void InitCtrl()
    {
        btnSell = Util.GetChildControl<Button>(Node, "Root/btnOK");
        txtTitle = Util.GetChildControl<Label>(Node, "Root/title/txtTitle");
        txtDesc = Util.GetChildControl<Label>(Node, "Root/txtTip");
        txtCount = Util.GetChildControl<Label>(Node, "Root/txtCount");
        imgIcon = Util.GetChildControl<Image>(Node, "Root/iconGold");
        subscriptions = new Subscriptions().Click(btnSell, OnSellClick);
    }

    /// <summary>Shows the chest of <paramref name="info"/>, found in factory <paramref name="id"/>, at the value it is worth now.</summary>
    public void OpenWindow(TipGiftInfo? info, int id)
    {
        tipGiftInfo = info;
        factoryID = id;
        if (info == null)
        {
            Log.Error("tipGiftInfo cant be null");
            return;
        }
        reward = info.GetRewardCount();
        WindowMgr.Instance.OpenWindow<GoldItemWindow>();
    }

    protected override void OnPreOpen()
    {
        if (RefMap.GetRef(factoryID) is { FactoryType: FactoryType.Sushi or FactoryType.Cow or FactoryType.Sheep })
        {
            Util.SetText(txtTitle, "TREASURE CHEST!");
            Util.SetText(txtDesc, "Great, we got a treasure chest. You can get a lot of money by selling it!");
            if (imgIcon != null && tipGiftInfo != null)
                Util.SetSprite(imgIcon, tipGiftInfo.GetIconStr(false, factoryID), UiKit.ATLAS, false);
        }
        Util.SetText(txtCount, ToolMgr.Instance.ACNum(reward, false, 3));
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipGiftInfo?.Recycle();
        tipGiftInfo = null;
    }

    private void OnSellClick()
    {
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Node.Position, FLY_COINS);
        CurrencyMgr.Instance.AddCoin(reward);
        CloseWindow();
        AdManager.Instance.ShowInterstitialAD();
    }
}
