/*
 * Pins the text form in which LocalSave keeps values in the preference store, which existing saves
 * depend on, and how it reads that text back. Each test has its own in-memory store, made current
 * through Prefs.Use. Tests write through LocalSave and inspect the store, or plant raw text in the
 * store and read it through LocalSave. Unreadable numbers must give the caller's default and log
 * an error, while absent keys give the default quietly.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public sealed class LocalSaveTests : IDisposable
{
    private readonly PreferenceStore _store = PreferenceStore.InMemory();

    /// <summary>
    /// Prefs is static, so LocalSave works on this store until another one is set.
    /// </summary>
    public LocalSaveTests() => Prefs.Use(_store);

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// Fractions are rounded, not cut off, and a half goes up in size: 2.5 is stored as 3.
    /// </summary>
    [Theory]
    [InlineData(1.5e20, "150000000000000000000")]
    [InlineData(2.5, "3")]
    [InlineData(0.0, "0")]
    [InlineData(1234567.4, "1234567")]
    [InlineData(-42.0, "-42")]
    public void MoneyIsStoredAsWholeDigits(double value, string stored)
    {
        LocalSave.SetDouble("Gold", value);

        Assert.Equal(stored, _store.GetString("Gold", "?"));
        Assert.Equal(double.Parse(stored), LocalSave.GetDouble("Gold", -1));
    }

    /// <summary>
    /// The stored text has digits only, even for double.MaxValue, but only about fifteen of them
    /// are significant. The value read back may therefore differ slightly, within one part in 1e14.
    /// </summary>
    [Theory]
    [InlineData(1e23)]
    [InlineData(123456789012345678901234567.0)]
    [InlineData(double.MaxValue)]
    public void LargeAmountsKeepFifteenDigitsWithoutExponent(double value)
    {
        LocalSave.SetDouble("Factory_FACTORY_COIN_KEY1", value);

        Assert.Matches("^[0-9]+$", _store.GetString("Factory_FACTORY_COIN_KEY1", "?"));
        double read = LocalSave.GetDouble("Factory_FACTORY_COIN_KEY1", -1);
        Assert.InRange(read / value, 1 - 1e-14, 1 + 1e-14);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1767225600L, "1767225600")]
    [InlineData(-5L, "-5")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void LongsAreStoredAsDecimalDigits(long value, string stored)
    {
        LocalSave.SetLong("OfflineDate", value);

        Assert.Equal(stored, _store.GetString("OfflineDate", "?"));
        Assert.Equal(value, LocalSave.GetLong("OfflineDate", -1));
    }

    /// <summary>
    /// Reading is more lenient than writing: group separators, exponents and surrounding spaces are
    /// accepted, though SetDouble writes plain digits.
    /// </summary>
    [Theory]
    [InlineData("1,234", 1234.0)]
    [InlineData("1.5E+20", 1.5e20)]
    [InlineData(" 77 ", 77.0)]
    public void StoredMoneyIsReadWithTheEnUsRules(string stored, double read)
    {
        _store.SetString("Diamond", stored);

        Assert.Equal(read, LocalSave.GetDouble("Diamond", -1));
    }

    /// <summary>
    /// NaN is in this list because a plain double.Parse would accept it, and one NaN would spread
    /// through all later sums.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.2.3")]
    [InlineData("NaN")]
    public void GarbledMoneyGivesTheDefaultAndALogLine(string stored)
    {
        _store.SetString("Gold", stored);
        using var log = new LogCapture();

        Assert.Equal(0.0, LocalSave.GetDouble("Gold", 0));
        Assert.Contains(log.Errors, e => e.Contains("Gold") && e.Contains($"\"{stored}\""));
    }

    /// <summary>
    /// The third text has twenty digits and exceeds long.MaxValue, which has nineteen, so overflow
    /// counts as garbled; a fraction does too.
    /// </summary>
    [Theory]
    [InlineData("12x")]
    [InlineData("1.5")]
    [InlineData("99999999999999999999")]
    [InlineData("")]
    public void GarbledLongsGiveTheDefaultAndALogLine(string stored)
    {
        _store.SetString("FLOOR_UNLOCK_TIME_3_1", stored);
        using var log = new LogCapture();

        Assert.Equal(0L, LocalSave.GetLong("FLOOR_UNLOCK_TIME_3_1", 0));
        Assert.Contains(log.Errors, e => e.Contains("FLOOR_UNLOCK_TIME_3_1"));
    }

    [Fact]
    public void AbsentKeysGiveTheirDefaultsWithoutWritingThem()
    {
        using var log = new LogCapture();

        Assert.Equal(1, LocalSave.GetInt("CURRENT_FACTORY_ID_KEY", 1));
        Assert.True(LocalSave.GetBool("OpenMusic", true));
        Assert.Equal("0", LocalSave.GetString("Gold", "0"));
        Assert.Equal(7L, LocalSave.GetLong("OfflineDate", 7));
        Assert.Equal(3.0, LocalSave.GetDouble("Diamond", 3));
        // Reading with a default must not create the key, or a later change of that default would
        // have no effect.
        Assert.False(LocalSave.HasKey("OpenMusic"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The default passed is true, so the false results for 2 and -1 show that it applies to absent
    /// keys and not to odd values.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void BoolsAreTrueOnlyForOne(int stored, bool read)
    {
        _store.SetInt("OpenVirate", stored);

        Assert.Equal(read, LocalSave.GetBool("OpenVirate", true));
    }

    [Fact]
    public void BoolsAreWrittenAsOneAndZero()
    {
        LocalSave.SetBool("OpenMusic", false);
        LocalSave.SetBool("UnLockItemId12", true);

        Assert.Equal(0, _store.GetInt("OpenMusic", -1));
        Assert.Equal(1, _store.GetInt("UnLockItemId12", -1));
    }

    private enum Sample
    {
        Boost_x2 = 0,
    }

    [Fact]
    public void AnObjectKeyIsItsTextForm()
    {
        // The key is the enum member's name, Boost_x2, and not its number 0, so renaming a member
        // loses the values saved under it.
        LocalSave.SetInt(Sample.Boost_x2, 4);

        Assert.Equal(4, _store.GetInt("Boost_x2", 0));
        Assert.Equal(4, LocalSave.GetInt(Sample.Boost_x2, 0));
    }
}
