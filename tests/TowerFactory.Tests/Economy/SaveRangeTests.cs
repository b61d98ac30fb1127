/*
 * Plants one bad value in an empty preference store, starts a headless game on that folder, and
 * checks what the managers hold, what was logged and what is left in the store after a quit. Each
 * row of Garbled gives the key, the bad text, whether it is stored as an int, how to read the
 * loaded value, and the value expected. The reader is a delegate because the rows are built before
 * the game that it asks exists.
 */
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;
using TowerFactory.Tests.Store;

namespace TowerFactory.Tests.Economy;

/// <summary>Garbled save values are checked at load: the default instead, one warning, and the default written back.</summary>
public sealed class SaveRangeTests
{
    // Text values are money and time stamps (kept as decimal text); the others are the store's ints.
    public static TheoryData<string, string, bool, Func<double>, double> Garbled => new()
    {
        { "Gold", "-1e308", false, () => CurrencyMgr.Instance.Gold, 0 },
        { "Diamond", "-3", false, () => CurrencyMgr.Instance.Diamond, 0 },
        { "Factory_FACTORY_COIN_KEY1", "-5", false, () => FactoryMgr.Instance.GetFacotryInfoFromID(1)!.Coin, 0 },
        { "FLOOR_LEVEL_1_1", "26", true, () => Floor(1).Level, 0 },
        { "FLOOR_PRESTIGE_LEVEL_2_1", "999999", true, () => Floor(2).PrestigeLv, 0 },
        { "FLOOR_PRESTIGE_LEVEL_1_1", "2", true, () => Floor(1).PrestigeLv, 0 },
        { "CEOLv_1", "-2147483648", true, () => CEOMgr.Instance.GetInfo(1)!.Lv, 0 },
        // A departure before 2000 is dropped; play then stamps the present.
        { "OfflineDate", "-99", false, () => OfflineMgr.Instance.OfflineDate > 0 ? 1 : 0, 1 },
        { "BoostTotalTime_Boost_x2", "99999999999", false, () => BoostMgr.Instance.GetTimer(BoostType.Boost_x2)!.TotalTime, 0 },
    };

    [Theory]
    [MemberData(nameof(Garbled))]
    public void AnOutOfRangeValueGetsItsDefaultAndOneWarningAndIsNotKept(string key, string garbled, bool asInt, Func<double> read, double expected)
    {
        using var folder = new TempFolder();
        // The store is closed before the game opens the same folder, so the bad value is on disk
        // when loading begins.
        using (var store = PreferenceStore.OpenInFolder(folder.Path))
        {
            if (asInt)
                store.SetInt(key, int.Parse(garbled, System.Globalization.CultureInfo.InvariantCulture));
            else
                store.SetString(key, garbled);
        }
        using var log = new LogCapture();
        // Declared after the folder and the log, so it is disposed before them: the game is gone
        // before its folder is deleted.
        using var game = new HeadlessGame(folder.Path, presentation: false);
        Assert.True(game.RunUntilPlaying());

        Assert.Equal(expected, read());
        // Matching on the key leaves warnings about other keys out of the count, while a second
        // warning for this key would fail.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"LocalSave: {key} holds ", StringComparison.Ordinal));
        Assert.False(double.IsInfinity(FactoryMgr.Instance.FactorysPerSecondIncome));
        // Quitting comes before reopening, so the store is read as the game left it.
        game.Quit();
        using var reopened = PreferenceStore.OpenInFolder(folder.Path);
        string kept = asInt ? reopened.GetInt(key, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) : reopened.GetString(key, "");
        Assert.NotEqual(garbled, kept);
    }

    /// <summary>
    /// Looks the floor up afresh in factory 1 on each call, so the rows above reach the floors of
    /// the running game.
    /// </summary>
    private static FloorInfo Floor(int floorId) => FactoryMgr.Instance.GetFacotryInfoFromID(1)!.FloorDic[floorId];
}
