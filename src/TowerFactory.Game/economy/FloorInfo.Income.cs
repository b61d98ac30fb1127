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

    /// <summary>What the floor earns a second now, tripled while the speed boost runs; 0 for a floor that never produces.</summary>
    public double GetPerSecondIncome() =>
        GetPlainSecondIncome() * (FactoryMgr.Instance.BoostOpen ? INCOME_BOOST_MUL : INCOME_NORMAL_MUL);

    /// <summary>What the floor earns a second at speed factor 1: the rate away time and the factory's sum are paid at.</summary>
    public double GetPlainSecondIncome() => productTime == 0 ? 0 : gain / productTime;

    /// <summary>
    /// What the floor would earn a second at speed factor 1 at <paramref name="level"/> and
    /// <paramref name="prestigeLv"/> with its bonuses shifted by <paramref name="shift"/>, asked without changing it.
    /// </summary>
    public double GetBaseIncomeAt(int level, int prestigeLv, in BonusShift shift = default)
    {
        if (level < 1)
            return 0;
        float efficiency = efficiencyMul + (IsResearchFloor() ? shift.Efficiency : 0f);
        float interval = DISTANCE / SpeedAt(level, efficiency, logBadRow: false);
        return GainAt(level, Math.Pow(2, prestigeLv), shift) / interval;
    }

    /// <summary>Efficiency and revenue research act on the three lowest floors of each factory only.</summary>
    private bool IsResearchFloor()
    {
        // Position 0 is the tenth floor.
        return RefFloor.FloorID % FactoryInfo.MAX_FLOOR_COUNT is >= 1 and <= 3;
    }

    /// <summary>Re-reads research and achievement bonuses, then recomputes everything that depends on them.</summary>
    public void RefreshProfit()
    {
        var research = UpgradeMgr.Instance;
        ConveyorSpeedMul = research.GetProfit(ProfitType.ConveyorSpeed) + 1.0f;
        productPriceMul = research.GetProfit(ProfitType.ProductPrice) + 1.0f;

        if (IsResearchFloor())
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
        var effective = SpeedAt(m_level, efficiencyMul, logBadRow: true);
        productTime = DISTANCE / effective;
        return effective;
    }

    private static float SpeedAt(int level, float efficiency, bool logBadRow)
    {
        var speed = BASE_SPEED;
        if (RefProduct.cacheMap.TryGetValue(level, out var row))
        {
            if (row.Speed > 0)
                speed = row.Speed;
            else if (logBadRow)
                Log.Error("RefProduct Lv " + level + " has speed " + row.Speed + "; using " + BASE_SPEED);
        }
        return speed * efficiency;
    }

    private double GetGain() => GainAt(m_level, CurPrestigeProfit, default);

    private double GainAt(int level, double prestigeProfit, in BonusShift shift)
    {
        double baseGain = 0;
        if (level >= 1)
        {
            var power = Math.Pow(10, RefFloor.FloorID - 1);
            double levelTerm = (float)(level - 1) * BASE_LEVEL_GAIN + BASE_GAIN;
            double ceo = CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits) + shift.CeoProfits + 1.0f;
            var t = power * levelTerm * ceo;
            baseGain = t * BASE_DATA_MUL;
        }
        float price = productPriceMul + shift.ProductPrice;
        float revenue = revenueMul + (IsResearchFloor() ? shift.Revenue : 0f);
        return prestigeProfit * (baseGain * price * revenue) * achieveProfit;
    }

    private float GetUnlockTime()
    {
        var skill = RefFloor.FloorID % MAX_FLOOR_COUNT == 1 ? CEOSkillType.FactorTime : CEOSkillType.FloorTime;
        return RefFloor.UnlockTime * (1 + CEOMgr.Instance.GetTypeAddition(skill));
    }
}
