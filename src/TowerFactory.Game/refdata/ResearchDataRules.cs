/*
 * Checks the upgrade table and reports what it finds to the DataViolations it is given, changing
 * no row. Check first tests each row by itself, then looks for profit types that no row improves,
 * and last adds up each world's profits to see whether full research would break a price or a
 * clock. CheckRow also estimates the top price of common research, to catch numbers too large for
 * a double.
 */
namespace TowerFactory.Game;

/// <summary>Research rows: their world, prices, limits, and the profit sums the game turns into factors.</summary>
internal static class ResearchDataRules
{
    private const float BASE_GOLD_TIME = 180f, GOLD_TIME_PER_PROFIT = 50f;

    public static void Check(RefDataSet data, DataViolations v)
    {
        var rows = DataViolations.InOrder(data.Upgrade).ToList();
        foreach (var row in rows)
            CheckRow(data, row, v);
        // FreeCash is left out because CheckRow reports any row that has it; asking for one here
        // would contradict that.
        foreach (ProfitType type in Enum.GetValues<ProfitType>())
            if (type != ProfitType.FreeCash && !rows.Exists(r => r.ProfitType == type))
                v.Table("upgrade", $"no research improves {type}");
        foreach (var world in data.World.Values)
        {
            // Each row adds Profit times Max, and rows with WorldID 0 count in every world. One
            // row with Profit 0.25 and Max 4 already reaches 1 and is reported.
            float cut = MaxProfit(rows, world.Index, ProfitType.ResearchCost);
            if (cut >= 1f)
                v.Table("upgrade", $"in world {world.Index} research price cuts add up to {cut:0.##} at their maximum, making research free");
            // A total profit of 3 leaves 180 - 150 = 30 seconds, while 4 gives -20 and is
            // reported.
            float goldTime = BASE_GOLD_TIME - GOLD_TIME_PER_PROFIT * MaxProfit(rows, world.Index, ProfitType.GoldProduct);
            if (goldTime <= 0f)
                v.Table("upgrade", $"in world {world.Index} treasure research at its maximum brings the treasure clock to {goldTime:0.#} s");
        }
    }

    /// <summary>The profit of one type at every research's maximum, counting the world's rows and those of every world.</summary>
    private static float MaxProfit(List<RefUpgrade> rows, int world, ProfitType type) =>
        rows.Where(r => r.ProfitType == type && (r.WorldID == world || r.WorldID == 0)).Sum(r => r.Profit * r.Max);

    /// <summary>
    /// The tests are independent and none returns early, so one row can collect several problems.
    /// </summary>
    private static void CheckRow(RefDataSet data, RefUpgrade row, DataViolations v)
    {
        if (!Enum.IsDefined(row.UpgradeType))
            v.Row("upgrade", row, $"UpgradeType {(int)row.UpgradeType} is neither Common nor Epic");
        if (row.UpgradeType == UpgradeType.Common && !data.World.ContainsKey(row.WorldID))
            v.Row("upgrade", row, $"WorldID {row.WorldID} is no world: common research is priced by its world's first factory");
        // Epic rows may use 0 to cover every world; common rows may not unless a world 0 exists,
        // as their price needs a world's first factory.
        if (row.UpgradeType == UpgradeType.Epic && row.WorldID != 0 && !data.World.ContainsKey(row.WorldID))
            v.Row("upgrade", row, $"WorldID {row.WorldID} is neither 0 nor a world");
        if (!Enum.IsDefined(row.ProfitType))
            v.Row("upgrade", row, $"ProfitType {(int)row.ProfitType} is no profit type");
        if (row.ProfitType == ProfitType.FreeCash)
            v.Row("upgrade", row, "FreeCash research has no effect anywhere in the game");
        if (row.Max < 1)
            v.Row("upgrade", row, $"Max {row.Max} leaves nothing to buy");
        if (row.BaseCost <= 0)
            v.Row("upgrade", row, $"BaseCost {row.BaseCost} makes the research free");
        if (row.GrindRate <= 0f)
            v.Row("upgrade", row, $"GrindRate {row.GrindRate} keeps the price from growing");
        if (row.Profit <= 0f)
            v.Row("upgrade", row, $"Profit {row.Profit} improves nothing");
        if (row.Name.Length == 0 || row.Icon.Length == 0)
            v.Row("upgrade", row, "Name and Icon must be set");
        // A common row without a world was reported above, so the lookup here just skips it
        // instead of failing.
        if (row.UpgradeType == UpgradeType.Common && data.World.TryGetValue(row.WorldID, out var world) && !double.IsFinite(TopCommonCost(row, world)))
            v.Row("upgrade", row, $"the price at level {row.Max} is beyond the largest number");
        v.FormatText("upgrade", row, row.Desc, 1, needsPlaceholder: true);
    }

    /// <summary>The price of the last common level: 10 to the power of the level term and the world's floor shift.</summary>
    private static double TopCommonCost(RefUpgrade row, RefWorld world)
    {
        // With Max 10, GrindRate 1 and StartFactory 1 the shift is 0 and the exponent is 8.6.
        // Math.Pow returns infinity once the exponent passes about 308.25, which the caller's
        // IsFinite test catches.
        double exponent = row.Max * 0.43 * row.GrindRate * 2 + FactoryDataRules.FLOORS_PER_FACTORY * (world.StartFactory - 1);
        return Math.Pow(10, exponent) * row.BaseCost * 2;
    }
}
