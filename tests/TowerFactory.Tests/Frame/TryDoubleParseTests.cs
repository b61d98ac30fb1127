/*
 * Checks Util.TryDoubleParse from both sides: texts that must give true with the exact number, and
 * texts that must give false, a value of zero and an error in the log. NaN and numbers beyond the
 * range of a double count as failures, although they are numeric in form.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class TryDoubleParseTests
{
    [Theory]
    [InlineData("0", 0d)]
    [InlineData("150000000000000000000", 1.5e20)]
    [InlineData("-2.5", -2.5)]
    [InlineData("1,234.5", 1234.5)]
    [InlineData("1.5E+20", 1.5e20)]
    [InlineData(" 42 ", 42d)]
    [InlineData("1.7976931348623157e308", double.MaxValue)]
    public void NumbersInTheGameCultureParse(string text, double expected)
    {
        Assert.True(Util.TryDoubleParse(text, out double value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1,5e")]
    [InlineData("NaN")]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("179769313486232000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData(null)]
    public void AnythingElseLogsAndReadsAsZero(string? text)
    {
        using var log = new LogCapture();

        Assert.False(Util.TryDoubleParse(text, out double value));

        Assert.Equal(0, value);
        // A null text joins as nothing, so its entry must start with " Error:"; the length check
        // demands a reason after that prefix.
        Assert.Contains(log.Errors, e => e.StartsWith(text + " Error:") && e.Length > (text + " Error:").Length);
    }
}
