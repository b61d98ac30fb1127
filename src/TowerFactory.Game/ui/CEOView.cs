/*
 * Draws one CEO cell and passes its level-up click to the CEO. CEOWindow creates the cells from a
 * template and reuses them: SetData binds a CEO and shows the cell, Refresh redraws it from the
 * CEO's present state, Clear unbinds and hides it. The constructor's click and tooltip handlers
 * read ceoInfo when they run, so they stay right after a rebind.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One CEO in the CEO window: portrait, level, name, skills and the level-up button; unhired CEOs are covered by a lock.</summary>
public sealed class CEOView
{
    public readonly Node go;
    public readonly Image? imgIcon;
    public readonly Label? txtLv;
    public readonly Label? txtTitle;
    public readonly Label? txtDesc;
    public readonly Label? txtCost;
    public readonly Button? btnUpgrade;
    public readonly PriceButton price;
    private readonly AdviceGlow? glow;
    public readonly Node? imgLock;
    public CEOInfo? ceoInfo;

    // The level-up button hides at the top level; this plate says why.
    private readonly Node? maxBadge;

    public CEOView(Node node)
    {
        go = node;
        imgIcon = Util.GetChildControl<Image>(node, "BG/icon");
        txtLv = Util.GetChildControl<Label>(node, "BG/Text");
        txtTitle = Util.GetChildControl<Label>(node, "BG/Text (1)");
        txtDesc = Util.GetChildControl<Label>(node, "BG/Text (2)");
        txtCost = Util.GetChildControl<Label>(node, "BG/btnCollect/txtCount");
        btnUpgrade = Util.GetChildControl<Button>(node, "BG/btnCollect");
        imgLock = Util.GetChild(node, "unactive");
        maxBadge = node.Find("BG/max");
        price = new PriceButton(btnUpgrade?.Node, txtCost);
        glow = AdviceGlow.Of(btnUpgrade?.Node);
        // The text is built on request from the bound CEO, the price look last shown and any
        // advice for that CEO; an unbound cell gives an empty text.
        Tooltip.Set(btnUpgrade?.Node, () => ceoInfo is { } shown ? AdviceText.Append(price.Look.Tooltip, AdviceMgr.Instance.Find(shown)) : "");
        btnUpgrade?.OnClick.AddListener(OnUpgradeClick);
    }

    public void SetData(CEOInfo ceo)
    {
        ceoInfo = ceo;
        Util.ShowUISprite(imgIcon, ceo.GetCEOIcon());
        go.SetActive(true);
        Refresh();
    }

    public void Refresh()
    {
        if (ceoInfo is not { } ceo)
            return;
        Util.SetText(txtLv, "Lv {0}", ceo.Lv);
        Util.SetText(txtTitle, ceo.GetName());
        Util.SetText(txtDesc, CEOSkillLines.Of(ceo));
        price.Show(PriceLook.Diamonds(ceo.GetCost(), CurrencyMgr.Instance.Diamond));
        // Level 0 shows the lock and no button, a hired CEO below the top level shows the button,
        // and one at the top level shows the badge instead.
        btnUpgrade?.Node.SetActive(ceo.Lv > 0 && !ceo.IsMax());
        glow?.Show(ceo.Lv > 0 && !ceo.IsMax() && AdviceMgr.Instance.IsMarked(ceo));
        imgLock?.SetActive(ceo.Lv < 1);
        // Under the lock's veil the skills read in the dark text colour; a hired CEO's are green.
        if (txtDesc != null)
            txtDesc.Color = ceo.Lv < 1 ? Palette.Text : Palette.PositiveText;
        maxBadge?.SetActive(ceo.IsMax());
    }

    public void Clear()
    {
        ceoInfo = null;
        go.SetActive(false);
    }

    private void OnUpgradeClick()
    {
        if (ceoInfo is not { } ceo)
            return;
        // The cell does not redraw itself after an upgrade; CEOWindow redraws its list on
        // CEOUpgrade and DiamondChange.
        if (ceo.CanUpgrade())
            ceo.Upgrade(false);
        else
            MsgTipWindow.ShowTip(MsgTipWindow.NOT_MUCH_DIAMONDS);
    }
}
