using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One buy cell of the shop: two labels, the picture of its template, and the buy button with the price. The buy
/// button reaches <see cref="OnClick"/> through the virtual slot, so each kind of cell buys in its own way.
/// </summary>
public abstract class GroupItemView
{
    public readonly Node ItemGO;
    public readonly Node Trans;
    public readonly Label? txtTitle;
    public readonly Image? imgIcon;
    public readonly Label? txtMul;
    public readonly Button? button;
    public readonly Label? txtCost;
    public readonly PriceButton price;
    public ShopItemInfo? info;

    protected GroupItemView(Node itemGO)
    {
        ItemGO = itemGO;
        Trans = itemGO;
        txtTitle = Util.GetChildControl<Label>(itemGO, "BG/txtCount");
        imgIcon = Util.GetChildControl<Image>(itemGO, "BG/bg/icon (1)");
        txtMul = Util.GetChildControl<Label>(itemGO, "BG/bg/txtMul");
        button = Util.GetChildControl<Button>(itemGO, "BG/btnBuy");
        txtCost = Util.GetChildControl<Label>(itemGO, "BG/btnBuy/txtCount");
        price = new PriceButton(button?.Node, txtCost);
        button?.OnClick.AddListener(OnClick);
    }

    public virtual void SetData(ShopItemInfo _info)
    {
        info = _info;
        ItemGO.SetActive(true);
    }

    public virtual void Clear() => ItemGO.SetActive(false);

    public virtual void Refresh()
    {
    }

    /// <summary>Buys the item when its price can be paid.</summary>
    public virtual void OnClick()
    {
        if (!TryBuy())
            Refuse();
    }

    /// <summary>Pays for and applies the item when it can be bought; false when not.</summary>
    protected bool TryBuy()
    {
        if (info is not { } item || !item.CanUnLock())
            return false;
        item.UnLock();
        return true;
    }

    /// <summary>Too few diamonds say so; too little cash, or an item bought some other way, stays quiet.</summary>
    protected void Refuse()
    {
        if (info?.refShop.UnLockType == UnLockType.Diamond)
            MsgTipWindow.ShowTip(MsgTipWindow.NOT_MUCH_DIAMONDS);
    }

    /// <summary>The price, the shop row's amount, with the cues of whether it can be paid.</summary>
    protected void RefreshCost()
    {
        if (info?.refShop is not { } row)
            return;
        var wallet = CurrencyMgr.Instance;
        price.Show(row.UnLockType switch
        {
            UnLockType.None => PriceLook.Free(),
            UnLockType.Gold => PriceLook.Cash(row.Param, wallet.Gold, IncomeFigures.World()),
            UnLockType.Diamond => PriceLook.Diamonds(row.Param, wallet.Diamond),
            _ => PriceLook.Locked("not sold here"),
        });
    }
}
