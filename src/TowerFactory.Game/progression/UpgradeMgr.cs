namespace TowerFactory.Game;

/// <summary>All research upgrades, grouped by kind, and the profit sums the economy multiplies with.</summary>
public sealed class UpgradeMgr : Singleton<UpgradeMgr>
{
    /// <summary>Last world whose research is listed ahead of time in the worlds before it.</summary>
    private const int LAST_PREVIEW_WORLD = 102;

    public readonly Dictionary<UpgradeType, List<UpgradeInfo>> upgradeDic = new();

    public void Init()
    {
        upgradeDic.Clear();
        foreach (var row in RefUpgrade.cacheMap.Values)
        {
            if (!upgradeDic.TryGetValue(row.UpgradeType, out var list))
                upgradeDic[row.UpgradeType] = list = new List<UpgradeInfo>();
            list.Add(new UpgradeInfo(row));
        }
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>
    /// Epic: every epic upgrade. Common: a new list of the current world's upgrades followed, in table order, by those
    /// of later worlds up to the last preview world.
    /// </summary>
    public List<UpgradeInfo> GetTypeList(UpgradeType type)
    {
        if (!upgradeDic.TryGetValue(type, out var list))
            return new List<UpgradeInfo>();
        if (type != UpgradeType.Common)
            return list;
        int curWorld = FactoryMgr.Instance.CurWorldID;
        return list.FindAll(info =>
        {
            int world = info.refUpgrade.WorldID;
            return curWorld <= world && (world == curWorld || world <= LAST_PREVIEW_WORLD);
        });
    }

    public float GetProfit(ProfitType type)
    {
        float sum = 0f;
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
            {
                if (info.refUpgrade.ProfitType == type && info.IsUnLock())
                    sum += info.refUpgrade.Profit * info.Lv;
            }
        }
        return sum;
    }

    public int GetCanUpgradeCount()
    {
        int count = 0;
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
            {
                if (info.IsUnLock() && info.CanUpgrade())
                    count++;
            }
        }
        return count;
    }

    public void ResetAll()
    {
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
                info.InitData();
        }
    }
}
