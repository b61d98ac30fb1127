using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One hired CEO up close: portrait, name, story and skills, and the level-up button until level 5; the HUD's CEO
/// portraits open it and then hand it their CEO with <see cref="SetData"/>. A hire opens it with
/// <see cref="Reveal"/>: who joined, the portrait popping in.
/// </summary>
public sealed class CEOUpgradeWindow : BaseWindowWrapper<CEOUpgradeWindow>
{
    private const string MAX = "Max";
    private const float REVEAL_TIME = 0.5f;

    public Button? btnClose;
    public Label? txtTitle;
    public Image? imgIcon;
    public Label? txtDesc;
    public Label? txtSkillDesc;
    public Button? btnHire;
    public Label? txtCost;
    public PriceButton? price;
    public CEOInfo? ceoInfo;

    // The level-up button hides at the top level; this badge says why.
    private Node? maxBadge;
    private Subscriptions? subscriptions;

    /// <summary>Opens the window for <paramref name="ceo"/>.</summary>
    public static void OpenWindow(CEOInfo ceo)
    {
        WindowMgr.Instance.OpenWindow<CEOUpgradeWindow>();
        Instance?.SetData(ceo);
    }

    /// <summary>Shows the CEO just hired: "{name} joins!" over the portrait, which pops in.</summary>
    public static void Reveal(CEOInfo ceo)
    {
        OpenWindow(ceo);
        if (Instance is not { } window)
            return;
        Util.SetText(window.txtTitle, ceo.GetName() + " joins!");
        if (window.imgIcon?.Node is { } portrait)
        {
            portrait.KillTweens();
            portrait.LocalScale = new System.Numerics.Vector3(0.2f, 0.2f, 1f);
            portrait.ScaleTo(1f, REVEAL_TIME, Ease.OutBack).SetRealTime();
        }
    }

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        txtTitle = Util.GetChildControl<Label>(Node, "Root/BG/title");
        imgIcon = Util.GetChildControl<Image>(Node, "Root/BG/icon");
        txtDesc = Util.GetChildControl<Label>(Node, "Root/BG/Text (1)");
        txtSkillDesc = Util.GetChildControl<Label>(Node, "Root/BG/Text (2)");
        btnHire = Util.GetChildControl<Button>(Node, "Root/BG/btnHire");
        txtCost = Util.GetChildControl<Label>(Node, "Root/BG/btnHire/txtCount");
        price = new PriceButton(btnHire?.Node, txtCost);
        maxBadge = Node.Find("Root/BG/max");
        subscriptions = new Subscriptions()
            .Click(btnClose, CloseWindow)
            .Click(btnHire, OnLevelUpClick)
            .On(SendType.DiamondChange, _ => Refresh());
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    public void SetData(CEOInfo ceo)
    {
        ceoInfo = ceo;
        Refresh();
    }

    public void Refresh()
    {
        if (ceoInfo is not { } ceo)
            return;
        Util.SetText(txtTitle, ceo.GetName());
        Util.SetText(txtSkillDesc, CEOSkillLines.Of(ceo));
        Util.ShowUISprite(imgIcon, ceo.GetCEOIcon());
        Util.SetText(txtDesc, ceo.refCEO.Desc);
        bool max = ceo.IsMax();
        price?.Show(max ? PriceLook.Maxed("top level", caption: MAX) : PriceLook.Diamonds(ceo.GetCost(), CurrencyMgr.Instance.Diamond));
        btnHire?.Node.SetActive(!max);
        maxBadge?.SetActive(max);
    }

    private void OnLevelUpClick()
    {
        if (ceoInfo is not { } ceo || ceo.IsMax())
            return;
        if (ceo.CanUpgrade())
        {
            ceo.Upgrade(false);
            Refresh();
        }
        else
            MsgTipWindow.ShowTip(MsgTipWindow.NOT_MUCH_DIAMONDS);
    }
}
