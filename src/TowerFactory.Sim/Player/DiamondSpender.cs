using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>
/// Spends diamonds on what lasts: CEOs (hired whenever the price is met, then levelled) and epic research, each
/// valued by the share of income its next level adds per diamond. Building waits are skipped with adverts, so
/// no diamond goes there.
/// </summary>
public sealed class DiamondSpender
{
    /// <summary>What a player expects of a CEO not met yet, as a share of income.</summary>
    private const double HIRE_VALUE = 0.25;

    /// <summary>A skill or research that helps but adds no income directly (cheaper levels, shorter waits, longer timers).</summary>
    private const double SIDE_VALUE = 0.02;

    public static void Spend()
    {
        var ceos = CEOMgr.Instance;
        // The first CEO is free, the next ones cheap: hiring never waits for anything else.
        if (ceos.HasCEOLock() && ceos.CanHire(0))
        {
            ceos.RandomHire(false);
            return;
        }

        double bestValue = ceos.HasCEOLock() ? HIRE_VALUE / Math.Max(ceos.GetHireCost(0), 1) : 0;
        double bestCost = ceos.GetHireCost(0);
        Action? buy = null;
        void Consider(double value, double cost, Action purchase)
        {
            if (value / cost <= bestValue)
                return;
            bestValue = value / cost;
            bestCost = cost;
            buy = purchase;
        }

        foreach (var ceo in ceos.infoList)
        {
            if (ceo.Lv >= 1 && !ceo.IsMax())
                Consider(SkillValue(ceo), ceo.GetCost(), () => ceo.Upgrade(false));
        }
        foreach (var research in UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic))
        {
            if (!research.IsMax())
                Consider(ResearchValue(research), research.GetCost(), () => research.Upgrade(false));
        }
        // The best is saved for when it is not affordable yet; a hire saves the same way.
        if (buy != null && CurrencyMgr.Instance.Diamond >= bestCost)
            buy();
    }

    private static double SkillValue(CEOInfo ceo)
    {
        double value = 0;
        foreach (var skill in ceo.skillList)
        {
            value += skill.CEOSkillType == CEOSkillType.Profits
                ? skill.Add / (1 + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits))
                : SIDE_VALUE;
        }
        return value;
    }

    private static double ResearchValue(UpgradeInfo research) => research.refUpgrade.ProfitType switch
    {
        ProfitType.ProductPrice => research.refUpgrade.Profit / (1 + UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice)),
        ProfitType.ConveyorSpeed => 0,
        _ => SIDE_VALUE,
    };
}
