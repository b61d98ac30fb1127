using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// A shop cell selling a speed boost: its name with how long it lasts, its multiple ("x2", "x1.5") and its price,
/// all from the tables.
/// </summary>
public sealed class BoostView(Node itemGO) : GroupItemView(itemGO)
{
    public BoostInfo? boostInfo;

    public override void SetData(ShopItemInfo _info)
    {
        base.SetData(_info);
        boostInfo = BoostMgr.Instance.GetInfo(_info.refShop.Value);
        if (boostInfo != null)
            Refresh();
        else
            Log.Error("BoostInfo is null!");
    }

    public override void Refresh()
    {
        if (info == null || boostInfo == null)
            return;
        Util.SetText(txtTitle, info.refShop.Desc + "\n" + PriceLook.Wait(boostInfo.refBoost.Time));
        Util.SetText(txtMul, "x" + boostInfo.refBoost.Multiple.ToString(CultureInfo.InvariantCulture));
        RefreshCost();
    }
}
