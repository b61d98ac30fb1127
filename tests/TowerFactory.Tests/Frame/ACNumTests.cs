/*
 * Pins how ToolMgr turns an amount into the short text shown to players, such as 1234 into 1.23K.
 * The suffixes come from the static RefUnits.cacheMap, so the constructor replaces its rows with a
 * small known table and Dispose puts the loaded rows back. A test that needs another table calls
 * UseUnits again before it formats.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class ACNumTests : IDisposable
{
    private readonly ToolMgr tools = new();
    /// <summary>
    /// Copied by a field initializer, which runs before the constructor body, so it holds the rows
    /// as they were before UseUnits clears the map.
    /// </summary>
    private readonly Dictionary<int, RefUnits> loadedUnits = new(RefUnits.cacheMap);

    public ACNumTests() => UseUnits("K", "M", "B", "T");

    public void Dispose()
    {
        RefUnits.cacheMap.Clear();
        foreach (var (id, row) in loadedUnits)
            RefUnits.cacheMap[id] = row;
    }

    private static void UseUnits(params string[] parts)
    {
        RefUnits.cacheMap.Clear();
        for (int i = 0; i < parts.Length; i++)
            RefUnits.cacheMap[i] = new RefUnits { UnitsID = i, Part = parts[i] };
    }

    [Theory]
    [InlineData(0d, "0")]
    [InlineData(999.4, "999")]
    [InlineData(999.6, "1000")]
    [InlineData(999.99, "1000")]
    [InlineData(1000d, "1K")]
    [InlineData(1234d, "1.23K")]
    [InlineData(1005d, "1K")]
    [InlineData(2675d, "2.67K")]
    [InlineData(1125d, "1.13K")]
    [InlineData(1500d, "1.5K")]
    [InlineData(12340d, "12.34K")]
    [InlineData(99999d, "100K")]
    [InlineData(120049d, "120K")]
    [InlineData(123456d, "123.5K")]
    [InlineData(999999d, "1000K")]
    [InlineData(1000000d, "1M")]
    [InlineData(2500000d, "2.5M")]
    [InlineData(-5000d, "-5000")]
    [InlineData(1.5e9, "1.5B")]
    [InlineData(1.5e12, "1.5")]
    [InlineData(double.NaN, "NaN")]
    public void AmountsShowInUnitNotation(double num, string expected) =>
        Assert.Equal(expected, tools.ACNum(num, false, 3));

    /// <summary>
    /// The last argument sets where shortening begins: with 1, the amount 50 is already divided by
    /// 1000 and reads 0.05K.
    /// </summary>
    [Theory]
    [InlineData(12.34, 3, "12.3")]
    [InlineData(1234d, 3, "1.23K")]
    [InlineData(0.5, 0, "0.5")]
    [InlineData(50d, 1, "0.05K")]
    public void OtherPrecisionsAndThresholdsFollowTheSameRules(double num, int unitCount, string expected) =>
        Assert.Equal(expected, tools.ACNum(num, true, unitCount));

    [Fact]
    public void AmountsBeyondTheUnitsTableShowTheShortNumberAlone()
    {
        // With three rows 1e6 still gets its M, while 1e9 shows a bare 1.
        UseUnits("K", "M", "B");
        Assert.Equal("1", tools.ACNum(1e15, false, 3));
        Assert.Equal("1M", tools.ACNum(1e6, false, 3));
        Assert.Equal("1", tools.ACNum(1e9, false, 3));

        // An empty table still scales the number, so 1500 gives 1.5 without a suffix.
        UseUnits();
        Assert.Equal("1.5", tools.ACNum(1500, false, 3));
        Assert.Equal("Infinity", tools.ACNum(double.PositiveInfinity, false, 3));
    }

    [Theory]
    [InlineData(1400d, "1K")]
    [InlineData(1600d, "2K")]
    [InlineData(999d, "999")]
    [InlineData(2.5e6, "3M")]
    public void RoundedNotationShowsAWholeShortNumber(double num, string expected) =>
        Assert.Equal(expected, tools.ACNumToRound(num, 3));

    /// <summary>
    /// The bound is strict here: 1000 gives no suffix, although ACNum shows the same amount as 1K.
    /// </summary>
    [Theory]
    [InlineData(1000d, "")]
    [InlineData(1001d, "K")]
    [InlineData(2e6, "M")]
    public void TheSuffixAloneNeedsMoreThanAThousand(double num, string expected) =>
        Assert.Equal(expected, tools.GetNumToUnit(num));
}
