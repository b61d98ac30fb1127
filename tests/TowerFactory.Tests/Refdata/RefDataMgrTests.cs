/*
 * Starts the headless game on the shipped tables or on a damaged copy and reads the captured log
 * to see how loading went. The damage is done in a temporary content folder before the game
 * starts. The tests then look for the error, for the end line of the broken table with its row
 * count, and for signs that loading ran on to its end. The log capture has to exist before the
 * game, since the tables load during start-up.
 */
using System.Text.RegularExpressions;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Refdata;

public class RefDataMgrTests
{
    /// <summary>
    /// Compared in sequence, so a table added to the loading or moved within it must be changed
    /// here too.
    /// </summary>
    private static readonly string[] s_loadOrder =
    [
        "floor", "product", "units", "world", "map", "ceo", "ceoskill", "boost", "shop", "mission", "spin", "upgrade",
        "achievement", "tipgift", "tipguide", "tipnews", "sushisetting",
    ];

    [Fact]
    public void StartUpLoadsEveryTableInOrder()
    {
        using var log = new LogCapture();
        using var game = new HeadlessGame();
        Assert.True(game.RunUntilPlaying());

        var lines = log.Lines.Select(l => l.Message).ToList();
        int start = lines.IndexOf("RefDataMgr Init Start!!!"), end = lines.IndexOf("RefDataMgr Init End!!!");
        Assert.True(start >= 0 && end > start);
        var tableEnds = lines.Skip(start).Take(end - start).Where(l => l.StartsWith("LoadTable:<")).ToList();
        // The prefix LoadTable:< is 11 characters long, so the slice leaves the bare name. A
        // failure line has the same prefix and would show up here as an extra entry.
        Assert.Equal(s_loadOrder, tableEnds.Select(l => l[11..l.IndexOf('>')]));
        Assert.Contains("LoadTable:<floor> end !!! cnt:90", tableEnds);
        Assert.Equal(90, RefFloor.cacheMap.Count);
        Assert.Equal(0, RefDataMgr.pendings);
        Assert.Empty(RefSign.cacheMap);
        Assert.Empty(RefTask.cacheMap);
        Assert.DoesNotContain(lines, l => l.StartsWith("check-data:"));
    }

    [Fact]
    public void ATableTheCheckerFindsBrokenIsLoggedWithItsLineAndThePlayGoesOn()
    {
        using var content = ShippedData.Copy("refdata");
        string path = Path.Combine(content.Path, "refdata", "boost.txt");
        // Swaps two numbers of row 5. The row still parses, so it takes the checker to see that
        // 300 disagrees with the name.
        File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), @"^(5\tBoost_x20\t)20\t300", "${1}300\t20", RegexOptions.Multiline));

        using var log = new LogCapture();
        using var game = new HeadlessGame(contentRoot: content.Path);

        Assert.True(game.RunUntilPlaying());
        Assert.Contains("check-data: boost: line 7: Boost_x20's Multiple 300 disagrees with its name: it should be 20", log.Errors);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("check-data: 1 problem(s) in the game's tables"));
    }

    // A broken content folder: the table, how it breaks (no file, a line doubled, no TABs), the error and the table's end.
    public static TheoryData<string, string, string, string> BrokenContent => new()
    {
        { "units", "", "Failed Load_RefData from refdata/units", "LoadTable:<units> end !!! cnt:0" },
        { "floor", @"^(1\t.*\n)", "ParseTable repeated first cell 1, name:floor, line:4", "LoadTable:<floor> end !!! cnt:90" },
        { "world", @"\t", "表\"RefWorld\"：第3行第Index列数据填写错误: ", "LoadTable:<world> end !!! cnt:1" },
    };

    /// <summary>
    /// The doubled floor row is reported but the count stays at 90, as both copies share a key.
    /// Without TABs no world row has an Index cell, so the three rows land on key 0 and one is
    /// left.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void ABrokenTableNeverStopsTheOthers(string table, string breakage, string errorLine, string endLine)
    {
        using var content = ShippedData.Copy("refdata");
        string path = Path.Combine(content.Path, "refdata", table + ".txt");
        // The empty string and \t are markers that choose a branch; \t is two characters here and
        // is not run as a pattern, while the Replace below works on real TABs.
        if (breakage.Length == 0)
            File.Delete(path);
        else if (breakage == @"\t")
            File.WriteAllText(path, File.ReadAllText(path).Replace("\t", " "));
        else
            File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), breakage, "$1$1", RegexOptions.Multiline));

        // Disposal runs in reverse order: the game ends first, then the capture, then the folder
        // the game reads from.
        using var log = new LogCapture();
        using var game = new HeadlessGame(contentRoot: content.Path);
        game.RunUntilPlaying();

        Assert.Contains(errorLine, log.Errors);
        Assert.Contains(endLine, log.Lines.Select(l => l.Message));
        Assert.Contains("LoadTable:<sushisetting> end !!! cnt:20", log.Lines.Select(l => l.Message));
        Assert.Contains("RefDataMgr Init End!!!", log.Lines.Select(l => l.Message));
    }

    // The first cell of a repeated line is filed under itself, a NUL and the line's number: a garbled table whose first
    // line already holds that cell breaks the parse with an exception.
    [Theory]
    [InlineData("units")]
    [InlineData("tipnews")]
    public void ATableWhoseLoadThrowsIsLoggedLeftEmptyAndThePlayStarts(string table)
    {
        using var content = ShippedData.Copy("refdata");
        string path = Path.Combine(content.Path, "refdata", table + ".txt");
        var lines = File.ReadAllText(path).Split('\n').ToList();
        string first = lines[2], cell = first[..first.IndexOf('\t')];
        lines.InsertRange(2, [cell + "\u0000" + "5" + first[cell.Length..], first]);
        File.WriteAllText(path, string.Join('\n', lines));

        using var log = new LogCapture();
        using var game = new HeadlessGame(contentRoot: content.Path);

        Assert.True(game.RunUntilPlaying());
        Assert.Contains(log.Errors, e => e.StartsWith($"LoadTable:<{table}> failed and is left empty: ArgumentException", StringComparison.Ordinal));
        Assert.Contains($"LoadTable:<{table}> end !!! cnt:0", log.Lines.Select(l => l.Message));
        Assert.Contains("LoadTable:<sushisetting> end !!! cnt:20", log.Lines.Select(l => l.Message));
        Assert.Equal(0, RefDataMgr.pendings);
    }
}
