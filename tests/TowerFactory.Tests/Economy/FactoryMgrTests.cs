/*
 * Checks the manager above the factories: which factory and world are current, the way between
 * them, the two timed boosts and the income summed over factories. Tests save state, call Start,
 * then drive the manager by assigning CurFactoryID, by Send messages or by Update, which moves
 * production and timers by the seconds given. Bonus changes take two steps: the bonus is set up in
 * its own manager, then a message makes the floors refresh. Recorded messages show what was
 * announced and in which order.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

public sealed class FactoryMgrTests : IDisposable
{
    private readonly EconomyWorld world = new();

    /// <summary>Two worlds: 100 holds factories 1 and 2, 101 holds factory 3.</summary>
    public FactoryMgrTests() => world.Factory(1).Factory(2).Factory(3).World(100, 1, 2).World(101, 3, 3);

    public void Dispose() => world.Dispose();

    private static FactoryMgr Mgr => EconomyWorld.Mgr;

    [Fact]
    public void AFreshStoreStartsOnTheFirstFactoryOfTheFirstWorldWithoutAnnouncingIt()
    {
        // Recording begins before Start, so an announcement made during start-up would be caught
        // as well.
        world.Record(SendType.FactoryChange);

        world.Start();

        Assert.Equal(1, Mgr.CurFactoryID);
        Assert.Equal(100, Mgr.CurWorldID);
        Assert.Equal(100, Mgr.RefWorld!.Index);
        Assert.Equal(new[] { 1, 2, 3 }, Mgr.FactoryDic.Keys);
        Assert.Equal(Enumerable.Range(21, 10), Mgr.FactoryDic[3].FloorDic.Keys);
        Assert.Empty(world.Sent);
    }

    /// <summary>
    /// Assigning the same id again still sends FactoryChange, so listeners must cope with a repeat.
    /// The id goes into the store at once, without waiting for SaveGame.
    /// </summary>
    [Fact]
    public void TheFactoryOnScreenIsStoredAndAnnouncedOnEveryAssignment()
    {
        world.Start();
        world.Record(SendType.FactoryChange);

        Mgr.CurFactoryID = 2;
        Mgr.CurFactoryID = 2;

        Assert.Equal(2, world.StoredValue("CURRENT_FACTORY_ID_KEY"));
        Assert.Equal(2, world.SentOf(SendType.FactoryChange).Length);
        Assert.Equal(2, world.Restart().CurFactoryID);
    }

    /// <summary>
    /// The change reaches factories in other worlds too: floor 21 loses its product although its
    /// factory is neither the one left nor the one entered. Dropped products pay nothing, so no
    /// coin message is sent and the coin stays 0. The next frame, however short, puts a new product
    /// on the floor.
    /// </summary>
    [Fact]
    public void ChangingFactoryDropsEveryProductInTransitAndRestartsProduction()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Stored("FLOOR_LEVEL_21_3", 1).Start();
        world.Run(1.0f);
        var ground = world.Floor(1);
        Assert.Single(ground.ProductInfoList);
        world.Record(SendType.ClearFirstProduct, SendType.FactoryCoinChange);

        Mgr.CurFactoryID = 2;
        Assert.Empty(ground.ProductInfoList);
        Assert.Empty(world.Floor(21).ProductInfoList);
        Assert.All(Mgr.FactoryDic[1].TotalProductList, product => Assert.Equal(ItemState.None, product.State));
        Assert.Equal(new[] { SendType.ClearFirstProduct }, world.SentTypes());

        Mgr.Update(0.01f);
        Assert.Single(ground.ProductInfoList);
        Assert.Equal(0, Mgr.FactoryDic[1].Coin);
    }

    /// <summary>
    /// A world is chosen by its last factory: 2 is within the end of world 100, and 3 is first
    /// reached by world 101. Factory 99 lies beyond every end and falls back to the last world.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 101)]
    [InlineData(99, 101)]
    public void TheWorldOfAFactoryIsTheFirstWhoseLastFactoryReachesIt(int factoryId, int worldId)
    {
        world.Start();

        Assert.Equal(worldId, Mgr.GetWorldID(factoryId));
    }

    [Fact]
    public void WithoutWorldsEveryFactoryIsInWorldZero()
    {
        RefWorld.cacheMap.Clear();
        world.Start();

        Assert.Equal(0, Mgr.GetWorldID(1));
        Assert.Null(Mgr.RefWorld);
        Assert.Equal(100, Mgr.GetPortalID());
        Assert.False(Mgr.IShowPortalworld());
        Assert.Equal(0, Mgr.GetPointCount());
        Assert.Contains("RefWorld is null!", world.Logs.Errors);
        Assert.Contains("refWorld is Null", world.Logs.Errors);
    }

    /// <summary>
    /// An id of 0 means there is no factory to go to; true asks forward and false asks backward.
    /// Cash of 1e20 rules out money as the reason for the refusal before the ground floor is built.
    /// </summary>
    [Fact]
    public void TheNextFactoryIsOfferedOnlyOnceTheGroundFloorIsBuilt()
    {
        world.Stored("Gold", "1e20").Start();
        Assert.Equal(0, Mgr.GetNextFactoryID(true));
        Assert.False(Mgr.IsShowNextWorld());
        Assert.False(Mgr.IsShowPreWorld());

        world.Floor(1).TryUnlock(false, false);
        Assert.Equal(2, Mgr.GetNextFactoryID(true));
        Assert.Same(Mgr.FactoryDic[2], Mgr.GetNextFactory(true));

        Mgr.CurFactoryID = 2;
        Assert.Equal(1, Mgr.GetNextFactoryID(false));
        Assert.True(Mgr.IsShowPreWorld());
        // Factory 3 belongs to the next world: the way there is the portal, not the arrow.
        world.Floor(11).TryUnlock(false, false);
        Assert.Equal(0, Mgr.GetNextFactoryID(true));
        Assert.True(Mgr.IShowPortalworld());
    }

    /// <summary>
    /// WorldChange is sent before FactoryChange and carries the id of the factory being entered, 3,
    /// not the world's 101. Afterwards the way back is closed: the previous factory lies in the
    /// other world, so 0 is returned.
    /// </summary>
    [Fact]
    public void EnteringTheNextWorldMovesToItsFirstFactory()
    {
        world.Stored("CURRENT_FACTORY_ID_KEY", 2).Start();
        world.Record(SendType.WorldChange, SendType.FactoryChange);
        Assert.True(Mgr.IsCanPortal());

        Mgr.EnterNextWorld();

        Assert.Equal(101, Mgr.CurWorldID);
        Assert.Equal(3, Mgr.CurFactoryID);
        Assert.Equal(101, world.StoredValue("CUR_WORLD_ID_KEY"));
        Assert.Equal(new[] { SendType.WorldChange, SendType.FactoryChange }, world.SentTypes());
        Assert.Equal(new object[] { 3 }, world.SentOf(SendType.WorldChange)[0]);
        Assert.False(Mgr.IsCanPortal());
        Assert.False(Mgr.IShowPortalworld());
        Assert.Equal(0, Mgr.GetNextFactoryID(false));
        Assert.Equal(1, Mgr.GetPointCount());
        // The first world's factories keep running.
        Assert.Equal(3, Mgr.FactoryDic.Count);
    }

    /// <summary>
    /// The next world is looked up under the current id plus one. When 102 is missing the lookup
    /// logs it, and both ids stay as they were with no message sent.
    /// </summary>
    [Fact]
    public void ThereIsNoWorldBeyondTheLast()
    {
        world.Stored("CUR_WORLD_ID_KEY", 101).Stored("CURRENT_FACTORY_ID_KEY", 3).Start();
        world.Record(SendType.WorldChange, SendType.FactoryChange);

        Mgr.EnterNextWorld();

        Assert.Equal(101, Mgr.CurWorldID);
        Assert.Equal(3, Mgr.CurFactoryID);
        Assert.Empty(world.Sent);
        Assert.Contains("error RefWorld key:102", world.Logs.Errors);
    }

    /// <summary>
    /// The argument is an offset from the current world's first factory, so 1 means factory 2.
    /// Offset 5 leads to factory 6, which does not exist: that is logged and answered with false.
    /// </summary>
    [Fact]
    public void IsFactoryInfoCompleteLooksInsideTheCurrentWorld()
    {
        world.Start();
        Mgr.FactoryDic[2].UnlockAll();

        Assert.False(Mgr.IsFactoryInfoComplete(0));
        Assert.True(Mgr.IsFactoryInfoComplete(1));
        Assert.False(Mgr.IsFactoryInfoComplete(5));
        Assert.Contains("factoryInfo is null : 6", world.Logs.Errors);
    }

    /// <summary>
    /// A saved id without a factory is accepted at start-up; the lookups then log it and answer
    /// null, 0 or false instead of throwing.
    /// </summary>
    [Fact]
    public void LookupsOfMissingFactoriesAndMapsLogAndGiveNothing()
    {
        world.Stored("CURRENT_FACTORY_ID_KEY", 7).Start();

        Assert.Null(Mgr.GetCurrentFactory());
        Assert.Null(Mgr.GetCurrentMap());
        Assert.Equal(0, Mgr.GetUnlcokFloorCount());
        Assert.False(Mgr.IsLastFloorCanUnlock());
        Assert.Equal(0, Mgr.GetNextFactoryID(true));
        Assert.Contains("FactoryInfo is null: 7", world.Logs.Errors);
        Assert.Contains("error RefMap key:7", world.Logs.Errors);
    }

    [Fact]
    public void TheNewFloorHintNeedsCashAndNoRunningWait()
    {
        // This replaces the constructor's rows for factory 1 before Start, giving the floors above
        // the ground a wait of five minutes.
        world.Factory(1, unlockMinutes: 5).Stored("FLOOR_LEVEL_1_1", 1).Start();
        Assert.False(Mgr.IsLastFloorCanUnlock());

        EconomyWorld.Wallet.Gold = 8000;
        Assert.True(Mgr.IsLastFloorCanUnlock());
        Assert.Equal(1, Mgr.GetUnlcokFloorCount());

        world.Floor(2).TryUnlock(false, false);
        // Cash is put back to 8000, the price of floor 2, so that only the running wait can turn
        // the hint off.
        EconomyWorld.Wallet.Gold = 8000;
        Assert.False(Mgr.IsLastFloorCanUnlock());
    }

    /// <summary>
    /// A second start sets the time back to 300 instead of adding to the 200 seconds left, and
    /// announces itself again without a closing message in between. The boost is still open after
    /// 299.5 seconds and ends in the frame that reaches 300. While it is closed, GetBoostTime gives
    /// the full length.
    /// </summary>
    [Fact]
    public void TheSpeedBoostTriplesProductionForThreeHundredSecondsAndRestartsOnAnotherStart()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        world.Record(SendType.SpeedBoostOpen);

        Send.SendMsg(SendType.OpenBoost);
        Assert.Equal(300, Mgr.GetBoostTime());
        Assert.Equal(3.0f, Mgr.GetBoostSpeedMul());
        Assert.Equal(3 * 20 / (2.0f / 0.55f), world.Floor(1).GetPerSecondIncome(), 1e-4);
        world.Run(100.0f, 0.5f);
        Send.SendMsg(SendType.OpenBoost);
        Assert.Equal(300, Mgr.GetBoostTime());

        world.Run(299.5f, 0.5f);
        Assert.True(Mgr.BoostOpen);
        world.Run(0.5f, 0.5f);

        Assert.False(Mgr.BoostOpen);
        Assert.Equal(1.0f, Mgr.GetBoostSpeedMul());
        Assert.Equal(300, Mgr.GetBoostTime());
        Assert.Equal(new[] { new object[] { true }, new object[] { true }, new object[] { false } }, world.SentOf(SendType.SpeedBoostOpen));
    }

    /// <summary>
    /// Each unit of this research is worth 60 seconds: 300 plus 2 times 60 makes 420.
    /// </summary>
    [Fact]
    public void BoostTimeResearchLengthensTheSpeedBoost()
    {
        world.Research(ProfitType.BoostTime, 2.0f);
        world.Start();

        Send.SendMsg(SendType.OpenBoost);
        Assert.Equal(420, Mgr.GetBoostTime());
        world.Run(419.0f, 1.0f);
        Assert.True(Mgr.BoostOpen);
        world.Run(1.0f, 1.0f);
        Assert.False(Mgr.BoostOpen);
    }

    /// <summary>
    /// Opening collects 10 and 5 at once, from both worlds. After that a full second must add up,
    /// here from 0.6 and 0.4.
    /// </summary>
    [Fact]
    public void AutoCollectCollectsAtOnceThenEverySecondAndOnceForALongFrame()
    {
        world.Start();
        var first = Mgr.FactoryDic[1];
        var third = Mgr.FactoryDic[3];
        world.Record(SendType.AutoCollectOpen, SendType.FactoryCoinChange);
        first.Coin = 10;
        third.Coin = 5;

        Send.SendMsg(SendType.OpenAutoCollect);
        Assert.Equal(15, EconomyWorld.Wallet.Gold);
        Assert.Equal(600, Mgr.GetCollectTime());

        first.Coin = 7;
        Mgr.Update(0.6f);
        Assert.Equal(15, EconomyWorld.Wallet.Gold);
        Mgr.Update(0.4f);
        Assert.Equal(22, EconomyWorld.Wallet.Gold);

        first.Coin = 3;
        // The frame of 2.5 seconds collects once, and its spare half second is not carried over:
        // the next half second collects nothing, and only the one after it brings the cash to 26.
        Mgr.Update(2.5f);
        Assert.Equal(25, EconomyWorld.Wallet.Gold);
        third.Coin = 1;
        Mgr.Update(0.5f);
        Assert.Equal(25, EconomyWorld.Wallet.Gold);
        Mgr.Update(0.5f);
        Assert.Equal(26, EconomyWorld.Wallet.Gold);
        Assert.Equal(new object[] { true }, world.SentOf(SendType.AutoCollectOpen).Single());
    }

    [Fact]
    public void AutoCollectEndsInTheFrameThatReachesSixHundredSeconds()
    {
        world.Start();
        world.Record(SendType.AutoCollectOpen);
        Send.SendMsg(SendType.OpenAutoCollect);

        world.Run(599.0f, 1.0f);
        Assert.True(Mgr.AutoCollect);
        Assert.Equal(1, Mgr.GetCollectTime());
        Mgr.Update(1.0f);

        Assert.False(Mgr.AutoCollect);
        Assert.Equal(600, Mgr.GetCollectTime());
        Assert.Equal(new[] { new object[] { true }, new object[] { false } }, world.SentOf(SendType.AutoCollectOpen));
    }

    /// <summary>
    /// Without Clear these three messages would open both boosts and store the coin of 10, so each
    /// assertion proves that one handler is gone.
    /// </summary>
    [Fact]
    public void AfterClearingTheManagerHearsNoMessage()
    {
        world.Start();
        Mgr.FactoryDic[1].Coin = 10;

        Mgr.Clear();
        Send.SendMsg(SendType.OpenBoost);
        Send.SendMsg(SendType.OpenAutoCollect);
        Send.SendMsg(SendType.SaveGame);

        Assert.False(Mgr.BoostOpen);
        Assert.False(Mgr.AutoCollect);
        Assert.Null(world.StoredValue("Factory_FACTORY_COIN_KEY1"));
    }

    /// <summary>
    /// Research of 1.0 adds the whole price again, from 20 to 40, and the CEO's 0.5 adds half, from
    /// 40 to 60. The achievement multiplies by 3 and belongs to world 101, so floor 1 stays at 40
    /// while floor 21 gains.
    /// </summary>
    [Fact]
    public void ResearchCeoAndAchievementChangesRefreshEveryFloor()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Stored("FLOOR_LEVEL_21_3", 1).Start();

        world.Research(ProfitType.ProductPrice, 1.0f);
        Send.SendMsg(SendType.ResearchRefresh);
        Assert.Equal(40, world.Floor(1).Gain);

        world.Achievement(101, 3.0f);
        Send.SendMsg(SendType.AchievementProfitChange);
        Assert.Equal(40, world.Floor(1).Gain);
        Assert.Equal(2 * 20 * 1e20 * 3, world.Floor(21).Gain, 1e6);

        world.Ceo(CEOSkillType.Profits, 0.5f);
        Send.SendMsg(SendType.CEOUpgrade);
        Assert.Equal(60, world.Floor(1).Gain);
    }

    public static TheoryData<string> IncomeRaisers => new() { "research", "achievement", "ceo" };

    // Away pay and the rewards counted in seconds of income read the kept sums: they must follow every bonus at once.
    [Theory]
    [MemberData(nameof(IncomeRaisers))]
    public void EveryBonusThatRaisesAFloorRaisesTheKeptIncomeAtOnce(string raiser)
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Stored("FLOOR_LEVEL_2_1", 2).Stored("FLOOR_LEVEL_21_3", 1).Start();
        double before = Mgr.FactoryDic[1].FloorsPerSecondIncome;

        switch (raiser)
        {
            case "research":
                world.Research(ProfitType.ProductPrice, 1.0f);
                Send.SendMsg(SendType.ResearchRefresh);
                break;
            case "achievement":
                world.Achievement(100, 3.0f);
                Send.SendMsg(SendType.AchievementProfitChange);
                break;
            // The default case stands for "ceo", so a name added to IncomeRaisers needs its own
            // case or it would quietly repeat this one.
            default:
                world.Ceo(CEOSkillType.Profits, 0.5f);
                Send.SendMsg(SendType.CEOUpgrade);
                break;
        }

        // The expected sums are worked out afresh from each floor's price and product time, so a
        // kept sum that missed a refresh would differ.
        double first = world.Floor(1).Gain / world.Floor(1).ProductTime + world.Floor(2).Gain / world.Floor(2).ProductTime;
        double third = world.Floor(21).Gain / world.Floor(21).ProductTime;
        Assert.Equal(first, Mgr.FactoryDic[1].FloorsPerSecondIncome, 1e-9);
        // Factory 3 earns in the order of 1e20 a second, where neighbouring doubles lie thousands
        // apart, so the tolerance has to scale with the value.
        Assert.Equal(third, Mgr.FactoryDic[3].FloorsPerSecondIncome, third * 1e-12);
        Assert.Equal(first + third, Mgr.FactorysPerSecondIncome, (first + third) * 1e-12);
        // The smallest of the three raises is the CEO's half, a factor of 1.5, so 1.4 shows that
        // the bonus took effect with some room for rounding.
        Assert.True(first > before * 1.4);
    }

    [Fact]
    public void TheKeptIncomeLeavesTheSpeedBoostOutWhileTheFloorsShowIt()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        double plain = 20 / (2.0f / 0.55f);
        Send.SendMsg(SendType.OpenBoost);

        // Floor 2 is raised while the boost runs, so the kept sum has to change at that moment and
        // must still leave out the factor of 3.
        world.Floor(2).UpgradeSuccess();
        double second = world.Floor(2).Gain / world.Floor(2).ProductTime;

        Assert.Equal(3 * (plain + second), world.Floor(1).GetPerSecondIncome() + world.Floor(2).GetPerSecondIncome(), 1e-4);
        Assert.Equal(plain + second, Mgr.FactoryDic[1].FloorsPerSecondIncome, 1e-4);
        Assert.Equal(plain + second, Mgr.FactorysPerSecondIncome, 1e-4);
    }

    [Fact]
    public void EveryFactoryOfEveryWorldEarnsOffScreen()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Stored("FLOOR_LEVEL_21_3", 1).Start();

        world.Run(6.0f + 0.1f);

        // Just over six seconds let exactly one product arrive on each built floor: 20 for floor
        // 1, and 20 times 1e20 for floor 21, whose factory is off screen in another world.
        Assert.Equal(20, Mgr.FactoryDic[1].Coin);
        Assert.Equal(2e21, Mgr.FactoryDic[3].Coin);
    }
}
