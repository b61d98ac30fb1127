/*
 * Checks, through ListRow, how one cell becomes a list and how a single value is parsed, with the
 * log captured to see what a bad part reports.
 */
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Refdata;

public class ListHelperTests
{
    /// <summary>
    /// A part that fails to convert keeps its place as zero: 4;x;6 gives 4,0,6. A wholly empty cell
    /// gives an empty list, yet the trailing separator in 7; adds a 0.
    /// </summary>
    [Theory]
    [InlineData("1;2;3\tcow;SHEEP\ta,b\t1.5|2", "1,2,3", "Cow,Sheep", "a,b", "1.5,2", "")]
    [InlineData("4;x;6\tcow;Goat\ta\t1|y", "4,0,6", "Cow,0", "a", "1,0", "字符串转换失败,原字符串为1|y")]
    [InlineData("\t\t\t", "", "", "", "", "原字符串：为空")]
    [InlineData("7;\tSushi\t,\t", "7,0", "Sushi", ",", "", "原字符串：为空")]
    public void ListsSplitAndConvertEveryPart(string cells, string ints, string kinds, string words, string floats, string errorLine)
    {
        using var log = new LogCapture();
        var row = ListRow.Read(cells);
        Assert.Equal(ints, string.Join(",", row.Ints));
        // Goat becomes a value without a name, so it is printed as its number.
        Assert.Equal(kinds, string.Join(",", row.Kinds.Select(k => Enum.IsDefined(k) ? k.ToString() : ((int)k).ToString())));
        Assert.Equal(words, string.Join(",", row.Words));
        Assert.Equal(floats, string.Join(",", row.Floats.Select(f => f.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        if (errorLine.Length > 0)
            Assert.Contains(errorLine, log.Errors);
    }

    /// <summary>
    /// Empty text gives 0 but 1;2 gives null, so a caller can tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("12", 12L, "")]
    [InlineData("", 0L, "")]
    [InlineData("1;2", null, "ParseValue type:Int64, value:1;2, failed: not a valid Int64")]
    public void ParseValueGivesNothingForTextThatDoesNotConvert(string text, long? expected, string errorLine)
    {
        using var log = new LogCapture();
        var row = ListRow.Read(text + "\t\t\t");
        Assert.Equal(expected, (long?)row.Parsed);
        if (errorLine.Length > 0)
            Assert.Contains(errorLine, log.Errors);
    }
}
