namespace TowerFactory.Game;

/// <summary>A cash gift or a gold-product treasure; the same row can be announced again and again.</summary>
public sealed class TipGiftInfo : TipInfo
{
    public readonly TipGift tipGift;
    public readonly RefTipGift refTipGift;

    public TipGiftInfo(TipGift group, RefTipGift row)
    {
        tipGift = group;
        refTipGift = row;
        tipType = TipType.Gift;
    }

    // Gifts are not used up when drawn.
    public override void Use()
    {
    }

    public override void Recycle()
    {
        canUse = true;
        tipGift.ChangeShowCount(-1);
    }

    /// <summary>10 to 29 seconds of income (drawn anew on every call), ten times that for a treasure.</summary>
    public double GetRewardCount()
    {
        int k = ToolMgr.Instance.RangeWithMax(10, 29);
        double f = refTipGift.TipGiftType == TipGiftType.GoldProduct ? 3.0 : 0.3f;
        return FactoryMgr.Instance.FactorysPerSecondIncome * k * f;
    }

    public override string GetIconStr(bool isBtnIcon, int factoryID)
    {
        if (refTipGift.TipGiftType == TipGiftType.GoldProduct
            && RefMap.GetRef(factoryID)?.FactoryType is FactoryType.Sushi or FactoryType.Cow or FactoryType.Sheep)
            return "Upgrade_Treasure";
        return "chest_16";
    }
}
