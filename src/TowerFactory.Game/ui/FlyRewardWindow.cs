/*
 * Presents one offer from the reward bubble and pays it out on a button click. OpenWindow stores
 * the type and amount, fills the card for that type and only then asks WindowMgr to open the
 * window. OnPreOpen shrinks the card to nothing and OnOpen scales it up, so the pop needs both, in
 * that order. The collect, boost and auto-collect buttons grant and then close; the close button
 * closes without granting.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// What the HUD's reward bubble brought: free cash, a speed boost or auto-collect, granted at once by the one button
/// shown. The card pops in after the window has opened.
/// </summary>
public sealed class FlyRewardWindow : BaseWindowWrapper<FlyRewardWindow>
{
    private const float POP_TIME = 0.3f;

    /// <summary>
    /// Read only when a coin offer is collected. For a boost, FlyRewardProxy may still pass the
    /// amount of an earlier coin offer, which the boost's grant ignores.
    /// </summary>
    public double reward;
    public Node? bg;
    public Button? btnClose;
    public Label? txtTitle;
    public Image? imgIcon;
    public Label? txtDesc;
    public Label? txtReward;
    public Button? btnCollect;
    public Button? btnBoost;
    public Button? btnAutoCollect;
    public FlyRewardType curRewardType;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        bg = Util.GetChild(Node, "Root/BG");
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        txtTitle = Util.GetChildControl<Label>(Node, "Root/BG/title");
        imgIcon = Util.GetChildControl<Image>(Node, "Root/BG/BG/imgIcon");
        txtDesc = Util.GetChildControl<Label>(Node, "Root/BG/Text (1)");
        txtReward = Util.GetChildControl<Label>(Node, "Root/BG/BG/txtCount");
        btnCollect = Util.GetChildControl<Button>(Node, "Root/BG/btnCollect");
        btnBoost = Util.GetChildControl<Button>(Node, "Root/BG/btnBoost");
        btnAutoCollect = Util.GetChildControl<Button>(Node, "Root/BG/btnAutoCollect");
        // The clicks are gathered once here; InitMsg and ClearMsg switch them on and off.
        subscriptions = new Subscriptions()
            .Click(btnClose, CloseWindow)
            .Click(btnCollect, OnCollectClick)
            .Click(btnBoost, () => Grant(SendType.OpenBoost))
            .Click(btnAutoCollect, () => Grant(SendType.OpenAutoCollect));
    }

    /// <summary>Shows the reward of <paramref name="type"/> (<paramref name="value"/> is the cash of a coin reward).</summary>
    public void OpenWindow(FlyRewardType type, double value)
    {
        curRewardType = type;
        reward = value;
        bool coin = type == FlyRewardType.Coin;
        // Only the coin case writes this label, so it is hidden for the others rather than show an
        // earlier amount.
        txtReward?.Node.SetActive(coin);
        switch (type)
        {
            case FlyRewardType.Coin:
                Show("Free Cash", "coin_34");
                Util.SetText(txtReward, ToolMgr.Instance.ACNum(reward, false, 3));
                // The wording matches COIN_REWARD_SECONDS in FlyRewardProxy: an income of 20 a
                // second gives 20 × 300 = 6000. Change both together.
                Util.SetText(txtDesc, "FIVE MINUTES OF ALL YOUR FACTORIES' INCOME, FREE!");
                break;
            case FlyRewardType.AutoCollect:
                Show("Auto Collect", "icon_truck");
                Util.SetText(txtDesc, "AUTO COLLECT IN ALL FACTORIES FOR 10 MIN!");
                break;
            case FlyRewardType.Boost:
                Show("Boost", "energy");
                Util.SetText(txtDesc, "SPEED UP YOUR PRODUCTION FOR 5 MIN!\n" + SpeedLine());
                break;
        }
        // The click handlers don't check curRewardType, so showing the one matching button is what
        // ties the grant to the offer.
        btnCollect?.Node.SetActive(coin);
        btnAutoCollect?.Node.SetActive(type == FlyRewardType.AutoCollect);
        btnBoost?.Node.SetActive(type == FlyRewardType.Boost);
        WindowMgr.Instance.OpenWindow<FlyRewardWindow>();
    }

    protected override void OnPreOpen()
    {
        if (bg == null)
            return;
        // A pop still running from an earlier opening would otherwise go on scaling the card after
        // it is set to zero.
        bg.KillTweens();
        bg.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// OutBack carries the card slightly past full size before it settles at 1.
    /// </summary>
    protected override void OnOpen() => bg?.ScaleTo(1f, POP_TIME, Ease.OutBack).SetRealTime();

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    private void Show(string title, string icon)
    {
        Util.SetText(txtTitle, title);
        if (imgIcon != null)
            Util.SetSprite(imgIcon, icon, UiKit.ATLAS, false);
    }

    /// <summary>How much faster the speed boost makes things, beside the offer's own line.</summary>
    private static string SpeedLine()
    {
        // At most two decimals, with a point in every locale: 2 reads "2" and 1.5 reads "1.5".
        string mul = FactoryMgr.Instance.BoostMul.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        return "Every floor works " + mul + "× as fast: " + mul + "× the income.";
    }

    private void OnCollectClick()
    {
        CurrencyMgr.Instance.AddCoin(reward);
        CloseWindow();
    }

    /// <summary>
    /// Sends only the message: the minutes promised in the card's texts are not passed along, so
    /// they must agree with what its receiver applies.
    /// </summary>
    private void Grant(SendType timer)
    {
        Send.SendMsg(timer);
        CloseWindow();
    }
}
