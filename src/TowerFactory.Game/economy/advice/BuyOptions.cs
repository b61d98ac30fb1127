namespace TowerFactory.Game;

/// <summary>
/// Every purchase within the player's reach, each priced and valued by the economy's own rules: a level or a new
/// floor of a factory the arrows reach, a level of research of this world or an epic one, a level of a hired CEO.
/// </summary>
public static class BuyOptions
{
    public static List<BuyOption> Collect(BoostOutlook outlook)
    {
        var options = new List<BuyOption>();
        foreach (var factory in FactoryMgr.Instance.ReachableFactories())
        {
            foreach (var floor in factory.Floors)
            {
                if (floor.State == FloorState.Unlock && !floor.IsMax())
                    options.Add(WithPayback(LevelUp(floor), outlook));
            }
            if (factory.GetLastFloor(false) is { State: FloorState.Lock or FloorState.CompleteCutDown } next)
                options.Add(WithPayback(Build(next), outlook));
        }
        foreach (var type in new[] { UpgradeType.Common, UpgradeType.Epic })
        {
            foreach (var research in UpgradeMgr.Instance.GetTypeList(type))
            {
                if (research.IsUnLock() && !research.IsMax())
                    options.Add(WithPayback(Research(research), outlook));
            }
        }
        foreach (var ceo in CEOMgr.Instance.infoList)
        {
            if (ceo.Lv >= 1 && !ceo.IsMax())
                options.Add(new BuyOption(BuyKind.CeoLevel, CurrencyType.Diamond, ceo.GetCost(), WorldIncomeAdded(CeoShift(ceo)), 0) { Ceo = ceo });
        }
        return options;
    }

    /// <summary>What every built floor earns a second at speed factor 1, before boosts.</summary>
    public static double WorldBaseIncome()
    {
        double sum = 0;
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            foreach (var floor in factory.Floors)
            {
                if (floor.Level > 0)
                    sum += floor.GetBaseIncomeAt(floor.Level, floor.PrestigeLv);
            }
        }
        return sum;
    }

    /// <summary>Seconds from now until the income added has earned the price, the building wait first.</summary>
    public static BuyOption WithPayback(BuyOption option, BoostOutlook outlook)
    {
        option.Payback = PaybackOf(option, outlook);
        return option;
    }

    /// <summary>The payback of <paramref name="option"/> under <paramref name="outlook"/>; infinite for a diamond buy.</summary>
    public static double PaybackOf(BuyOption option, BoostOutlook outlook) =>
        option.Currency == CurrencyType.Cash
            ? outlook.SecondsToEarn(option.Cost, option.IncomeAdded, option.WaitSeconds)
            : double.PositiveInfinity;

    private static BuyOption LevelUp(FloorInfo floor)
    {
        double added = floor.GetBaseIncomeAt(floor.Level + 1, floor.PrestigeLv) - floor.GetBaseIncomeAt(floor.Level, floor.PrestigeLv);
        return new BuyOption(BuyKind.FloorLevel, CurrencyType.Cash, floor.GetUpgradeCost(), added, 0) { Floor = floor };
    }

    /// <summary>A floor with a building wait is paid when the wait starts and again when it is built.</summary>
    private static BuyOption Build(FloorInfo floor)
    {
        bool waits = floor.State == FloorState.Lock && floor.TotalUnlockTime > 0;
        double cost = floor.GetUnlockCost() * (waits ? 2 : 1);
        double wait = waits ? floor.TotalUnlockTime * 60.0 : 0;
        return new BuyOption(BuyKind.NewFloor, CurrencyType.Cash, cost, floor.GetBaseIncomeAt(1, floor.PrestigeLv), wait) { Floor = floor };
    }

    private static BuyOption Research(UpgradeInfo research)
    {
        var row = research.refUpgrade;
        var currency = row.UpgradeType == UpgradeType.Epic ? CurrencyType.Diamond : CurrencyType.Cash;
        var shift = row.ProfitType switch
        {
            ProfitType.ProductPrice => new BonusShift(ProductPrice: row.Profit),
            ProfitType.Revenue => new BonusShift(Revenue: row.Profit),
            ProfitType.Efficiency => new BonusShift(Efficiency: row.Profit),
            _ => default,
        };
        double added = shift == default ? 0 : WorldIncomeAdded(shift);
        return new BuyOption(BuyKind.Research, currency, research.GetCost(), added, 0) { Research = research };
    }

    private static BonusShift CeoShift(CEOInfo ceo)
    {
        float profits = 0f;
        foreach (var skill in ceo.skillList)
        {
            if (skill.CEOSkillType == CEOSkillType.Profits)
                profits += skill.Add;
        }
        return new BonusShift(CeoProfits: profits);
    }

    /// <summary>What every built floor of every factory would earn more a second with the bonuses shifted.</summary>
    private static double WorldIncomeAdded(BonusShift shift)
    {
        if (shift == default)
            return 0;
        double added = 0;
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            foreach (var floor in factory.Floors)
            {
                if (floor.Level > 0)
                    added += floor.GetBaseIncomeAt(floor.Level, floor.PrestigeLv, shift) - floor.GetBaseIncomeAt(floor.Level, floor.PrestigeLv);
            }
        }
        return added;
    }
}
