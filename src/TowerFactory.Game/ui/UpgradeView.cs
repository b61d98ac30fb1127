/*
 * Draws one research and handles its two ways of buying a level. UpgradePanelProxy reuses cells as
 * the list scrolls, so SetData may give the same cell another research: Init binds the controls
 * once, the fixed texts are rewritten when the row changes, and Refresh redraws all that depends
 * on level, money or lock. Refresh also stores canUpgrade, which the buy click relies on. The
 * advert button buys through a reward callback instead.
 */
using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One research cell: name, icon and description of the research, its level and progress bar, and the buttons
/// that buy the next level with cash or diamonds, or with an advert for common research the player cannot afford.
/// </summary>
public sealed class UpgradeView : Behaviour
{
    public Node? ItemGO;
    public Image? imgOver;
    public Image? imgIcon;
    public Label? txtLv;
    public Label? txtName;
    public Label? txtDesc;
    public Image? imgFill;
    public Label? txtFill;
    public Button? btnUpgrade;
    public Node? trBtnUnactive;
    public Label? txtCost;
    public Node? imgLock;
    public Button? btnFree;
    public Label? txtFreeCount;
    public PriceButton? price;
    public AdviceGlow? glow;
    public UpgradeInfo? upgradeInfo;
    public bool canUpgrade;
    public bool isMax;
    /// <summary>
    /// Index of the row whose name, icon and description are drawn now; -1 until the first SetData.
    /// </summary>
    public int curUpgradeID = -1;

    /// <summary>
    /// Keeps Init to a single run. SetData calls it each time, and a second run would add the click
    /// listeners again, so one click would be handled twice.
    /// </summary>
    private bool bound;

    public void Init(Node node)
    {
        if (bound)
            return;
        bound = true;
        ItemGO = node;
        imgOver = Util.GetChildControl<Image>(node, "BG/over");
        imgIcon = Util.GetChildControl<Image>(node, "BG/icon");
        txtLv = Util.GetChildControl<Label>(node, "BG/txtLv");
        txtName = Util.GetChildControl<Label>(node, "BG/txtName");
        txtDesc = Util.GetChildControl<Label>(node, "BG/txtDesc");
        imgFill = Util.GetChildControl<Image>(node, "BG/fillBg/fill");
        txtFill = Util.GetChildControl<Label>(node, "BG/fillBg/Text");
        btnUpgrade = Util.GetChildControl<Button>(node, "BG/Btns/btnUpgrade");
        trBtnUnactive = Util.GetChild(node, "BG/Btns/btnUpgrade/unactive");
        txtCost = Util.GetChildControl<Label>(node, "BG/Btns/btnUpgrade/txtCount");
        imgLock = Util.GetChild(node, "unactive");
        btnFree = Util.GetChildControl<Button>(node, "BG/Btns/btnAds");
        txtFreeCount = Util.GetChildControl<Label>(node, "BG/Btns/btnAds/Text");
        // Refresh shows this button only for Common research with free levels on offer; for other
        // kinds it stays as set here.
        btnFree?.Node.SetActive(false);
        // The washed face is the cover under the price; the face itself keeps its tint.
        price = new PriceButton(btnUpgrade?.Node, txtCost, btnUpgrade?.Node.GetBehaviour<Image>()?.Color);
        glow = AdviceGlow.Of(btnUpgrade?.Node);
        // Reads the field whenever the text is asked for, so a reused cell describes its present
        // research. Before the first SetData the text is empty, and TooltipWindow shows no box for
        // that.
        Tooltip.Set(btnUpgrade?.Node, () => upgradeInfo is { } shown && price != null
            ? AdviceText.Append(price.Look.Tooltip, AdviceMgr.Instance.Find(shown)) : "");
        btnUpgrade?.OnClick.AddListener(OnUpgradeClick);
        btnFree?.OnClick.AddListener(OnFreeClick);
    }

    public void SetData(Node node, UpgradeInfo info)
    {
        Init(node);
        upgradeInfo = info;
        var row = info.refUpgrade;
        // The same row again skips the name, icon and description; the level, price and buttons
        // are still redrawn by Refresh below.
        if (row.Index != curUpgradeID)
        {
            curUpgradeID = row.Index;
            Util.SetText(txtName, row.Name);
            if (imgIcon != null)
                Util.SetSprite(imgIcon, row.Icon, UiKit.ATLAS, false);
            Util.SetText(txtDesc, row.Desc, info.GetProfitStr(1));
        }
        Refresh();
        node.SetActive(true);
    }

    public void Refresh()
    {
        if (upgradeInfo is not { } info)
            return;
        var row = info.refUpgrade;
        // The cast avoids integer division: level 3 of 10 gives 0.3, where whole numbers would
        // give 0.
        float p = (float)info.Lv / row.Max;
        // Stored for OnUpgradeClick and for the cover over the button, so both go by the state at
        // the last Refresh.
        canUpgrade = info.CanUpgrade();
        Util.SetText(txtLv, "LV {0}", info.Lv);
        // Level 10 of 10 gives 1: the finished overlay appears, and the buy button and its glow
        // go.
        isMax = p >= 1.0f;
        imgOver?.Node.SetActive(isMax);
        btnUpgrade?.Node.SetActive(!isMax);
        if (imgFill != null)
            imgFill.FillAmount = p;
        Util.SetText(txtFill, info.Lv == 0 ? "" : info.GetProfitStr(0));
        price?.Show(Look(info));
        glow?.Show(!isMax && AdviceMgr.Instance.IsMarked(info));
        trBtnUnactive?.SetActive(!canUpgrade);
        imgLock?.SetActive(!info.IsUnLock());
        // Research of other kinds has no advert offer and is done here.
        if (row.UpgradeType != UpgradeType.Common)
            return;
        // The count both decides whether the button shows and is its label: 3 reads "level+3", and
        // 0 hides the button.
        int free = info.CanFreeUpgradeCount();
        btnFree?.Node.SetActive(free > 0);
        Util.SetText(txtFreeCount, "level+{0}", free.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Only hides the cell; its research and listeners stay, and SetData shows it again.
    /// </summary>
    public void ClearData() => ItemGO?.SetActive(false);

    /// <summary>The price in its currency, or why this research cannot be had here.</summary>
    private static PriceLook Look(UpgradeInfo info)
    {
        var wallet = CurrencyMgr.Instance;
        // The lock is checked before any price, so locked research names its world instead of a
        // cost. An unknown WorldID falls back to "its world".
        if (!info.IsUnLock())
        {
            string world = RefWorld.cacheMap.TryGetValue(info.refUpgrade.WorldID, out var row) ? row.WorldName : "its world";
            return PriceLook.Locked(world, "Research of " + world + ": bought while you play there");
        }
        // Epic research is priced in diamonds and every other kind in cash, where the world's
        // income figures are passed along as well.
        return info.refUpgrade.UpgradeType == UpgradeType.Epic
            ? PriceLook.Diamonds(info.GetCost(), wallet.Diamond)
            : PriceLook.Cash(info.GetCost(), wallet.Gold, IncomeFigures.World());
    }

    private void OnUpgradeClick()
    {
        // The button can still be clicked while its cover shows, so the stored flag is what stops
        // the purchase.
        if (canUpgrade)
            upgradeInfo?.Upgrade(false);
    }

    // The research is taken now: while the advert plays the list may hand this cell to another research.
    private void OnFreeClick()
    {
        // A local copy is needed because the callback below runs later, when the field may already
        // hold something else.
        if (upgradeInfo is not { } info)
            return;
        AdManager.Instance.ShowRewardAD("FreeUpgrade", () => info.Upgrade(true), null);
    }
}
