namespace TowerFactory.Game;

/// <summary>
/// What a reset of a floor at its top level does to the player's cash over the next hour, worked out second by
/// second from the floor's own income and level-up rules and the boosts that will still be running: the floor
/// goes back to level 1 at the doubled prestige, and the cash (what the player has and what comes in) buys its
/// levels back as soon as it pays for each. Compared with not resetting, it says when the reset has paid for
/// itself, and whether resetting now or after some more minutes leaves the most cash at the end of the hour.
/// </summary>
public static class PrestigeForecast
{
    public const int HORIZON_SECONDS = 3600;

    /// <summary>The later moments weighed against resetting now, in minutes.</summary>
    public static readonly int[] Delays = { 5, 10, 20, 30 };

    public static PrestigeAdvice For(FloorInfo floor) =>
        For(floor, BuyOptions.WorldBaseIncome(), CurrencyMgr.Instance.Gold, BoostOutlook.Now());

    public static PrestigeAdvice For(FloorInfo floor, double worldIncome, double cash, BoostOutlook outlook)
    {
        var never = Cash(floor, worldIncome, cash, outlook, resetAt: -1);
        var now = Cash(floor, worldIncome, cash, outlook, resetAt: 0);
        double payback = double.PositiveInfinity;
        for (int t = 0; t < never.Length; t++)
        {
            if (now[t] >= never[t] && t > 0)
            {
                payback = t;
                break;
            }
        }
        int? bestDelay = 0;
        double best = now[^1];
        foreach (int minutes in Delays)
        {
            double later = Cash(floor, worldIncome, cash, outlook, resetAt: minutes * 60)[^1];
            if (later > best)
            {
                best = later;
                bestDelay = minutes;
            }
        }
        if (never[^1] > best)
        {
            best = never[^1];
            bestDelay = null;
        }
        return new PrestigeAdvice(payback, bestDelay, never[^1], now[^1], best);
    }

    /// <summary>The cash at the end of every second of the hour, the floor reset at second <paramref name="resetAt"/> (never when negative).</summary>
    private static double[] Cash(FloorInfo floor, double worldIncome, double cash, BoostOutlook outlook, int resetAt)
    {
        int level = floor.Level, prestige = floor.PrestigeLv;
        double others = worldIncome - floor.GetBaseIncomeAt(level, prestige);
        double own = floor.GetBaseIncomeAt(level, prestige);
        var result = new double[HORIZON_SECONDS + 1];
        result[0] = cash;
        for (int t = 0; t < HORIZON_SECONDS; t++)
        {
            if (t == resetAt)
            {
                prestige++;
                level = 1;
                own = floor.GetBaseIncomeAt(level, prestige);
            }
            cash += (others + own) * outlook.MultiplierAt(t);
            // After the reset the cash goes into the floor's levels as soon as it pays for each.
            while (resetAt >= 0 && t >= resetAt && level < floor.FactoryInfo.MaxFloorLevel
                && floor.GetUpgradeCostAt(level, prestige) is var price && price <= cash)
            {
                cash -= price;
                level++;
                own = floor.GetBaseIncomeAt(level, prestige);
            }
            result[t + 1] = cash;
        }
        return result;
    }
}
