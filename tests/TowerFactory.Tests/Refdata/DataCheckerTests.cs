/*
 * Runs the data checker over the shipped tables, which must pass, and over temporary copies with
 * one table damaged, which must fail with a given report line. Each damage is a regular expression
 * replacement in one file, so the cases lean on the exact text and column order of the shipped
 * rows and need care when that data changes. A last test loads a folder with a file missing and
 * looks at the loaded set and its problem list directly, without the checker.
 */
using System.Text.RegularExpressions;
using TowerFactory.Game;

namespace TowerFactory.Tests.Refdata;

public class DataCheckerTests
{
    [Fact]
    public void TheShippedDataIsSound()
    {
        var output = new StringWriter();
        int exitCode = DataChecker.Run(ShippedData.Folder, output);
        // The report serves as the failure message, so a broken table names itself in the test
        // output.
        Assert.True(exitCode == 0, output.ToString());
    }

    // file, a line pattern, its replacement (empty: the line goes), a line the report must contain
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        { "floor", @"^15\t.*\n", "", "floor: FloorID 15 is missing: factory 2 holds floors 11 to 20" },
        { "floor", @"^(3\t1\t)\d+\t", "${1}0\t", "floor: line 5: GrindRate 0 makes its level-ups and the next floor free" },
        { "floor", @"^(16\t2\t\d+\t)\d+", "${1}0", "floor: line 18: FloorID 16 is a sixth floor, which needs a building permit" },
        { "floor", @"^(4\t1\t\d+\t0\t)Sushi", "${1}Sushy", "floor: line 6: column FactoryType: \"Sushy\" names no member of FactoryType" },
        { "floor", @"^(7\t1\t\d+\t)0", "${1}2.5", "floor: line 9: column UnlockTime: \"2.5\" is not a whole number; read as 0" },
        { "world", @"^101\t101", "101\t105", "world: line 4: WorldID 105 differs from Index 101" },
        { "world", @"^(102\t102\t[^\t]*\t)7", "${1}8", "world: line 5: StartFactory 8 should be 7" },
        { "map", @"^9\t.*\n", "", "map: factory 9 has no row" },
        { "product", @"^(12\t.*\n)", "$1$1", "product: line 15: column Lv: key 12 repeats an earlier row" },
        { "units", @"^50\t.*\n", "", "units: UnitsID 50 is missing" },
        { "ceo", @"^(1\t[^\t]*\t)[^\t]*", "${1}5,99", "ceo: line 3: Skills names skill 99, which has no row" },
        { "ceoskill", @"^(3\tUpgradePrice1\t[^\t]*\t).*", "${1}0.1", "must be negative, not 0.1" },
        { "boost", @"^(2\tBoost_x4\t)4", "${1}2", "boost: line 4: Boost_x4's Multiple 2 disagrees with its name: it should be 4" },
        { "shop", @"^(4\tDiamond\tBoost\t20\t)1", "${1}77", "shop: line 6: Value 77 names no boost row" },
        { "shop", @"^(1\t)Diamond", "${1}AD", "shop: line 3: UnLockType AD can never be met" },
        { "upgrade", @"^(5\t100\tCommon\t[^\t]*\t[^\t]*\t[^\t]*\t\d+\t)0.02", "${1}0.2", "in world 100 research price cuts add up to 2.25" },
        { "mission", @"^(2\tReachFloor\tSingle\t)1", "${1}12", "mission: line 4: FactorId 12 is no factory" },
        { "mission", @"^(2\tReachFloor\tSingle\t1\t[^\t]*\t)[^\t]*", "${1}Floor {2}", "does not format with 2 value(s)" },
        { "achievement", @"^(2\t100\tProduct\t[^\t]*\t)1", "${1}11", "achievement: line 4: ProductID 11 is made by no floor of world 100" },
        { "tipgift", @"^2\tGoldProduct.*\n", "", "tipgift: no GoldProduct gift" },
        { "sushisetting", @"^119\t.*\n", "", "sushisetting: Index 119 is missing" },
        { "shop", @"^\d+\t.*\n", "", "shop: no rows: the shop sells nothing" },
        { "mission", @"^\d+\t.*\n", "", "mission: no rows: there are no missions" },
        { "shop", @"^([3-9]|\d\d)\t.*\n", "", "shop: 2 rows, fewer than the 5 the game needs: the table looks cut short" },
        { "mission", @"^([4-9]|\d\d)\t.*\n", "", "mission: 3 rows, fewer than the 10 the game needs" },
        { "ceo", @"^[3-9]\t.*\n", "", "ceo: 2 rows, fewer than the 5 the game needs" },
        { "spin", @"^8\t.*\n", "", "spin: 7 rows, where the game reads exactly 8" },
        { "boost", @"^(5\tBoost_x20\t)20\t300", "${1}300\t20", "boost: line 7: Boost_x20's Multiple 300 disagrees with its name: it should be 20" },
        { "floor", @"^4[1-9]\t.*\n|^50\t.*\n", "", "world: line 4: factory 5 of world 101 has no floors" },
        { "floor", @"^(6\t1\t\d+\t)\d+", "${1}20000", "floor: line 8: UnlockTime 20000 is above 1440, the most that is plausible" },
        { "shop", @"^(1\tDiamond\tTimeWarp\t30\t)3600", "${1}36000000", "shop: line 3: Value 36000000 is above 604800" },
        { "ceoskill", @"^(1\tAwayTime\t[^\t]*\t)6", "${1}6000", "ceoskill: line 3: Add 6000 is above 1440" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenDataIsReportedAndFails(string table, string pattern, string replacement, string expected)
    {
        using var copy = ShippedData.Copy();
        string path = copy.File(table + ".txt");
        string text = File.ReadAllText(path);
        // Multiline lets ^ match at each line start; without it only the top of the file could
        // match.
        string broken = Regex.Replace(text, pattern, replacement, RegexOptions.Multiline);
        // Guards the case itself: a pattern that no longer matches would leave the shipped data
        // unbroken, and the case would test nothing.
        Assert.NotEqual(text, broken);
        File.WriteAllText(path, broken);

        var output = new StringWriter();
        int exitCode = DataChecker.Run(copy.Path, output);

        Assert.Equal(1, exitCode);
        // Looks for one line within the report, since a single breakage may set off further ones.
        Assert.Contains(expected, output.ToString());
    }

    [Fact]
    public void AMissingFileIsReportedAndTheOtherTablesStillLoad()
    {
        using var copy = ShippedData.Copy();
        File.Delete(copy.File("units.txt"));
        // The gap shows up twice, as an empty table and as an entry in Problems, while Load itself
        // returns normally.
        var loaded = RefDataFolder.Load(copy.Path);
        Assert.Empty(loaded.Data.Units);
        Assert.Equal(3, loaded.Data.World.Count); // the table loaded right after
        Assert.Contains(loaded.Problems, p => p.Table == "units" && p.Problem.Problem.Contains("is missing"));
    }
}
