/*
 * Checks the product, units and sushisetting tables for missing rows and unusable values,
 * reporting to the given DataViolations. Check runs three separate passes, none of which depends
 * on another's result. Each pass looks for the ids that must exist and also goes through the rows
 * that do, so extra rows are held to the value rules too.
 */
namespace TowerFactory.Game;

/// <summary>The per-level speeds, the number suffixes and the sushi line sizes.</summary>
internal static class ScaleDataRules
{
    public const int MAX_FLOOR_LEVEL = 25;
    private const int FIRST_SUSHI_ROW = 100, LAST_SUSHI_ROW = 119;
    /// <summary>
    /// Both ends count, so 119 - 100 + 1 = 20 rows.
    /// </summary>
    public const int SUSHI_ROWS = LAST_SUSHI_ROW - FIRST_SUSHI_ROW + 1;

    public static void Check(RefDataSet data, DataViolations v)
    {
        CheckSpeeds(data, v);
        CheckUnits(data, v);
        CheckSushiLayout(data, v);
    }

    private static void CheckSpeeds(RefDataSet data, DataViolations v)
    {
        // Levels start at 1; a row for level 0 or above the maximum is not required, but its speed
        // is still checked below.
        for (int level = 1; level <= MAX_FLOOR_LEVEL; level++)
            if (!data.Product.ContainsKey(level))
                v.Table("product", $"level {level} has no row");
        foreach (var row in DataViolations.InOrder(data.Product))
            if (row.Speed <= 0f)
                v.Row("product", row, $"Speed {row.Speed} at level {row.Lv} would stop production; it must be above 0");
    }

    private static void CheckUnits(RefDataSet data, DataViolations v)
    {
        // The loop below counts 102 divisions, so 103 rows are needed, with ids 0 to 102.
        int needed = DivisionsOfLargestAmount() + 1; // the last row's suffix is never shown
        // -1 stands for an empty table: Max would throw on no keys, the gap loop then does
        // nothing, and the length test reports the table.
        int top = data.Units.Count == 0 ? -1 : data.Units.Keys.Max();
        for (int id = 0; id < top; id++)
            if (!data.Units.ContainsKey(id))
                v.Table("units", $"UnitsID {id} is missing: ids run 0, 1, 2 ... without gaps");
        if (top < needed - 1)
            v.Table("units", $"the rows end at UnitsID {top}, but amounts up to {double.MaxValue:0.#e0} need rows 0 to {needed - 1}");
        var seen = new HashSet<string>();
        foreach (var row in DataViolations.InOrder(data.Units))
        {
            // Empty suffixes are caught before the set sees them, so two of them are not also
            // called duplicates. The comparison is case-sensitive, and the first row to use a
            // suffix is not reported.
            if (row.Part.Length == 0)
                v.Row("units", row, "Part is empty");
            else if (!seen.Add(row.Part))
                v.Row("units", row, $"Part \"{row.Part}\" is used twice");
        }
    }

    /// <summary>
    /// Divides down from double.MaxValue, about 1.8e308, until less than 1000 is left: 102 steps
    /// bring it to about 180.
    /// </summary>
    private static int DivisionsOfLargestAmount()
    {
        int count = 0;
        for (double amount = double.MaxValue; amount >= 1000; amount /= 1000)
            count++;
        return count;
    }

    private static void CheckSushiLayout(RefDataSet data, DataViolations v)
    {
        for (int id = FIRST_SUSHI_ROW; id <= LAST_SUSHI_ROW; id++)
            if (!data.SushiSetting.ContainsKey(id))
                v.Table("sushisetting", $"Index {id} is missing: the sushi line reads rows {FIRST_SUSHI_ROW} to {LAST_SUSHI_ROW}");
        // Rows outside 100 to 119 are checked as well.
        foreach (var row in DataViolations.InOrder(data.SushiSetting))
        {
            (string Name, float Value)[] sizes =
            [
                ("Caixinx", row.Caixinx), ("Caixiny", row.Caixiny), ("Other1x", row.Other1x), ("Other1y", row.Other1y),
                ("Other1r", row.Other1r), ("Other2x", row.Other2x), ("Other2y", row.Other2y), ("Other2r", row.Other2r),
                ("Other3x", row.Other3x), ("Other3y", row.Other3y), ("Other3r", row.Other3r),
            ];
            foreach (var (name, value) in sizes)
                if (value <= 0f)
                    v.Row("sushisetting", row, $"{name} {value} is a size and must be above 0");
        }
    }
}
