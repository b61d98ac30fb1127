using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Gain per product, production interval, unlock wait length and the bonus multipliers behind them.</summary>
public sealed partial class FloorInfo
{
    // Raised by the achievements of the floor's world; never lowered.
    private float achieveProfit = 1.0f;
    private double gain;
    private float productTime;
    private readonly float minuteToSecond = 60.0f;

    private float productPriceMul = 1.0f;
    private float efficiencyMul = 1.0f;
    private float revenueMul = 1.0f;

    /// <summary>Unlock wait length in minutes, CEO bonus included.</summary>
    public float TotalUnlockTime { get; private set; }

    /// <summary>2 to the power of the prestige level.</summary>
    public double CurPrestigeProfit { get; private set; } = 1.0;

    public float ConveyorSpeedMul { get; private set; } = 1.0f;

    /// <summary>Coins credited per arriving product, before the factory's boost multiplier.</summary>
    public double Gain => gain;

    /// <summary>Seconds between two products at speed factor 1.</summary>
    public float ProductTime => productTime;

    /// <summary>0 before the first refresh or for a floor that never produces.</summary>
    public double GetPerSecondIncome()
    {
        if (productTime == 0)
            return 0;
        return gain / productTime * (FactoryMgr.Instance.BoostOpen ? INCOME_BOOST_MUL : INCOME_NORMAL_MUL);
    }

    /// <summary>Re-reads research and achievement bonuses, then recomputes everything that depends on them.</summary>
    public void RefreshProfit()
    {
        var research = UpgradeMgr.Instance;
        ConveyorSpeedMul = research.GetProfit(ProfitType.ConveyorSpeed) + 1.0f;
        productPriceMul = research.GetProfit(ProfitType.ProductPrice) + 1.0f;

        var position = RefFloor.FloorID % FactoryInfo.MAX_FLOOR_COUNT;
        if (position == 0)
            position = FactoryInfo.MAX_FLOOR_COUNT;
        if (position <= 3)
        {
            efficiencyMul = research.GetProfit(ProfitType.Efficiency) + 1.0f;
            revenueMul = research.GetProfit(ProfitType.Revenue) + 1.0f;
        }

        float achieved = AchievementMgr.Instance.GetProfit(FactoryMgr.Instance.GetWorldID(RefFloor.Factory));
        if (achieved > achieveProfit)
            achieveProfit = achieved;

        RefreshData();
    }

    /// <summary>Recomputes prestige multiplier, interval, gain and wait length from the current level and bonuses.</summary>
    public void RefreshData()
    {
        CurPrestigeProfit = GetPrestigeProfit(0);
        GetSpeed();
        gain = GetGain();
        TotalUnlockTime = GetUnlockTime();
    }

    /// <summary>2 to the power <paramref name="lv"/>; 0 stands for the current prestige level.</summary>
    public double GetPrestigeProfit(int lv) => Math.Pow(2, lv == 0 ? m_prestigeLv : lv);

    /// <summary>
    /// Production speed of this level, efficiency research included; sets the production interval. Efficiency
    /// research therefore shortens the interval (with no research the interval is DISTANCE / speed).
    /// </summary>
    private float GetSpeed()
    {
        if (m_level < 1)
            return BASE_SPEED;
        var speed = BASE_SPEED;
        if (RefProduct.cacheMap.TryGetValue(m_level, out var row))
        {
            if (row.Speed > 0)
                speed = row.Speed;
            else
                Log.Error("RefProduct Lv " + m_level + " has speed " + row.Speed + "; using " + BASE_SPEED);
        }
        var effective = speed * efficiencyMul;
        productTime = DISTANCE / effective;
        return effective;
    }

    private double GetGain()
    {
        double baseGain = 0;
        if (m_level >= 1)
        {
            var power = Math.Pow(10, RefFloor.FloorID - 1);
            double levelTerm = (float)(m_level - 1) * BASE_LEVEL_GAIN + BASE_GAIN;
            double ceo = CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits) + 1.0f;
            var t = power * levelTerm * ceo;
            baseGain = t * BASE_DATA_MUL;
        }
        return CurPrestigeProfit * (baseGain * productPriceMul * revenueMul) * achieveProfit;
    }

    private float GetUnlockTime()
    {
        var skill = RefFloor.FloorID % MAX_FLOOR_COUNT == 1 ? CEOSkillType.FactorTime : CEOSkillType.FloorTime;
        return RefFloor.UnlockTime * (1 + CEOMgr.Instance.GetTypeAddition(skill));
    }
}
