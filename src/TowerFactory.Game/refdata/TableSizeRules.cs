/*
 * Compares the row count of each table with a least and a most number and records what falls
 * outside in the DataViolations it is given. Check pairs the tables with their bounds, some fixed,
 * others taken from enums, from sibling rule classes or from the counts of other tables. Require
 * then turns one count into at most one report, so a table never gets two size complaints from
 * here.
 */
namespace TowerFactory.Game;

/// <summary>
/// How many rows each table may hold: none may be empty, and a table cut short (or grown past anything the game
/// shows) is reported. The bounds are loose on purpose, so tuned tables pass; fixed counts are the game's own.
/// </summary>
internal static class TableSizeRules
{
    private const int MOST = 1000;

    public static void Check(RefDataSet data, DataViolations v)
    {
        // Raises the least number of missions: 14 factories need 14 rows, while 3 factories still
        // need 10.
        int factories = FactoryDataRules.FactoryFloors(data).Count;
        Require(v, "floor", data.Floor.Count, FactoryDataRules.FLOORS_PER_FACTORY, MOST, "there is no floor to build");
        Require(v, "product", data.Product.Count, ScaleDataRules.MAX_FLOOR_LEVEL, ScaleDataRules.MAX_FLOOR_LEVEL, "floors never produce");
        Require(v, "units", data.Units.Count, 1, MOST, "amounts show without suffixes");
        Require(v, "world", data.World.Count, 1, 20, "the game starts in world 100");
        Require(v, "map", data.Map.Count, 1, MOST, "factories have no name");
        Require(v, "ceo", data.CEO.Count, 5, 100, "the first hire needs a CEO");
        Require(v, "ceoskill", data.CEOSkill.Count, Enum.GetValues<CEOSkillType>().Length, MOST, "CEOs add nothing");
        // Least and most are the same, so a member added to BoostType needs a row added to the
        // table as well.
        Require(v, "boost", data.Boost.Count, Enum.GetValues<BoostType>().Length, Enum.GetValues<BoostType>().Length, "boosts never run");
        Require(v, "shop", data.Shop.Count, 5, 100, "the shop sells nothing");
        Require(v, "mission", data.Mission.Count, Math.Max(10, factories), MOST, "there are no missions");
        Require(v, "spin", data.Spin.Count, WheelSprites.Sectors, WheelSprites.Sectors, "the wheel has no sectors");
        Require(v, "upgrade", data.Upgrade.Count, Enum.GetValues<ProfitType>().Length - 1, MOST, "there is no research");
        Require(v, "achievement", data.Achievement.Count, Math.Max(1, data.World.Count), MOST, "there are no achievements");
        Require(v, "tipgift", data.TipGift.Count, 2, 50, "no gift tip shows");
        Require(v, "tipguide", data.TipGuide.Count, Enum.GetValues<TipGuideType>().Length, 50, "no guide tip shows");
        Require(v, "tipnews", data.TipNews.Count, 1, MOST, "no news to show");
        Require(v, "sushisetting", data.SushiSetting.Count, ScaleDataRules.SUSHI_ROWS, ScaleDataRules.SUSHI_ROWS, "the sushi line has no sizes");
    }

    private static void Require(DataViolations v, string table, int rows, int least, int most, string emptyMeans)
    {
        // The order matters: zero comes first so that an empty table is reported by its
        // consequence, and equal bounds come before the range tests so that the message names the
        // exact count. With bounds 5 and 100, 4 rows look cut short, 5 and 100 pass, and 101 is
        // too many.
        if (rows == 0)
            v.Table(table, $"no rows: {emptyMeans}");
        else if (least == most && rows != least)
            v.Table(table, $"{rows} rows, where the game reads exactly {least}");
        else if (rows < least)
            v.Table(table, $"{rows} rows, fewer than the {least} the game needs: the table looks cut short");
        else if (rows > most)
            v.Table(table, $"{rows} rows, more than the {most} the game can show");
    }
}
