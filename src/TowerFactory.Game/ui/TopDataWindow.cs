/*
 * Shows the two balances and launches the coins that fly towards them. InitCtrl looks up the
 * controls and prepares one set of subscriptions, which InitMsg and ClearMsg switch on and off.
 * Currency messages redraw the labels, ShowTopClose names the window that the close button will
 * close, and ShowFlyCoin takes pooled effects and sends them to the matching icon.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The top bar: cash and diamonds in the unit notation with their "+" buttons (the shop), the close button a
/// full-screen window can ask for, and the coins that fly to the counters.
/// </summary>
public sealed class TopDataWindow : BaseWindowWrapper<TopDataWindow>
{
    private const string COIN_ICON = "coin_02";
    private const string DIAMOND_ICON = "diamond_11";
    private const float SCATTER_RADIUS = 0.75f;
    private const float COIN_SIZE = 1.0f;

    public Label? txtCurrency;
    public Label? txtDiamond;
    public Image? imgCoin;
    public Image? imgDiamond;
    public Button? btnAddMoney;
    public Button? btnAddDiamond;
    public Button? btnClose;
    /// <summary>
    /// Written by ShowTopClose and read when the close button is clicked. Empty means the click
    /// closes no window and only hides the button.
    /// </summary>
    public string closeWindowName = "";

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        txtCurrency = Util.GetChildControl<Label>(Node, "Root/up/BG/Coin/Text");
        txtDiamond = Util.GetChildControl<Label>(Node, "Root/up/BG/Diamond/Text");
        imgCoin = Util.GetChildControl<Image>(Node, "Root/up/BG/Coin/imgIcon");
        imgDiamond = Util.GetChildControl<Image>(Node, "Root/up/BG/Diamond/imgIcon");
        btnAddMoney = Util.GetChildControl<Button>(Node, "Root/up/BG/Coin/BtnAdd");
        btnAddDiamond = Util.GetChildControl<Button>(Node, "Root/up/BG/Diamond/BtnAdd");
        btnClose = Util.GetChildControl<Button>(Node, "Root/up/btnClose");
        // Stays hidden until a ShowTopClose message asks for it.
        btnClose?.Node.SetActive(false);
        // The lambdas read the wallet when they are called, so the amount is not fixed at the
        // moment the window is built.
        AmountTooltip.Full(txtCurrency, static () => CurrencyMgr.Instance.Gold, "cash");
        AmountTooltip.Full(txtDiamond, static () => CurrencyMgr.Instance.Diamond, "diamonds");
        Action openShop = static () => WindowMgr.Instance.OpenWindow<ShopWindow>();
        // Must come after the lookups above, because Click receives the buttons' values at this
        // point. Nothing is subscribed until InitMsg runs.
        subscriptions = new Subscriptions()
            .On(SendType.GoldChange, _ => RefreshCurrency(txtCurrency))
            .On(SendType.DiamondChange, _ => RefreshCurrency(txtDiamond))
            .On(SendType.ShowTopClose, ShowTopClose)
            .On(SendType.ShowFlyCoin, ShowFlyCoin)
            .Click(btnAddMoney, openShop)
            .Click(btnAddDiamond, openShop)
            .Click(btnClose, CloseAction);
    }

    /// <summary>
    /// Catches up with balances that changed while the window was not subscribed; null means
    /// neither counter pops.
    /// </summary>
    protected override void OnPreOpen() => RefreshCurrency(null);

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    // Both labels follow the wallets; the one that just changed pops.
    private void RefreshCurrency(Label? changed)
    {
        Util.SetText(txtCurrency, ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Gold, false, 3));
        Util.SetText(txtDiamond, ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Diamond, false, 3));
        if (changed != null)
            CounterPop.Play(changed.Node);
    }

    private void ShowTopClose(object[] objs)
    {
        // A message without a string as its first value still shows the button, but clears any
        // name left by an earlier message.
        closeWindowName = objs.Length > 0 && objs[0] is string name ? name : "";
        btnClose?.Node.SetActive(true);
    }

    private void CloseAction()
    {
        if (!string.IsNullOrEmpty(closeWindowName))
            WindowMgr.Instance.CloseWindow(closeWindowName);
        btnClose?.Node.SetActive(false);
    }

    private void ShowFlyCoin(object[] objs)
    {
        // The payload is currency, start position and count, in that order and of exactly these
        // types; anything else is ignored.
        if (objs.Length < 3 || objs[0] is not CurrencyType type || objs[1] is not Vector3 start || objs[2] is not int count)
            return;
        bool cash = type == CurrencyType.Cash;
        // Every currency other than Cash flies to the diamond icon. If the icon is missing, the
        // target is the start position itself.
        var target = (cash ? imgCoin : imgDiamond)?.Node.Position ?? start;
        string icon = cash ? COIN_ICON : DIAMOND_ICON;
        var layer = UIRootTwoD.Current.systemCanvas;
        for (int i = 0; i < count; i++)
        {
            // When the pool gives nothing the burst ends early, and coins already spawned keep
            // flying. A count of zero or less spawns none.
            var coin = ObjectPool.Instance.Get("Particle", "FxFly", false);
            if (coin == null)
                return;
            var proxy = coin.GetOrAddBehaviour<FxCoinProxy>();
            coin.SetParent(layer, worldPositionStays: false);
            proxy.SetData(icon);
            proxy.Spawn(start, target, SCATTER_RADIUS, COIN_SIZE);
        }
    }
}
