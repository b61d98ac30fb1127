namespace TowerFactory.Game;

/// <summary>
/// Gifts on two clocks: a cash gift every two minutes (the first always comes, later ones half the time) and a
/// gold-product treasure whose interval the gold-product research shortens. Both clocks stand still at 0 while
/// the group is full.
/// </summary>
public sealed class TipGift : TipGroup
{
    public readonly float baseGiftTime = 120f;
    public readonly float baseGoldTime = 180f;

    public float curTime;
    public float giftTime;
    public float curGoldTime;
    public float goldTime;
    public bool firstGift = true;

    public override void InitDic()
    {
        infoList.Clear();
        foreach (var row in RefTipGift.cacheMap.Values)
            infoList.Add(new TipGiftInfo(this, row));
        goldTime = baseGoldTime;
        // The first gift comes ten seconds later than the rest.
        giftTime = baseGiftTime + 10f;
    }

    public override void m_Update(float deltaTime)
    {
        if (curShowCount >= maxShowCount)
            return;
        curTime += deltaTime;
        if (curTime >= giftTime)
        {
            curTime = 0;
            giftTime = baseGiftTime;
            RandomTip();
        }
        // A cash gift that filled the group has just stopped both clocks.
        if (curShowCount >= maxShowCount)
            return;
        curGoldTime += deltaTime;
        if (curGoldTime >= goldTime)
        {
            curGoldTime = 0;
            RandomGold();
        }
    }

    /// <summary>The treasure interval the gold-product research gives: 50 s shorter per 1.0 of its profit.</summary>
    public void RefreshGoldTime() => goldTime = baseGoldTime + UpgradeMgr.Instance.GetProfit(ProfitType.GoldProduct) / -0.02f;

    public override void RandomTip()
    {
        float p = firstGift ? 1f : 0.5f;
        var wanted = ToolMgr.Instance.Random.NextSingle() <= p ? TipGiftType.Cash : TipGiftType.None;
        var gift = FindGift(wanted);
        if (gift == null)
            return;
        firstGift = false;
        ChangeShowCount(1);
        Send.SendMsg<TipInfo>(SendType.ShowTip, gift);
    }

    /// <summary>Announces the treasure and sets the next interval from the research.</summary>
    public void RandomGold()
    {
        RefreshGoldTime();
        var gift = FindGift(TipGiftType.GoldProduct);
        if (gift == null)
            return;
        ChangeShowCount(1);
        Send.SendMsg<TipInfo>(SendType.ShowTip, gift);
    }

    public override void ChangeShowCount(int count)
    {
        base.ChangeShowCount(count);
        if (curShowCount < maxShowCount)
            return;
        curTime = 0;
        curGoldTime = 0;
    }

    private TipGiftInfo? FindGift(TipGiftType type)
    {
        foreach (var tip in infoList)
        {
            if (tip is TipGiftInfo gift && gift.refTipGift.TipGiftType == type)
                return gift;
        }
        return null;
    }
}
