using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// A shop cell selling a time warp: the cash it would pay now (the whole game's income over the row's seconds), its
/// name and its price. After a purchase coins fly from the cell to the cash counter.
/// </summary>
public sealed class TimeWarpView(Node itemGO) : GroupItemView(itemGO)
{
    private const int FLY_COINS = 20;

    public override void SetData(ShopItemInfo _info)
    {
        AmountTooltip.Full(txtTitle, () => FactoryMgr.Instance.FactorysPerSecondIncome * (double)(info?.refShop.Value ?? 0), "cash at once");
        base.SetData(_info);
        Refresh();
    }

    public override void Refresh()
    {
        if (info == null)
            return;
        double cash = FactoryMgr.Instance.FactorysPerSecondIncome * (double)info.refShop.Value;
        Util.SetText(txtTitle, ToolMgr.Instance.ACNum(cash, false, 3));
        Util.SetText(txtMul, info.refShop.Desc);
        RefreshCost();
    }

    public override void OnClick()
    {
        if (TryBuy())
            Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, ItemGO.Position, FLY_COINS);
        else
            Refuse();
    }
}
