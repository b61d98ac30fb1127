/*
 * Pins down how D2TableMgr turns TAB-separated text into rows. Each case goes through
 * LoadTableByText, its rows are flattened to one string apiece, and the strings are compared in
 * order, so row order and column order count as much as the cells. Separate tests check what is
 * logged for malformed lines and that a null asset gives no rows.
 */
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Refdata;

public class TableFormatTests
{
    // Each case: table text, then the expected rows as "firstCell|column=cell,column=cell", in order.
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "Windows line ends", "ids\r\nId\tName\r\n1\tsalmon\r\n2\ttuna\r\n", ["1|Id=1,Name=salmon", "2|Id=2,Name=tuna"] },
        { "short rows read the empty text", "x\nId\tA\tB\n1\ta\n2\ta\t\n", ["1|Id=1,A=a,B=", "2|Id=2,A=a,B="] },
        { "trailing TAB in the field line", "x\nId\tA\t\n1\ta\n", ["1|Id=1,A=a,=" ] },
        { "cells beyond the columns are ignored", "x\nId\n1\tz\tq\n", ["1|Id=1"] },
        { "one-column table", "x\nId\n7\n8\r\n", ["7|Id=7", "8\r|Id=8"] },
        { "blank lines without CR vanish before numbering", "x\n\nId\tA\n\n1\ta\n\n2\tb\n", ["1|Id=1,A=a", "2|Id=2,A=b"] },
        { "a CR-only line counts, so the field line is missed", "x\r\n\r\nId\tA\r\n1\ta\r\n", [] },
        { "a CR-only line between rows is skipped", "x\r\nId\tA\r\n\r\n1\ta\r\n", ["1|Id=1,A=a"] },
        { "a line without TAB in a wider table is skipped", "x\nId\tA\nlonely\n1\ta\n", ["1|Id=1,A=a"] },
        { "a repeated column name keeps the later cell", "x\nId\tA\tA\n1\tfirst\tsecond\n", ["1|Id=1,A=second"] },
        { "a repeated first cell keeps both rows", "x\nId\tA\n1\tfirst\n1\tsecond\n", ["1|Id=1,A=first", "1|Id=1,A=second"] },
        { "no text", "", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TableTextGivesTheseRows(string because, string text, string[] expected)
    {
        var rows = D2TableMgr.LoadTableByText("t", text, 2, 3);
        // Only the key's text before the first NUL is compared; a key without a NUL is kept whole.
        var actual = rows.Select(r => r.Key.Split('\u0000')[0] + "|" + string.Join(",", r.Value.Select(c => c.Key + "=" + c.Value)));
        Assert.True(expected.SequenceEqual(actual), because + ": " + string.Join(" / ", actual));
    }

    [Theory]
    [InlineData("x\nId\tA\nlonely\n", "这是一个空行,表:t , 行:3")]
    [InlineData("x\r\n\r\nId\tA\r\n", "ParseTable fieldCnt null(fieldLine: 2), name: t")]
    public void MalformedLinesAreLogged(string text, string logLine)
    {
        using var log = new LogCapture();
        D2TableMgr.LoadTableByText("t", text, 2, 3);
        Assert.Contains(logLine, log.Errors);
    }

    [Fact]
    public void AMissingAssetGivesNoRows()
    {
        Assert.Empty(D2TableMgr.LoadTable("floor", null, 2, 3));
    }
}
