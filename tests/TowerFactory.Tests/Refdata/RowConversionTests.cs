/*
 * Loads short hand-written tables and checks what each cell turns into and which error line it
 * leaves in the log. Load finds the row type by table name: it sends a Loader through the tables
 * of a detached set, and the one whose name matches is parsed, filled and copied out as RefBase
 * rows. The field under test is then read by reflection. Further tests cover the row count logged
 * after a load and the lookup of missing keys.
 */
using System.Globalization;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Refdata;

public class RowConversionTests
{
    private const string Floor = "floors\nFloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tProductType\tTipModel\n";

    // because, table, text, key, field, expected value, expected error line (or "" for none)
    public static TheoryData<string, string, string, int, string, string, string> Cases => new()
    {
        { "whole numbers", "floor", Floor + "12\t2\t3\t5\tSushi\t7\tSushi_caixin\t2\n", 12, "GrindRate", "3", "" },
        { "a fractional unlock time reads 0", "floor", Floor + "12\t2\t3\t1.5\tSushi\t7\tSushi_caixin\t2\n", 12, "UnlockTime", "0", "" },
        { "enumeration names in any case", "floor", Floor + "12\t2\t3\t0\tsHEEP\t7\twool\t2\n", 12, "FactoryType", "Sheep", "" },
        { "a decimal number selects the enumeration value", "floor", Floor + "12\t2\t3\t0\t2\t7\t3\t2\n", 12, "ProductType", "Wool", "" },
        { "an empty cell reads the zero value", "floor", Floor + "12\t\t3\n", 12, "Factory", "0", "" },
        { "Windows line ends read the same", "floor", Floor.Replace("\n", "\r\n") + "12\t2\t3\t5\tSushi\t7\tSushi_caixin\t2\r\n", 12, "TipModel", "2", "" },
        { "floats in en-US syntax with exponents", "product", "p\nLv\tSpeed\n4\t1.25e0\n", 4, "Speed", "1.25", "" },
        { "a malformed float reads 0", "product", "p\nLv\tSpeed\n4\t1,5\n", 4, "Speed", "0", "" },
        { "NaN reads 0", "product", "p\nLv\tSpeed\n4\tNaN\n", 4, "Speed", "0", "" },
        { "GetBool of 1 is a table error", "map", "m\nIndex\tMapName\tShowZoo\tFactoryType\n3\tBay\t1\tSushi\n", 3, "ShowZoo", "False",
            "表\"RefMap\"：第3行第ShowZoo列数据填写错误: 1" },
        { "GetBool in any case", "map", "m\nIndex\tMapName\tShowZoo\tFactoryType\n3\tBay\ttRUE\tSushi\n", 3, "ShowZoo", "True", "" },
        { "an absent column is a table error", "map", "m\nIndex\tMapName\tFactoryType\n3\tBay\tSushi\n", 3, "ShowZoo", "False",
            "表\"RefMap\"：第3行第ShowZoo列数据填写错误: " },
        { "the column MapName fills WorldName", "world", "w\nIndex\tWorldID\tMapName\tStartFactory\tEndFactory\n100\t100\tSushi Bay\t1\t3\n", 100, "WorldName", "Sushi Bay", "" },
        { "boost_X2 is Boost_x2", "boost", "b\nIndex\tBoostType\tMultiple\tTime\tIconStr\n1\tboost_X2\t2\t60\tx2\n", 1, "BoostType", "Boost_x2", "" },
        { "random is Random", "tipguide", "g\nIndex\tTipGuideType\tIconStr\tDesc\tTipGuildShowType\tTime\n1\tShop\ti\td\trandom\t30\n", 1, "TipGuildShowType", "Random", "" },
        { "an unknown member is logged and reads the zero value", "shop", "s\nItemId\tUnLockType\tItemType\tParam\tValue\tDesc\n5\tDiamond\tHat\t10\t1\td\n", 5, "ItemType", "TimeWarp",
            "字段名ItemType:填写错误 ItemType枚举不存在Hat这个值, 将返回一个默认值" },
        { "a missing key column stores the row under 0", "units", "u\nPart\nK\n", 0, "Part", "K", "表\"RefUnits\"：第3行第UnitsID列数据填写错误: " },
        { "a malformed key stores the row under 0", "units", "u\nUnitsID\tPart\nfirst\tK\n", 0, "Part", "K", "" },
        { "the later of two rows with one key wins", "units", "u\nUnitsID\tPart\n0\tK\n 0\tM\n", 0, "Part", "M", "" },
        { "the row ordinal counts converted rows from 3", "units", "u\nUnitsID\tPart\n\n0\tK\n1\tM\n", 1, "line", "4", "" },
    };

    /// <summary>
    /// The keys "0" and " 0" differ as text but both convert to 0, so the second row replaces the
    /// first. In the last case the blank line is skipped: key 0 gets ordinal 3 and key 1 gets 4,
    /// though it stands on the fifth line of the text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void CellsConvertByColumnType(string because, string table, string text, int key, string field, string expected, string errorLine)
    {
        using var log = new LogCapture();
        var rows = Load(table, text);
        Assert.True(rows.TryGetValue(key, out var row), because + ": no row " + key);
        // A misspelt field name ends in a NullReferenceException here, not in a failed comparison.
        var value = row!.GetType().GetField(field)!.GetValue(row);
        // An enumeration value is printed as its member name, and a float with a point whatever
        // the machine's culture.
        Assert.Equal(expected, Convert.ToString(value, CultureInfo.InvariantCulture));
        // These prefixes mark the table and enumeration errors; other logged errors do not fail a
        // case that expects none.
        if (errorLine.Length == 0)
            Assert.DoesNotContain(log.Errors, e => e.StartsWith("表") || e.StartsWith("字段名"));
        else
            Assert.Contains(errorLine, log.Errors);
    }

    [Fact]
    public void TheEndOfEveryTableIsLoggedWithItsRowCount()
    {
        using var log = new LogCapture();
        // Three rows but two keys: the count is of rows kept, not of lines read.
        Load("units", "u\nUnitsID\tPart\n0\tK\n1\tM\n1\tB\n");
        Load("floor", "");
        Assert.Contains("LoadTable:<units> end !!! cnt:2", log.Lines.Select(l => l.Message));
        Assert.Contains("LoadTable:<floor> end !!! cnt:0", log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// The lookups are wrapped in functions so that they run inside the test, after its log capture
    /// is in place.
    /// </summary>
    public static TheoryData<string, Func<object?>> MissingKeys => new()
    {
        { "error RefSign key:1", () => RefSign.GetRef(1) },
        { "error RefTask key:1", () => RefTask.GetRef(1) },
        { "error RefFloor key:-5", () => RefFloor.GetRef(-5) },
    };

    [Theory]
    [MemberData(nameof(MissingKeys))]
    public void AMissingKeyIsLoggedAndGivesNothing(string errorLine, Func<object?> getRef)
    {
        using var log = new LogCapture();
        Assert.Null(getRef());
        Assert.Contains(errorLine, log.Errors);
    }

    internal static Dictionary<int, RefBase> Load(string table, string text)
    {
        var loader = new Loader(table, text);
        RefDataSet.CreateDetached().VisitInLoadOrder(loader);
        // Rows stays null when no table has the name, so a typo in a case fails loudly instead of
        // giving an empty result.
        return loader.Rows ?? throw new ArgumentException("no table " + table);
    }

    private sealed class Loader(string table, string text) : IRefTableVisitor
    {
        public Dictionary<int, RefBase>? Rows;

        public void Visit<T>(Dictionary<int, T> rows) where T : RefRow<T>, new()
        {
            if (D2TableMgr.TableName<T>() != table) return;
            D2TableMgr.LoadByTable(rows, D2TableMgr.LoadTableByText(table, text, 2, 3));
            // A dictionary of T cannot stand in for one of RefBase, so the rows are copied into a
            // new one.
            Rows = rows.ToDictionary(r => r.Key, r => (RefBase)r.Value);
        }
    }
}
