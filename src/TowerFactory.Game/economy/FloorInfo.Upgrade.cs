using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Levelling a built floor up to 25, the effects of every level gained, and prestige.</summary>
public sealed partial class FloorInfo
{
    public bool IsMax() => m_level > 24;

    public bool CanUpgrade() => m_level < FactoryInfo.MaxFloorLevel && CurrencyMgr.Instance.Gold >= GetUpgradeCost();

    /// <summary>A floor at position p can be prestiged p times.</summary>
    public bool IsPrestigeMax() => m_prestigeLv >= GetFloorID();

    /// <summary>Cost of the next level: 10^id × 4 × grind rate × 3 × level, less the CEO discount, times the prestige multiplier.</summary>
    public double GetUpgradeCost() => UpgradeCostAt(m_level, CurPrestigeProfit);

    /// <summary>What the level after <paramref name="level"/> would cost at <paramref name="prestigeLv"/>, asked without changing the floor.</summary>
    public double GetUpgradeCostAt(int level, int prestigeLv) => UpgradeCostAt(level, Math.Pow(2, prestigeLv));

    private double UpgradeCostAt(int level, double prestigeProfit)
    {
        var x = Math.Pow(baseCost, RefFloor.FloorID);
        x *= 4.0;
        x *= RefFloor.GrindRate;
        x *= NEW_BALANCE_MUL;
        x *= level;
        var position = RefFloor.FloorID % MAX_FLOOR_COUNT;
        var skill = position is >= 1 and <= 5 ? CEOSkillType.UpgradePrice1 : CEOSkillType.UpgradePrice2;
        double discount = CEOMgr.Instance.GetTypeAddition(skill) + 1.0f;
        return prestigeProfit * (x * discount);
    }

    public bool TryUpgrade()
    {
        if (!CanUpgrade() || State != FloorState.Unlock)
            return false;
        CurrencyMgr.Instance.MinusCoin(GetUpgradeCost());
        UpgradeSuccess();
        return true;
    }

    /// <summary>One level gained; at level 1 the floor has just been built.</summary>
    public void UpgradeSuccess()
    {
        State = FloorState.Unlock;
        Level = m_level + 1;
        RefreshData();
        FactoryInfo.RefreshSecondIncome();
        Send.SendMsg(SendType.TrySetTotalSecondIncome);
        var isCurrent = FactoryInfo.IsCurrntChooseFactory();
        if (isCurrent)
            Send.SendMsg(SendType.FloorUpgrade, RefFloor.Factory, RefFloor.FloorID);

        if (m_level == 1)
            AnnounceBuilt();

        // Levels gained on the first factory's ground floor before floor 2 is built may ask for a rating.
        var second = FactoryInfo.GetFloorInfoFromID(2);
        if (second != null && m_prestigeLv == 0 && FactoryInfo.FactoryID == 1 && second.Level == 0)
            Send.SendMsg(SendType.ShowRate, RefFloor.FloorID, m_level);
    }

    /// <summary>Back to level 1 for a permanent doubling of gain and level-up costs. The caller checks the limit.</summary>
    public void PrestigeUpgrade()
    {
        PrestigeLv = m_prestigeLv + 1;
        Level = 1;
        RefreshData();
        FactoryInfo.RefreshSecondIncome();
        FactoryMgr.Instance.RefreshTotalPerSecondIncome();
        Send.SendMsg(SendType.FloorPrestigeUpgrade);
        Analytics.Service.DesignEvent(string.Format(CultureInfo.InvariantCulture, "PrestigeUp:{0:0000}_{1:000}", RefFloor.FloorID, m_prestigeLv));
    }

    private void AnnounceBuilt()
    {
        var factoryId = FactoryInfo.FactoryID;
        Send.SendMsg(SendType.UnlockFloorSuccess, RefFloor.FloorID, State);
        if (GetFloorID() == 1)
        {
            Send.SendMsg(SendType.MissionValueAdd, MissionType.UnlockFactory, (double)factoryId, factoryId);
            Analytics.Service.DesignEvent(string.Format(CultureInfo.InvariantCulture, "FactoryUnlock:{0:0000}", RefFloor.Factory));
        }
        Send.SendMsg(SendType.ShowNewFloor, this);
        Send.SendMsg(SendType.MissionValueAdd, MissionType.ReachFloorAny, (double)RefFloor.FloorID, 0);
        Send.SendMsg(SendType.MissionValueAdd, MissionType.ReachFloor, (double)GetFloorID(), factoryId);
        Analytics.Service.DesignEvent(string.Format(CultureInfo.InvariantCulture, "FloorUnlock:{0:0000}", RefFloor.FloorID));
    }
}
