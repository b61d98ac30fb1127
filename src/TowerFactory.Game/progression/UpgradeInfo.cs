using System.Globalization;

namespace TowerFactory.Game;

/// <summary>One research upgrade: its row, its stored level, its price and its purchase.</summary>
public sealed class UpgradeInfo
{
    public readonly RefUpgrade refUpgrade;
    private readonly string lvKey;
    private int m_lv;

    public UpgradeInfo(RefUpgrade row)
    {
        refUpgrade = row;
        lvKey = string.Format(CultureInfo.InvariantCulture, "{0}_UpgradeLv", row.Index);
        m_lv = LocalSave.GetInt(lvKey, 0, 0, Math.Max(0, row.Max));
    }

    public int Lv
    {
        get => m_lv;
        set
        {
            m_lv = value;
            LocalSave.SetInt(lvKey, value);
        }
    }

    /// <summary>Reloads the level from the store, keeping the current one if nothing is stored.</summary>
    public void InitData() => m_lv = LocalSave.GetInt(lvKey, m_lv, 0, Math.Max(0, refUpgrade.Max));

    public void ResetAll() => InitData();

    public bool IsMax() => Lv >= refUpgrade.Max;

    public float GetLvProgress() => (float)Lv / refUpgrade.Max;

    public bool IsUnLock() => refUpgrade.WorldID == 0 || refUpgrade.WorldID == FactoryMgr.Instance.CurWorldID;

    public double GetCost() => refUpgrade.UpgradeType switch
    {
        UpgradeType.Epic => ResearchCost.Epic(refUpgrade.BaseCost, refUpgrade.GrindRate, Lv),
        UpgradeType.Common => ResearchCost.Common(refUpgrade.BaseCost, refUpgrade.GrindRate, Lv, WorldFloorShift(),
            UpgradeMgr.Instance.GetProfit(ProfitType.ResearchCost)),
        _ => 0,
    };

    public bool CanUpgrade()
    {
        if (Lv >= refUpgrade.Max)
            return false;
        return refUpgrade.UpgradeType switch
        {
            UpgradeType.Epic => CurrencyMgr.Instance.Diamond >= GetCost(),
            UpgradeType.Common => CurrencyMgr.Instance.Gold >= GetCost(),
            _ => false,
        };
    }

    /// <summary>Buys one level (or grants it when free). Affordability and the maximum are the caller's tests.</summary>
    public void Upgrade(bool isFree)
    {
        if (!isFree)
        {
            double cost = GetCost();
            if (refUpgrade.UpgradeType == UpgradeType.Epic)
                CurrencyMgr.Instance.AddDiamond(-cost);
            else if (refUpgrade.UpgradeType == UpgradeType.Common)
                CurrencyMgr.Instance.AddCoin(-cost);
        }
        Lv = Lv + 1;
        Send.SendMsg(SendType.ResearchRefresh, Send.Empty);
    }

    public int CanFreeUpgradeCount() => IsUnLock() && Lv < refUpgrade.Max && !CanUpgrade() ? 1 : 0;

    /// <summary>The profit at level <paramref name="lv"/>; 0 stands for the current level.</summary>
    public float GetProfit(int lv) => refUpgrade.Profit * (lv == 0 ? Lv : lv);

    public string GetProfitStr(int lv)
    {
        float v = GetProfit(lv);
        return refUpgrade.ProfitType switch
        {
            ProfitType.ConveyorSpeed or ProfitType.ProductPrice or ProfitType.Efficiency or ProfitType.Revenue
                or ProfitType.GoldProduct or ProfitType.FreeCash => "+" + v.ToString("0%", CultureInfo.InvariantCulture),
            ProfitType.AutoCollectTime or ProfitType.BoostTime => "+" + v.ToString(CultureInfo.InvariantCulture) + " min",
            ProfitType.ResearchCost => "-" + v.ToString("0%", CultureInfo.InvariantCulture),
            _ => "",
        };
    }

    // Prices of a later world start where its floors' gains start: the floors of every factory before its first one.
    // Research of every world (WorldID 0) has no world row and keeps first-world prices.
    private int WorldFloorShift()
    {
        if (refUpgrade.WorldID == 0)
            return 0;
        var world = RefWorld.GetRef(refUpgrade.WorldID);
        if (world == null)
            return 0;
        int floorsPerFactory = FactoryMgr.Instance.GetCurrentFactory()?.MAX_FLOOR_COUNT ?? ResearchCost.FLOORS_PER_FACTORY;
        return floorsPerFactory * (world.StartFactory - 1);
    }
}
