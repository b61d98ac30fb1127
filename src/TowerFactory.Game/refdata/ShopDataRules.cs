/*
 * Checks the boost, shop and spin tables and reports problems to the given DataViolations without
 * changing a row. Check takes the boosts first, then each shop item, then the wheel. The tables
 * are linked: an item of type Boost holds a boost row's id in Value, so CheckItem looks it up in
 * the boost table.
 */
using System.Globalization;

namespace TowerFactory.Game;

/// <summary>Boosts, the shop items that sell them and time warps, and the spin wheel.</summary>
internal static class ShopDataRules
{
    public static void Check(RefDataSet data, DataViolations v)
    {
        CheckBoosts(data, v);
        foreach (var item in DataViolations.InOrder(data.Shop))
            CheckItem(data, item, v);
        CheckSpin(data, v);
    }

    private static void CheckBoosts(RefDataSet data, DataViolations v)
    {
        var rows = DataViolations.InOrder(data.Boost).ToList();
        // Goes by type rather than by row, so a type without a row is noticed; later rows of the
        // same type are not compared with the name.
        foreach (BoostType type in Enum.GetValues<BoostType>())
        {
            // Each type's timer takes the first row of its type.
            var row = rows.Find(r => r.BoostType == type);
            if (row == null)
            {
                v.Table("boost", $"{type} has no row");
                // The tests below need a row, so the next type is taken.
                continue;
            }
            if (row.Multiple <= 0f)
                v.Row("boost", row, $"Multiple {row.Multiple} must be above 0");
            else if (row.Multiple != NamedMultiple(type))
                v.Row("boost", row, $"{type}'s Multiple {row.Multiple} disagrees with its name: it should be {NamedMultiple(type)}");
            if (row.Time <= 0)
                v.Row("boost", row, $"Time {row.Time} gives no boost time");
        }
        // The loop above looks up defined types, so a row with an undefined one would pass unseen
        // without this second pass.
        foreach (var row in rows)
            if (!Enum.IsDefined(row.BoostType))
                v.Row("boost", row, $"BoostType {(int)row.BoostType} is no boost type");
    }

    /// <summary>The multiple a boost type's name promises: Boost_x20 pays 20 times.</summary>
    private static int NamedMultiple(BoostType type)
    {
        string name = type.ToString();
        // For Boost_x20 the last x is at position 6, so the text from 7 on, "20", is parsed. Every
        // BoostType name must end in x and a whole number, or int.Parse throws.
        return int.Parse(name[(name.LastIndexOf('x') + 1)..], CultureInfo.InvariantCulture);
    }

    private static void CheckItem(RefDataSet data, RefShop item, DataViolations v)
    {
        // What Value means depends on ItemType: a boost row's id or a number of seconds. A valid
        // item of either kind falls through to the last test, which it passes.
        if (item.ItemType == ItemType.Boost && !data.Boost.ContainsKey(item.Value))
            v.Row("shop", item, $"Value {item.Value} names no boost row");
        else if (item.ItemType == ItemType.TimeWarp && item.Value <= 0)
            v.Row("shop", item, $"Value {item.Value} gives no seconds of income");
        else if (!Enum.IsDefined(item.ItemType))
            v.Row("shop", item, $"ItemType {(int)item.ItemType} is neither a boost nor a time warp");
        // Payment is judged apart from the item's kind, so one item can be reported for both. The
        // guarded Diamond case must come before the plain one, which accepts the prices above 0.
        switch (item.UnLockType)
        {
            case UnLockType.Diamond when item.Param <= 0:
                v.Row("shop", item, $"Param {item.Param} sells it for nothing");
                break;
            case UnLockType.Diamond:
                break;
            case UnLockType.Task or UnLockType.AD:
                v.Row("shop", item, $"UnLockType {item.UnLockType} can never be met, so it can never be bought");
                break;
            default:
                v.Row("shop", item, $"UnLockType {item.UnLockType} takes no payment, so the item is free without limit; sell it for Diamond");
                break;
        }
        if (item.Desc.Length == 0)
            v.Row("shop", item, "Desc is empty");
    }

    private static void CheckSpin(RefDataSet data, DataViolations v)
    {
        var sectors = DataViolations.InOrder(data.Spin).ToList();
        // Negative weights count as 0, so they cannot cancel good ones: -5 and 5 add up to 5. An
        // empty table sums to 0 and is reported here too.
        if (sectors.Sum(s => Math.Max(0, s.Probability)) <= 0)
            v.Table("spin", "no sector has a weight above 0");
        foreach (var sector in sectors)
        {
            if (sector.Probability < 0)
                v.Row("spin", sector, $"Probability {sector.Probability} is negative");
            // Value is tested just for the two reward types that pay out; for any other type the
            // type itself is the problem.
            if (sector.RewardType is RewardType.Coin or RewardType.Diamond)
            {
                if (sector.Value <= 0)
                    v.Row("spin", sector, $"Value {sector.Value} pays nothing");
            }
            else
                v.Row("spin", sector, $"RewardType {sector.RewardType} pays nothing when drawn");
        }
    }
}
