namespace TowerFactory.Game;

/// <summary>A pointer to something the player can do now; after each showing it cools down for the row's Time.</summary>
public sealed class TipGuideInfo : TipInfo
{
    public readonly TipGuide tipGuide;
    public readonly RefTipGuide refTipGuide;

    /// <summary>Seconds of cool-down left.</summary>
    public float curTime;

    public TipGuideInfo(TipGuide group, RefTipGuide row)
    {
        tipGuide = group;
        refTipGuide = row;
        tipType = TipType.Guide;
        canUse = false;
        curTime = row.Time;
    }

    // A guide that is out has no cool-down running, so it is not offered again until it is given back.
    public override void m_Update(float deltaTime)
    {
        if (canUse || curTime <= 0)
            return;
        curTime -= deltaTime;
        if (curTime <= 0)
        {
            canUse = true;
            curTime = 0;
        }
    }

    /// <summary>Whether what the guide points to can be done now.</summary>
    public bool CheckCanUse()
    {
        switch (refTipGuide.TipGuideType)
        {
            case TipGuideType.Upgrade:
                var factory = FactoryMgr.Instance.GetCurrentFactory();
                return factory != null && factory.GetCanUpgradeCount() > 0;
            case TipGuideType.Research:
                return UpgradeMgr.Instance.GetCanUpgradeCount() > 0;
            case TipGuideType.Farm:
                return false;
            default:
                return true;
        }
    }

    public override void Use()
    {
        canUse = false;
        tipGuide.ChangeShowCount(1);
        Send.SendMsg<TipInfo>(SendType.ShowTip, this);
    }

    public override void Recycle()
    {
        curTime = refTipGuide.Time;
        tipGuide.ChangeShowCount(-1);
    }

    /// <summary>The HUD button shows the common tip icon; the guide window shows the row's own.</summary>
    public override string GetIconStr(bool isBtnIcon, int factoryID) => isBtnIcon ? "tip!03" : refTipGuide.IconStr;
}
