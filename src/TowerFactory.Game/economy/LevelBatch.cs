namespace TowerFactory.Game;

/// <summary>
/// Several levels of one floor bought with one press. Each level goes through the floor's own level-up, one after
/// the other, so it costs, stores and announces exactly what that many single presses would.
/// </summary>
public readonly record struct LevelBatch(int Levels, double Cost)
{
    /// <summary>
    /// What a press would buy at <paramref name="amount"/> with <paramref name="cash"/>: ten levels (fewer near the
    /// top) or as many as the cash pays for, and their summed price. Max with too little cash for one level shows
    /// that one level, so the button still tells its price.
    /// </summary>
    public static LevelBatch Plan(FloorInfo floor, BuyAmount amount, double cash)
    {
        int room = floor.FactoryInfo.MaxFloorLevel - floor.Level;
        if (room <= 0)
            return new LevelBatch(0, 0);
        int wanted = amount == BuyAmount.Max ? room : Math.Min((int)amount, room);
        int levels = 0;
        double cost = 0;
        while (levels < wanted)
        {
            double next = floor.GetUpgradeCostAt(floor.Level + levels, floor.PrestigeLv);
            if (amount == BuyAmount.Max && levels > 0 && cost + next > cash)
                break;
            cost += next;
            levels++;
        }
        return new LevelBatch(levels, cost);
    }

    /// <summary>
    /// Buys the batch <see cref="Plan"/> gives, level by level, if the cash pays for all of it; returns the levels
    /// gained (0 when it does not).
    /// </summary>
    public static int Buy(FloorInfo floor, BuyAmount amount)
    {
        var batch = Plan(floor, amount, CurrencyMgr.Instance.Gold);
        if (batch.Levels == 0 || batch.Cost > CurrencyMgr.Instance.Gold)
            return 0;
        int gained = 0;
        while (gained < batch.Levels && floor.TryUpgrade())
            gained++;
        return gained;
    }
}
