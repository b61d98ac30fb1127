/*
 * Compares number columns of the loaded tables with fixed bounds and records each cell that falls
 * outside them. Check declares one list of ranges per table and hands it, with the table's rows,
 * to Ranges, which walks the rows in line order and tests each range against each row. The tables
 * are only read; the findings collect in the DataViolations that the caller passes in.
 */
using System.Globalization;

namespace TowerFactory.Game;

/// <summary>
/// The plausible range of every number column: far wider than any tuning needs, narrow enough to catch a column
/// typed into its neighbour or a value off by orders of magnitude. Where a table rule already explains why a low
/// value is wrong, the range has no floor here, so a cell is reported once.
/// </summary>
internal static class ColumnRangeRules
{
    /// <summary>
    /// No double is less than negative infinity, so a range with this floor can only report a value
    /// that is too high.
    /// </summary>
    private const double NO_FLOOR = double.NegativeInfinity;
    private const double DAY_SECONDS = 86_400, DAY_MINUTES = 1_440;

    public static void Check(RefDataSet data, DataViolations v)
    {
        // The lambda picks the value to test, while the column text serves only as a label in the
        // finding, so the two must be kept in step by hand.
        Ranges(v, "floor", data.Floor,
            [new("GrindRate", r => r.GrindRate, NO_FLOOR, 1e9),
            new("UnlockTime", r => r.UnlockTime, NO_FLOOR, DAY_MINUTES),
            new("ProductID", r => r.ProductID, NO_FLOOR, 10_000)]);
        Ranges(v, "product", data.Product, [new("Speed", r => r.Speed, NO_FLOOR, 100)]);
        Ranges(v, "ceo", data.CEO,
            [new("Probability", r => r.Probability, NO_FLOOR, 10_000),
            new("Cost", r => r.Cost, NO_FLOOR, 10_000),
            new("BuildingID", r => r.BuildingID, 0, 1_000)]);
        Ranges(v, "ceoskill", data.CEOSkill, [new("Add", r => r.Add, -1, DAY_MINUTES)]);
        Ranges(v, "boost", data.Boost, [new("Time", r => r.Time, NO_FLOOR, DAY_SECONDS)]);
        // Value is tested for time warps only; other item types give null and are skipped. The
        // limit is 7 x 86,400 = 604,800.
        Ranges(v, "shop", data.Shop,
            [new("Param", r => r.Param, NO_FLOOR, 100_000),
            new("Value", r => r.ItemType == ItemType.TimeWarp ? r.Value : null, NO_FLOOR, 7 * DAY_SECONDS)]);
        Ranges(v, "mission", data.Mission, [new("RewardValue", r => r.RewardValue, NO_FLOOR, 10_000)]);
        Ranges(v, "spin", data.Spin,
            [new("Value", r => r.Value, NO_FLOOR, DAY_SECONDS),
            new("Probability", r => r.Probability, NO_FLOOR, 10_000)]);
        Ranges(v, "upgrade", data.Upgrade,
            [new("BaseCost", r => r.BaseCost, NO_FLOOR, 1e12),
            new("Profit", r => r.Profit, NO_FLOOR, 100),
            new("Max", r => r.Max, NO_FLOOR, 1_000),
            new("GrindRate", r => r.GrindRate, NO_FLOOR, 100)]);
        Ranges(v, "achievement", data.Achievement,
            [new("Condition", r => r.Condition, NO_FLOOR, 1e12),
            new("Profit", r => r.Profit, NO_FLOOR, 1_000),
            new("Difficulty", r => r.Difficulty, NO_FLOOR, 1_000)]);
        Ranges(v, "tipguide", data.TipGuide, [new("Time", r => r.Time, NO_FLOOR, DAY_SECONDS)]);
        Ranges(v, "sushisetting", data.SushiSetting,
            [new("Caixinx", r => r.Caixinx, NO_FLOOR, 10), new("Caixiny", r => r.Caixiny, NO_FLOOR, 10),
            new("Other1x", r => r.Other1x, NO_FLOOR, 10), new("Other1y", r => r.Other1y, NO_FLOOR, 10),
            new("Other1r", r => r.Other1r, NO_FLOOR, 10), new("Other1s", r => r.Other1s, -1, 1),
            new("Other2x", r => r.Other2x, NO_FLOOR, 10), new("Other2y", r => r.Other2y, NO_FLOOR, 10),
            new("Other2r", r => r.Other2r, NO_FLOOR, 10), new("Other2s", r => r.Other2s, -1, 1),
            new("Other3x", r => r.Other3x, NO_FLOOR, 10), new("Other3y", r => r.Other3y, NO_FLOOR, 10),
            new("Other3r", r => r.Other3r, NO_FLOOR, 10), new("Other3s", r => r.Other3s, -1, 1)]);
    }

    /// <summary>One column's range; a null value means the column does not apply to that row.</summary>
    private sealed record Range<T>(string Column, Func<T, double?> Value, double Least, double Most);

    /// <summary>
    /// Both bounds are inclusive: with -1 to 1, the value 1 passes and 1.5 is reported. A row can
    /// give one finding per range.
    /// </summary>
    private static void Ranges<T>(DataViolations v, string table, Dictionary<int, T> rows, Range<T>[] ranges)
        where T : RefBase
    {
        foreach (var row in DataViolations.InOrder(rows))
        {
            foreach (var range in ranges)
            {
                // Null skips this range only; the row's remaining columns are still tested.
                if (range.Value(row) is not { } value)
                    continue;
                // The invariant culture keeps the decimal point the same on every machine, and
                // rounding to six decimals hides float noise: 0.1f widened to double still prints
                // as 0.1.
                string cell = value.ToString("0.######", CultureInfo.InvariantCulture);
                if (value < range.Least)
                    v.Row(table, row, $"{range.Column} {cell} is below {Text(range.Least)}, the least that is plausible");
                else if (value > range.Most)
                    v.Row(table, row, $"{range.Column} {cell} is above {Text(range.Most)}, the most that is plausible");
            }
        }
    }

    /// <summary>
    /// Writes large bounds in full, so 1e12 reads 1000000000000. NO_FLOOR never gets here, because
    /// no value falls below it.
    /// </summary>
    private static string Text(double bound) => bound.ToString("0.######", CultureInfo.InvariantCulture);
}
