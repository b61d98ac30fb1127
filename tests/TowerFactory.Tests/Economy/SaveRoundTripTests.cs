using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Economy;

/// <summary>
/// A few minutes of play on the shipped tables, a quit, and a cold start on the same data folder: what was saved
/// comes back, a building wait carries on where it was, and the time away is paid.
/// </summary>
public sealed class SaveRoundTripTests : IDisposable
{
    // What is saved is the rules' business; the scene and the windows keep nothing.
    private readonly HeadlessGame game = new(presentation: false);
    private readonly LogCapture log = new();
    private UpgradeInfo common = null!;
    private UpgradeInfo epic = null!;
    private ShopItemInfo boostItem = null!;

    public void Dispose()
    {
        game.Dispose();
        log.Dispose();
    }

    [Fact]
    public void EverySavedValueThePlayTouchedReadsBackAfterAColdStart()
    {
        PlayAFewMinutes();
        var before = SaveCatalogue.Read();
        long leftAt = TimeMgr.GetTimeStamp(true);

        game.Quit();
        // Back to the start of the second the game was left in, so the restart (a few frames) comes back within it:
        // nothing is paid for the time away and every value is as it was.
        game.MoveClock(-TimeSpan.FromTicks(game.Host.Clock.UtcNow.Ticks % TimeSpan.TicksPerSecond));
        game.Restart();
        Assert.True(game.RunUntilPlaying());

        var after = SaveCatalogue.Read();
        var stored = SaveCatalogue.Stored(after.Keys);
        var touched = new[]
        {
            "Gold", "Diamond", "CURRENT_FACTORY_ID_KEY", "CUR_WORLD_ID_KEY", "Factory_FACTORY_COIN_KEY1",
            "FLOOR_LEVEL_1_1", "FLOOR_LEVEL_5_1", "FLOOR_UNLOCK_TIME_6_1", "FLOOR_LEVEL_31_4",
            common.refUpgrade.Index + "_UpgradeLv", epic.refUpgrade.Index + "_UpgradeLv", "CEOLv_1", "HireCEOCount",
            "BoostBackpack_" + boostItem.refShop.Value, "BoostTotalTime_Boost_x2", "BoostLastTime_Boost_x2", "OfflineDate",
            "MissionState_1", "MissionDataID_0", "UnlockFactory", "ReachFloor_1", "ReachFloorAny",
            "AchievementCurValue_1", "AchievementState_1", "OpenMusic", "UseItemID", "CountMinute",
            "PLAYER_AD_COUNT", "PLAYER_INTERSTITIAL_AD_COUNT",
        };
        Assert.Empty(touched.Except(stored));
        // Leaving stamps the departure and the boosts' last run, and coming back stamps the return.
        var stamped = stored.Where(key => key == "OfflineDate" || key.StartsWith("BoostLastTime_", StringComparison.Ordinal));
        var changed = stored.Except(stamped).Where(key => before[key] != after[key]).Select(key => $"{key}: {before[key]} -> {after[key]}");
        Assert.Empty(changed);
        Assert.All(BoostMgr.Instance.timerList, timer => Assert.Equal(leftAt, timer.LastTime));
        Assert.Equal(TimeMgr.GetTimeStamp(true), OfflineMgr.Instance.OfflineDate);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ARunningBuildingWaitCarriesOnAfterAColdStart()
    {
        PlayAFewMinutes();
        long started = Permit().UnlockTime;

        game.Quit();
        game.Restart();
        Assert.True(game.RunUntilPlaying());

        var permit = Permit();
        Assert.Equal(FloorState.WaitCutDown, permit.State);
        Assert.Equal(started, permit.UnlockTime);
        float left = (float)(started + permit.TotalUnlockTime * 60.0 - TimeMgr.GetTimeStamp(true));
        game.RunSeconds(left - 2);
        Assert.Equal(FloorState.WaitCutDown, permit.State);
        game.RunSeconds(3.5f);
        Assert.Equal(FloorState.CompleteCutDown, permit.State);
        Assert.Equal(0, permit.Level);
    }

    [Theory]
    [InlineData(10, 300L)]
    [InlineData(-120, 0L)]
    public void TimeAwayIsPaidAtTheColdStartUpToFiveMinutes(int minutesAway, long paidSeconds)
    {
        PlayAFewMinutes();
        var coins = FactoryMgr.Instance.FactoryDic.Values.ToDictionary(f => f.FactoryID, f => (f.Coin, f.FloorsPerSecondIncome));

        game.Quit();
        game.MoveClock(TimeSpan.FromMinutes(minutesAway));
        game.Restart();
        var paid = new List<long>();
        Send.RegisterMsg(SendType.OfflineTimeGain, objs => paid.Add((long)objs[0]));
        Assert.True(game.RunUntilPlaying());

        Assert.Equal(paidSeconds, Math.Max(0, Assert.Single(paid)));
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            var (coin, income) = coins[factory.FactoryID];
            if (paidSeconds > 0 && income > 0)
                Assert.True(factory.Coin > coin, $"factory {factory.FactoryID} was paid nothing for its time away");
            else
                Assert.Equal(coin, factory.Coin);
        }
        // Without the presentation no window opens, but the offline window is still asked to offer its bonus on
        // the income of the time paid.
        double offer = OfflineWindow.Instance!.reward;
        Assert.Equal(paidSeconds >= 60 ? FactoryMgr.Instance.FactorysPerSecondIncome * paidSeconds : 0, offer);
        Assert.Empty(log.Errors);
    }

    private static FloorInfo Permit() => FactoryMgr.Instance.FactoryDic[1].FloorDic[6];

    /// <summary>
    /// Builds and levels floors, hires and levels a CEO, buys research and a boost, collects a mission, watches
    /// adverts, switches the music off, earns for a few minutes, takes the portal to the next world and builds
    /// there, and at last starts the building wait of the first factory's sixth floor.
    /// </summary>
    private void PlayAFewMinutes()
    {
        Assert.True(game.RunUntilPlaying());
        var currency = CurrencyMgr.Instance;
        currency.AddDiamond(1000);
        currency.AddCoin(1e30);
        var first = FactoryMgr.Instance.FactoryDic[1];
        for (int id = 1; id <= 5; id++)
        {
            Assert.True(first.FloorDic[id].TryUnlock(false, false));
            Assert.True(first.FloorDic[id].TryUpgrade());
        }
        // The first hire is always the table's first CEO, whatever the random draw.
        CEOMgr.Instance.RandomHire(false);
        CEOMgr.Instance.infoList[0].Upgrade(false);
        common = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common)[0];
        epic = UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic)[0];
        common.Upgrade(false);
        epic.Upgrade(false);
        boostItem = ShopMgr.Instance.GetTypeList(ItemType.Boost)![0];
        Assert.True(boostItem.CanUnLock());
        boostItem.UnLock();
        ShopMgr.Instance.UseItemId = boostItem.refShop.ItemId;
        SettingsMgr.Instance.OpenMusic = false;
        foreach (var mission in MissionMgr.Instance.CurMissionList.Where(m => m.CanComplete()).ToList())
            mission.CompleteMission();
        AdManager.Instance.ShowInterstitialAD();
        game.RunSeconds(4);
        AdManager.Instance.ShowRewardAD("FreeUpgrade", () => common.Upgrade(true), null);
        game.RunSeconds(150);

        FactoryMgr.Instance.EnterNextWorld();
        Assert.True(FactoryMgr.Instance.GetCurrentFactory()!.Floors[0].TryUnlock(false, false));
        Assert.False(Permit().TryUnlock(false, false));
        Assert.Equal(FloorState.WaitCutDown, Permit().State);
        game.RunSeconds(5);
    }
}
