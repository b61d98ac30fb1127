/*
 * Pins down the text ToolMgr produces for an amount under each NumberNotation. The constructor
 * swaps in an in-memory preference store, forgets the singletons and fills the static suffix
 * table; a case then sets the notation through SettingsMgr and formats one amount. Dispose undoes
 * this, because the store, the singletons and the table are shared by the whole process.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

/// <summary>The player's notation decides how every big amount is written; small ones read the same in all three.</summary>
public sealed class NotationTests : IDisposable
{
    /// <summary>
    /// Captured by the field initialiser, which runs before the constructor body replaces the
    /// current store.
    /// </summary>
    private readonly PreferenceStore previous = Prefs.Current;
    private readonly ToolMgr tools = new();

    public NotationTests()
    {
        Prefs.Use(PreferenceStore.InMemory());
        SingletonRegistry.ForgetAll();
        RefUnits.cacheMap.Clear();
        // Select yields (id, suffix) pairs, so K gets id 0, M id 1 and B id 2.
        foreach (var (id, part) in new[] { "K", "M", "B" }.Select((p, i) => (i, p)))
            RefUnits.cacheMap[id] = new RefUnits { UnitsID = id, Part = part };
    }

    public void Dispose()
    {
        RefUnits.cacheMap.Clear();
        Prefs.Use(previous);
        SingletonRegistry.ForgetAll();
    }

    [Theory]
    [InlineData(NumberNotation.Letters, 1234d, "1.23K")]
    [InlineData(NumberNotation.Letters, 1_500_000d, "1.5M")]
    [InlineData(NumberNotation.Scientific, 999.4, "999")]
    [InlineData(NumberNotation.Scientific, 1000d, "1e3")]
    [InlineData(NumberNotation.Scientific, 1234d, "1.23e3")]
    [InlineData(NumberNotation.Scientific, 1500d, "1.5e3")]
    [InlineData(NumberNotation.Scientific, 2675d, "2.68e3")] // an exact half, away from zero
    [InlineData(NumberNotation.Scientific, 9995d, "1e4")] // rounding carries into the power
    [InlineData(NumberNotation.Scientific, 1.23e45, "1.23e45")]
    [InlineData(NumberNotation.Scientific, double.MaxValue, "1.8e308")]
    [InlineData(NumberNotation.Engineering, 999.4, "999")]
    [InlineData(NumberNotation.Engineering, 1000d, "1e3")]
    [InlineData(NumberNotation.Engineering, 12_345d, "12.3e3")]
    [InlineData(NumberNotation.Engineering, 123_456d, "123e3")]
    [InlineData(NumberNotation.Engineering, 999_500d, "1e6")]
    [InlineData(NumberNotation.Engineering, 1.23e46, "12.3e45")]
    [InlineData(NumberNotation.Engineering, 1.5e20, "150e18")]
    public void Amounts_are_written_in_the_chosen_notation(NumberNotation notation, double amount, string expected)
    {
        SettingsMgr.Instance.Notation.Value = (int)notation;

        // Expected texts keep at most three significant digits and drop trailing zeros. In
        // engineering form 999,500 rounds to 1000e3, which must carry on to 1e6.
        Assert.Equal(expected, tools.ACNum(amount, false, 3));
    }

    [Theory]
    [InlineData(NumberNotation.Letters, 1_234_567d, "1M")]
    [InlineData(NumberNotation.Scientific, 1_234_567d, "1.23e6")]
    [InlineData(NumberNotation.Engineering, 1_234_567d, "1.23e6")]
    public void The_rounded_form_of_the_earnings_labels_follows_the_notation_too(NumberNotation notation, double amount, string expected)
    {
        SettingsMgr.Instance.Notation.Value = (int)notation;

        // With letters this form loses its decimals, 1,234,567 giving 1M, while the two exponent
        // notations still show 1.23e6.
        Assert.Equal(expected, tools.ACNumToRound(amount, 3));
    }
}
