/*
 * Checks what it costs to build, level, skip and prestige a floor, and the states it passes
 * through. A locked floor without a wait is paid for and built by one TryUnlock. With a wait, the
 * first TryUnlock pays and starts the countdown, and a later one pays again and builds; a ground
 * floor, the first of its factory, builds itself instead. Time stands still unless a test sets
 * world.Clock, and a countdown that runs out is noticed during world.Run. Tests lay out their own
 * factories and worlds before Start, as costs and waits depend on them.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

public sealed class FloorUnlockTests : IDisposable
{
    private readonly EconomyWorld world = new();

    public void Dispose() => world.Dispose();

    private static CurrencyMgr Wallet => EconomyWorld.Wallet;

    /// <summary>
    /// The first floor of the current world is free: floor 1 in world 100, floor 11 in world 101.
    /// Otherwise the cost at grind rate 1 is 80 * 10^floor. Floor 11 follows the rate of factory 1,
    /// where floor 10 lies, and a rate of 2 raises 8e12 to 1.4e13, not to double.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 1, 0.0)]
    [InlineData(100, 1, 2, 8000.0)]
    [InlineData(100, 1, 11, 8e12)]
    [InlineData(100, 2, 11, 1.4e13)]
    [InlineData(101, 1, 11, 0.0)]
    [InlineData(101, 1, 12, 8e13)]
    public void UnlockCostReadsTheGrindRateOfTheFloorBelow(int currentWorld, int firstFactoryGrind, int floorId, double cost)
    {
        world.Factory(1, grindRate: firstFactoryGrind).Factory(2).World(100, 1, 1).World(101, 2, 2);
        world.Stored("CUR_WORLD_ID_KEY", currentWorld).Start();

        Assert.Equal(cost, world.Floor(floorId).GetUnlockCost());
    }

    /// <summary>
    /// The cost is 12 * 10^floor * level * grind rate * (1 + discount). The discount is a negative
    /// number, so -0.25 turns 120 into 90. An unbuilt floor at level 0 has a level-up cost of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.0f, 120.0)]
    [InlineData(2, 1, 0.0f, 240.0)]
    [InlineData(1, 3, 0.0f, 360.0)]
    [InlineData(1, 1, -0.25f, 90.0)]
    [InlineData(0, 1, 0.0f, 0.0)]
    public void LevelUpCostGrowsWithTheLevelAndFallsWithTheCeoDiscount(int level, int grindRate, float discount, double cost)
    {
        world.Factory(1, grindRate: grindRate).World(100, 1, 1);
        world.Ceo(CEOSkillType.UpgradePrice1, discount);
        world.Stored("FLOOR_LEVEL_1_1", level).Start();

        Assert.Equal(cost, world.Floor(1).GetUpgradeCost());
    }

    [Theory]
    [InlineData(5, CEOSkillType.UpgradePrice1)]
    [InlineData(6, CEOSkillType.UpgradePrice2)]
    [InlineData(10, CEOSkillType.UpgradePrice2)]
    public void TheUpperFloorsTakeTheSecondUpgradeDiscount(int floorId, CEOSkillType skill)
    {
        world.Factory(1).World(100, 1, 1);
        world.Ceo(skill, -0.5f);
        world.Stored($"FLOOR_LEVEL_{floorId}_1", 1).Start();

        // The -0.5 halves the price only if the floor looks at the skill under test; with the
        // other skill it would stay at the full 12 * 10^floor.
        Assert.Equal(Math.Pow(10, floorId) * 12 * 0.5, world.Floor(floorId).GetUpgradeCost());
    }

    [Fact]
    public void NothingIsBuiltOrLevelledPastTheTopLevelWhateverTheCash()
    {
        // Level 25 is the top, and 1e30 gold rules out a lack of cash as the reason for the
        // refusals.
        world.Factory(1).World(100, 1, 1).Stored("Gold", "1e30").Stored("FLOOR_LEVEL_2_1", 25).Start();
        var floor = world.Floor(2);

        Assert.True(floor.IsMax());
        Assert.False(floor.CanUnlock());
        Assert.False(floor.CanUpgrade());
        Assert.False(floor.TryUpgrade());
        Assert.Equal(25, floor.Level);
    }

    [Fact]
    public void BuildingAFloorWithoutWaitPaysOnceAndAnnouncesTheNewFloor()
    {
        world.Factory(1).World(100, 1, 1).Stored("Gold", "10000").Stored("FLOOR_LEVEL_1_1", 1).Start();
        // ShowRate is recorded although it is not expected, so that its absence from the list
        // below is checked as well.
        world.Record(SendType.GoldChange, SendType.MissionValueAdd, SendType.TrySetTotalSecondIncome, SendType.FloorUpgrade,
            SendType.UnlockFloorSuccess, SendType.ShowNewFloor, SendType.FloorUnlock, SendType.ShowRate);
        var floor = world.Floor(2);

        Assert.True(floor.TryUnlock(false, true));

        // Floor 2 costs 8000, taken once from the 10000.
        Assert.Equal(2000, Wallet.Gold);
        Assert.Equal(1, floor.Level);
        Assert.Equal(FloorState.Unlock, floor.State);
        // Carries the second argument of TryUnlock.
        Assert.True(floor.IsAdUnlock);
        Assert.Equal(new[]
        {
            SendType.GoldChange, SendType.MissionValueAdd, SendType.TrySetTotalSecondIncome, SendType.FloorUpgrade,
            SendType.UnlockFloorSuccess, SendType.ShowNewFloor, SendType.MissionValueAdd, SendType.MissionValueAdd,
            SendType.FloorUnlock,
        }, world.SentTypes());
        // The first mission message belongs to the payment and the other two to the finished
        // floor, which is why they stand apart in the order above.
        var missions = world.SentOf(SendType.MissionValueAdd);
        Assert.Equal(new object[] { MissionType.Spend, 8000.0, 0 }, missions[0]);
        Assert.Equal(new object[] { MissionType.ReachFloorAny, 2.0, 0 }, missions[1]);
        Assert.Equal(new object[] { MissionType.ReachFloor, 2.0, 1 }, missions[2]);
        Assert.Equal(new object[] { 2, FloorState.Unlock }, world.SentOf(SendType.UnlockFloorSuccess)[0]);
        Assert.Same(floor, world.SentOf(SendType.ShowNewFloor)[0][0]);
        Assert.Equal(new[] { "FloorUnlock:0002" }, world.AnalyticsEvents);
        // The factory's total must already include the new floor once TryUnlock returns. Floor 1
        // was built from the start, so the sum has two parts.
        Assert.Equal(floor.GetPerSecondIncome() + world.Floor(1).GetPerSecondIncome(), floor.FactoryInfo.FloorsPerSecondIncome);
    }

    [Fact]
    public void TheGroundFloorOfANewFactoryCountsAsAFactoryUnlock()
    {
        world.Factory(1).Factory(2).World(100, 1, 2).Stored("Gold", "1e13").Start();
        world.Record(SendType.MissionValueAdd);

        Assert.True(world.Floor(11).TryUnlock(false, false));

        // Index 0 is the spending message of the payment. The factory mission follows it, and the
        // analytics likewise name the factory before the floor.
        Assert.Equal(new object[] { MissionType.UnlockFactory, 2.0, 2 }, world.SentOf(SendType.MissionValueAdd)[1]);
        Assert.Equal(new[] { "FactoryUnlock:0002", "FloorUnlock:0011" }, world.AnalyticsEvents);
    }

    [Fact]
    public void ALevelGainedAboveTheFirstSendsNoneOfTheNewFloorMessages()
    {
        world.Factory(1).Factory(2).World(100, 1, 2).Stored("Gold", "1e30").Stored("FLOOR_LEVEL_12_2", 4).Start();
        // Floor 12 belongs to factory 2, so that factory is made the current one before the
        // messages are recorded.
        EconomyWorld.Mgr.CurFactoryID = 2;
        world.Record(SendType.TrySetTotalSecondIncome, SendType.FloorUpgrade, SendType.UnlockFloorSuccess, SendType.ShowNewFloor,
            SendType.MissionValueAdd, SendType.ShowRate);

        // Goes straight to the step that raises the level from 4 to 5, without TryUpgrade and its
        // check of the cash.
        world.Floor(12).UpgradeSuccess();

        Assert.Equal(new[] { SendType.TrySetTotalSecondIncome, SendType.FloorUpgrade }, world.SentTypes());
        Assert.Equal(new object[] { 2, 12 }, world.SentOf(SendType.FloorUpgrade)[0]);
    }

    [Fact]
    public void LevelsOfTheFirstGroundFloorAskForARatingUntilFloorTwoIsBuilt()
    {
        world.Factory(1).World(100, 1, 1).Stored("Gold", "1e30").Start();
        world.Record(SendType.ShowRate);
        var ground = world.Floor(1);

        // Building counts as reaching level 1 and asks for the first rating, the upgrade to level
        // 2 for the second. Once floor 2 stands, the upgrade to level 3 asks for none.
        Assert.True(ground.TryUnlock(false, false));
        Assert.True(ground.TryUpgrade());
        Assert.True(world.Floor(2).TryUnlock(false, false));
        Assert.True(ground.TryUpgrade());

        Assert.Equal(new[] { new object[] { 1, 1 }, new object[] { 1, 2 } }, world.SentOf(SendType.ShowRate));
    }

    [Fact]
    public void AWaitOfTenMinutesChargesAtTheStartAndAgainWhenTheFloorIsBuilt()
    {
        world.Factory(1, unlockMinutes: 10).World(100, 1, 1).Stored("Gold", "20000").Stored("FLOOR_LEVEL_1_1", 1).Start();
        world.Record(SendType.RefreshFloorView, SendType.CheckUnlockTimeChange);
        var floor = world.Floor(2);

        // False means that the floor was not built, not that nothing was paid: 8000 of the 20000
        // is gone and the start time is stored.
        Assert.False(floor.TryUnlock(false, false));
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.Equal(EconomyWorld.Now, floor.UnlockTime);
        Assert.Equal("1700000000", world.StoredValue("FLOOR_UNLOCK_TIME_2_1"));
        Assert.Equal(12000, Wallet.Gold);

        world.Clock = EconomyWorld.Now + 300;
        Assert.Equal(0.5f, floor.GetUnlockTimeProgress());
        // Five whole minutes are left, so the skip costs 5 * 5 + 5 = 30 diamonds.
        Assert.Equal(30, floor.GetSkipUnlockTimeCost());
        world.Run(1.0f);
        Assert.Equal(FloorState.WaitCutDown, floor.State);

        world.Clock = EconomyWorld.Now + 600;
        world.Run(1.0f);
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
        Assert.Equal(
            new[] { SendType.RefreshFloorView, SendType.CheckUnlockTimeChange, SendType.RefreshFloorView },
            world.SentTypes());

        // The finished wait does not build an upper floor by itself. This call charges another
        // 8000, builds it and clears the start time.
        Assert.True(floor.TryUnlock(false, false));
        Assert.Equal(4000, Wallet.Gold);
        Assert.Equal(1, floor.Level);
        Assert.Equal(0, floor.UnlockTime);
    }

    [Fact]
    public void ARunningWaitResumesAfterARestart()
    {
        world.Factory(1, unlockMinutes: 10).World(100, 1, 1).Stored("Gold", "20000").Stored("FLOOR_LEVEL_1_1", 1).Start();
        world.Floor(2).TryUnlock(false, false);

        // The start time is stored rather than the time left, so the clock keeps counting across
        // the restart: 450 of 600 seconds is 0.75. Loading the wait charges nothing.
        world.Clock = EconomyWorld.Now + 450;
        world.Restart();
        var floor = world.Floor(2);
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.Equal(0.75f, floor.GetUnlockTimeProgress());
        Assert.Equal(12000, Wallet.Gold);

        world.Clock = EconomyWorld.Now + 601;
        world.Run(1.0f);
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
    }

    [Fact]
    public void ASecondUnlockDuringTheWaitPaysAgainAndBuildsAtOnce()
    {
        world.Factory(1, unlockMinutes: 10).World(100, 1, 1).Stored("Gold", "20000").Stored("FLOOR_LEVEL_1_1", 1).Start();
        var floor = world.Floor(2);
        floor.TryUnlock(false, false);

        // The second call does not wait for the countdown. It takes another 8000, leaving 4000 of
        // the 20000, and builds the floor with the ten minutes still running.
        Assert.True(floor.TryUnlock(false, false));

        Assert.Equal(4000, Wallet.Gold);
        Assert.Equal(FloorState.Unlock, floor.State);
    }

    [Fact]
    public void AGroundFloorBuildsItselfWhenItsWaitEndsIfTheCashSuffices()
    {
        world.Factory(1).Factory(2, groundUnlockMinutes: 1).World(100, 1, 2).Stored("Gold", "8e12").Start();
        var ground = world.Floor(11);
        Assert.False(ground.TryUnlock(false, false));
        Assert.Equal(0, Wallet.Gold);

        world.Clock = EconomyWorld.Now + 60;
        world.Run(2.0f);
        // The minute is over but the wallet is empty, so the ground floor stays in WaitCutDown
        // instead of moving to CompleteCutDown as an upper floor does.
        Assert.Equal(FloorState.WaitCutDown, ground.State);

        // The check is repeated while the floor waits, so cash that arrives later is enough. The
        // second 8e12 is taken without any call to TryUnlock.
        Wallet.Gold = 8e12;
        world.Run(1.0f);
        Assert.Equal(FloorState.Unlock, ground.State);
        Assert.Equal(1, ground.Level);
        Assert.Equal(0, Wallet.Gold);
    }

    /// <summary>
    /// Kind of skip, diamonds held, whether it succeeds, diamonds left. The price halfway through
    /// ten minutes is 30, so 29 is one short and 30 just enough. AD and Task take no diamonds.
    /// </summary>
    public static TheoryData<UnLockType, double, bool, double> Skips => new()
    {
        { UnLockType.Diamond, 29, false, 29 },
        { UnLockType.Diamond, 30, true, 0 },
        { UnLockType.AD, 0, true, 0 },
        { UnLockType.Task, 7, true, 7 },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void SkippingTheWaitOfAnUpperFloorLeavesItReadyToBuild(UnLockType how, double diamonds, bool skipped, double diamondsAfter)
    {
        world.Factory(1, unlockMinutes: 10).World(100, 1, 1).Stored("Gold", "8000").Stored("FLOOR_LEVEL_1_1", 1).Start();
        var floor = world.Floor(2);
        floor.TryUnlock(false, false);
        Wallet.Diamond = diamonds;
        world.Clock = EconomyWorld.Now + 300;
        world.Record(SendType.FloorUpgrade, SendType.RefreshFloorView);

        Assert.Equal(skipped, floor.TrySkipUnlockTime(how));

        Assert.Equal(diamondsAfter, Wallet.Diamond);
        Assert.Equal(skipped ? FloorState.CompleteCutDown : FloorState.WaitCutDown, floor.State);
        // A skip moves the start back by the 300 seconds still missing, so that the full 600 have
        // passed at the present clock. A refused skip leaves the start untouched.
        Assert.Equal(skipped ? EconomyWorld.Now - 300 : EconomyWorld.Now, floor.UnlockTime);
        Assert.Equal(skipped ? new[] { SendType.RefreshFloorView, SendType.FloorUpgrade } : Array.Empty<SendType>(), world.SentTypes());
    }

    [Fact]
    public void NothingIsSkippedWithoutARunningWait()
    {
        world.Factory(1, unlockMinutes: 10).World(100, 1, 1).Stored("Diamond", "100").Start();

        // The floor is still locked, so there is no countdown to shorten and the diamonds stay.
        Assert.False(world.Floor(2).TrySkipUnlockTime(UnLockType.Diamond));
        Assert.Equal(100, Wallet.Diamond);
    }

    [Fact]
    public void ASecondSkipChargesNothing()
    {
        // A skip at the start of ten minutes costs 10 * 5 + 5 = 55 diamonds. Two of them leave 90
        // of the 200, enough for another, so the later refusals do not come from an empty wallet.
        world.Factory(1, unlockMinutes: 10).Factory(2, groundUnlockMinutes: 10).World(100, 1, 2)
            .Stored("Gold", "1e13").Stored("Diamond", "200").Stored("FLOOR_LEVEL_1_1", 1).Start();
        var upper = world.Floor(2);
        var ground = world.Floor(11);
        upper.TryUnlock(false, false);
        ground.TryUnlock(false, false);
        // Set after both waits have started, so cash for the ground floor is plentiful and a
        // further charge of 8e12 would show in the balance.
        Wallet.Gold = 1e20;
        Assert.True(upper.TrySkipUnlockTime(UnLockType.Diamond));
        Assert.True(ground.TrySkipUnlockTime(UnLockType.Diamond));
        var diamonds = Wallet.Diamond;

        Assert.False(upper.TrySkipUnlockTime(UnLockType.Diamond));
        Assert.False(ground.TrySkipUnlockTime(UnLockType.Diamond));

        Assert.Equal(diamonds, Wallet.Diamond);
        Assert.Equal(1e20, Wallet.Gold);
        Assert.Equal(1, ground.Level);
    }

    [Fact]
    public void SkippingTheWaitOfAGroundFloorBuildsItWithoutASecondCharge()
    {
        // The gold covers exactly one charge. A ground floor whose wait simply runs out needs the
        // price a second time, but a skipped one is built with the wallet at 0.
        world.Factory(1).Factory(2, groundUnlockMinutes: 10).World(100, 1, 2).Stored("Gold", "8e12").Start();
        var ground = world.Floor(11);
        ground.TryUnlock(false, false);
        world.Record(SendType.FloorUnlock);

        Assert.True(ground.TrySkipUnlockTime(UnLockType.AD));

        Assert.Equal(1, ground.Level);
        Assert.Equal(FloorState.Unlock, ground.State);
        Assert.Equal(0, Wallet.Gold);
        // Skipping both ends the wait and builds the floor, yet the unlock must be announced once.
        Assert.Single(world.SentOf(SendType.FloorUnlock));
    }

    [Fact]
    public void AFractionalWaitSkippedEndsAtTheNextOnceASecondTest()
    {
        world.Factory(1, unlockMinutes: 10).World(100, 1, 1).Stored("Gold", "8000").Stored("FLOOR_LEVEL_1_1", 1);
        // Lengthens the wait to 600 * 1.0123 = 607.38 seconds, which whole-second timestamps
        // cannot hit exactly.
        world.Ceo(CEOSkillType.FloorTime, 0.0123f);
        world.Start();
        var floor = world.Floor(2);
        floor.TryUnlock(false, false);
        world.Record(SendType.CheckUnlockTimeChange, SendType.RefreshFloorView);

        Assert.True(floor.TrySkipUnlockTime(UnLockType.AD));
        // The start moves back by 607 whole seconds, leaving 0.38 to go. The floor therefore still
        // counts down after a successful skip and finishes when the clock reaches the next second.
        Assert.Equal(EconomyWorld.Now - 607, floor.UnlockTime);
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.Equal(new[] { SendType.CheckUnlockTimeChange }, world.SentTypes());

        world.Clock = EconomyWorld.Now + 1;
        world.Run(1.0f);
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
    }

    /// <summary>
    /// Part minutes are dropped before multiplying: 12.9 gives 12 * 5 + 5 = 65, and 1.0 and 1.5
    /// both give 10. Under a minute the flat 5 remains.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5.0)]
    [InlineData(1.0f, 10.0)]
    [InlineData(1.5f, 10.0)]
    [InlineData(12.9f, 65.0)]
    public void SkipCostIsFivePerWholeRemainingMinutePlusFive(float minutesLeft, double cost)
    {
        world.Factory(1, unlockMinutes: 20).World(100, 1, 1).Stored("FLOOR_UNLOCK_TIME_2_1", EconomyWorld.Now.ToString()).Start();
        // Rounding absorbs the float error of values such as 12.9, so the clock lands on the
        // intended second: 20 - 12.9 minutes is 426 seconds.
        world.Clock = EconomyWorld.Now + (long)Math.Round((20 - minutesLeft) * 60);

        Assert.Equal(cost, world.Floor(2).GetSkipUnlockTimeCost());
    }

    [Fact]
    public void AWaitWithoutLengthIsOverAtOnce()
    {
        // No unlock minutes are set, so the stored start is the start of a wait of zero length. It
        // still takes one Run for the floor to leave the countdown.
        world.Factory(1).World(100, 1, 1).Stored("FLOOR_UNLOCK_TIME_2_1", EconomyWorld.Now.ToString()).Start();

        world.Run(1.0f);

        Assert.Equal(FloorState.CompleteCutDown, world.Floor(2).State);
    }

    [Fact]
    public void PrestigeDoublesTheGainAndTheLevelUpCostFromLevelOne()
    {
        world.Factory(1).Factory(2).World(100, 1, 2).Stored("FLOOR_LEVEL_12_2", 1).Start();
        var floor = world.Floor(12);
        // Both values are taken at level 1, the level prestige resets to, so the comparison shows
        // the doubling alone and not the effect of level 20.
        var gainAtOne = floor.Gain;
        var costAtOne = floor.GetUpgradeCost();
        floor.Level = 20;
        world.Record(SendType.FloorPrestigeUpgrade);

        floor.PrestigeUpgrade();

        Assert.Equal(1, floor.Level);
        Assert.Equal(1, floor.PrestigeLv);
        Assert.Equal(1, world.StoredValue("FLOOR_PRESTIGE_LEVEL_12_2"));
        Assert.Equal(2 * gainAtOne, floor.Gain);
        Assert.Equal(2 * costAtOne, floor.GetUpgradeCost());
        Assert.Equal(FloorState.Unlock, floor.State);
        // Floor 12 is the sole built floor, so the total over the factories has to equal its
        // income after the reset.
        Assert.Equal(floor.GetPerSecondIncome(), EconomyWorld.Mgr.FactorysPerSecondIncome);
        Assert.Single(world.SentOf(SendType.FloorPrestigeUpgrade));
        Assert.Equal(new[] { "PrestigeUp:0012_001" }, world.AnalyticsEvents);
    }

    /// <summary>
    /// The limit is the floor's position in its factory: floor 3 stops at 3, floor 10 at 10.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]
    public void AFloorCanBePrestigedAsOftenAsItsPosition(int floorId, int prestige, bool atLimit)
    {
        world.Factory(1).World(100, 1, 1).Stored($"FLOOR_PRESTIGE_LEVEL_{floorId}_1", prestige).Start();
        var floor = world.Floor(floorId);

        Assert.Equal(atLimit, floor.IsPrestigeMax());
        Assert.Equal(16, floor.GetPrestigeProfit(4));
        // An argument of 0 stands for the floor's own prestige, not for 2^0: at prestige 3 the
        // result is 8. Any other level, such as the 4 above, is used as given.
        Assert.Equal(Math.Pow(2, prestige), floor.GetPrestigeProfit(0));
    }
}
