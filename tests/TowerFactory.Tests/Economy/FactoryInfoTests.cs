/*
 * Checks the coin, income and floors of a single factory against an EconomyWorld filled with two
 * small factories in one world. Tests usually write saved levels or cash with Stored, call Start
 * so the managers read them, then act on a factory directly or through a Send message. The store
 * must be filled before Start, because floor levels and cash are loaded there. Results are read
 * from the factory, the wallet, the store or the recorded messages.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

public sealed class FactoryInfoTests : IDisposable
{
    private readonly EconomyWorld world = new();

    /// <summary>
    /// Factory 1 gets floors 1 to 10 and factory 2 floors 11 to 20. Nothing is started here, so
    /// that each test can still add saved values first.
    /// </summary>
    public FactoryInfoTests() => world.Factory(1).Factory(2).World(100, 1, 2);

    public void Dispose() => world.Dispose();

    private static FactoryInfo FactoryOf(int id) => EconomyWorld.Mgr.FactoryDic[id];

    /// <summary>
    /// Halves round to the even neighbour, as Math.Round does by default: 10.5 falls to 10 while
    /// 11.5 rises to 12.
    /// </summary>
    [Theory]
    [InlineData(10.5, 10.0)]
    [InlineData(11.5, 12.0)]
    [InlineData(0.4, 0.0)]
    public void CoinIsAWholeNumberAfterEveryAssignment(double assigned, double expected)
    {
        world.Start();

        FactoryOf(1).Coin = assigned;

        Assert.Equal(expected, FactoryOf(1).Coin);
    }

    /// <summary>
    /// A fresh store puts factory 1 on screen, so the change to factory 2 is silent although it is
    /// made first. The message carries the factory id, not the amount.
    /// </summary>
    [Fact]
    public void OnlyTheFactoryOnScreenAnnouncesItsCoin()
    {
        world.Start();
        world.Record(SendType.FactoryCoinChange);

        FactoryOf(2).Coin = 5;
        FactoryOf(1).Coin = 7;

        Assert.Equal(new[] { new object[] { 1 } }, world.SentOf(SendType.FactoryCoinChange));
    }

    /// <summary>
    /// The order matters: 0.5 times 3 is 1.5 and rounds to 2, whereas rounding first would give 0.
    /// A boost of 0 sets none up, so the gain of 20 is credited unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 20.0, 20.0)]
    [InlineData(2.0f, 20.0, 40.0)]
    [InlineData(0.0f, 0.4, 0.0)]
    [InlineData(10.0f, 0.04, 0.0)]
    [InlineData(3.0f, 0.5, 2.0)]
    public void CreditsAreMultipliedByTheRunningBoostsThenRounded(float boostTotal, double gain, double coin)
    {
        world.BoostTotal(boostTotal);
        world.Start();

        FactoryOf(1).AddCoin(gain);

        Assert.Equal(coin, FactoryOf(1).Coin);
    }

    /// <summary>
    /// Cash goes from 5 to 125, and the second collection finds nothing but still reports an
    /// earning of 0. Factory 2 is off screen, which does not hinder collecting.
    /// </summary>
    [Fact]
    public void CollectingMovesTheCoinIntoCashAndReportsTheEarnings()
    {
        world.Stored("Gold", "5").Start();
        FactoryOf(2).Coin = 120;
        world.Record(SendType.GoldChange, SendType.MissionValueAdd);

        FactoryOf(2).CollectCoin();
        FactoryOf(2).CollectCoin();

        Assert.Equal(125, EconomyWorld.Wallet.Gold);
        Assert.Equal(0, FactoryOf(2).Coin);
        Assert.Equal(
            new[] { new object[] { MissionType.Earn, 120.0, 0 }, new object[] { MissionType.Earn, 0.0, 0 } },
            world.SentOf(SendType.MissionValueAdd));
    }

    /// <summary>
    /// Assigning the coin leaves the store untouched; the SaveGame message writes it as text for
    /// both factories, under a key ending in the factory id. Restart discards the managers, so the
    /// 1234 read afterwards can only come from the store.
    /// </summary>
    [Fact]
    public void CoinIsStoredOnlyOnSaveAndReadBackAtStart()
    {
        world.Start();
        FactoryOf(1).Coin = 1234;
        Assert.Null(world.StoredValue("Factory_FACTORY_COIN_KEY1"));

        Send.SendMsg(SendType.SaveGame);
        Assert.Equal("1234", world.StoredValue("Factory_FACTORY_COIN_KEY1"));
        Assert.Equal("0", world.StoredValue("Factory_FACTORY_COIN_KEY2"));

        world.Restart();
        Assert.Equal(1234, FactoryOf(1).Coin);
    }

    [Fact]
    public void IncomePerSecondSumsTheBuiltFloors()
    {
        // The level keys end in floor id and then factory id. A product takes 2 seconds divided by
        // the speed of its level, so speed 0.5 gives 4 seconds and speed 1 gives 2.
        world.Speed(1, 0.5f).Speed(2, 1.0f)
            .Stored("FLOOR_LEVEL_1_1", 2).Stored("FLOOR_LEVEL_2_1", 1).Stored("FLOOR_LEVEL_11_2", 1)
            .Start();

        // Floor 1 at level 2: 34 per product every 2 s; floor 2: 200 every 4 s; floor 11: 2e11 every 4 s.
        Assert.Equal(17.0 + 50.0, FactoryOf(1).FloorsPerSecondIncome);
        Assert.Equal(5e10, FactoryOf(2).FloorsPerSecondIncome);
        Assert.Equal(5e10 + 67.0, EconomyWorld.Mgr.FactorysPerSecondIncome);
        Assert.True(EconomyWorld.Mgr.HasIncome());
    }

    /// <summary>
    /// The first two rows have a built floor but no positive time away; the last has 100 seconds
    /// but nothing built. Neither zero nor negative time may change the coin.
    /// </summary>
    [Theory]
    [InlineData(0L, 1)]
    [InlineData(-5L, 1)]
    [InlineData(100L, 0)]
    public void OfflineEarningsNeedTimeAndIncome(long seconds, int groundLevel)
    {
        world.Stored("FLOOR_LEVEL_1_1", groundLevel).Start();

        FactoryOf(1).OffTimeGain(seconds);

        Assert.Equal(0, FactoryOf(1).Coin);
    }

    [Fact]
    public void OfflineEarningsPayATenthOfTheTimeAwayIntoTheCoin()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();

        Send.SendMsg(SendType.OfflineTimeGain, 100L);

        // With no speed row the product time is 2 / 0.55, about 3.64 seconds, so a price of 20
        // earns 5.5 a second. A hundred seconds make 550, and a tenth of that is 55.
        Assert.Equal(Math.Round(20.0 / (2.0f / 0.55f) * 100 * 0.1f), FactoryOf(1).Coin);
        Assert.Equal(0, FactoryOf(2).Coin);
    }

    [Fact]
    public void TheBoostRunningOnReturnMultipliesTheOfflineEarningsOnceMore()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        world.BoostTotal(2.0f);
        var offline = OfflineMgr.Instance;
        var income = FactoryOf(1).FloorsPerSecondIncome;

        FactoryOf(1).OffTimeGain(100);

        // The boost's factor of 2 is applied on top of what OfflineMgr counts and its reward
        // share, and rounding comes last; rounding any earlier could shift the result.
        Assert.Equal(Math.Round(offline.CountBoostReward(income, 100) * (double)offline.GetOffTimeRewardMul() * 2), FactoryOf(1).Coin);
    }

    /// <summary>
    /// The doubled price of 40 earns 11 a second, so 100 seconds away pay 110. Had the running
    /// speed boost counted, the pay would be 330.
    /// </summary>
    [Fact]
    public void AwayTimeIsPaidAtTheFloorsRateNowAndNotAtTheSpeedBoosts()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        Send.SendMsg(SendType.OpenBoost);
        world.Research(ProfitType.ProductPrice, 1.0f);
        Send.SendMsg(SendType.ResearchRefresh);

        Send.SendMsg(SendType.OfflineTimeGain, 100L);

        // Research doubled the product's price; the speed boost running on return does not triple the rate.
        Assert.Equal(Math.Round(40.0 / (2.0f / 0.55f) * 100 * 0.1f), FactoryOf(1).Coin);
    }

    /// <summary>
    /// GetLastFloor(true) gives the highest built floor and GetLastFloor(false) the next one to
    /// build. Floor 3 has a stored unlock time but no level, so it still counts as unbuilt. Either
    /// call gives null when there is no such floor: nothing built yet, or nothing left to build.
    /// </summary>
    [Fact]
    public void TheLastBuiltAndTheNextFloorToBuild()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Stored("FLOOR_LEVEL_2_1", 1).Stored("FLOOR_UNLOCK_TIME_3_1", "5").Start();
        var factory = FactoryOf(1);

        Assert.Same(factory.FloorDic[3], factory.GetLastFloor(false));
        Assert.Same(factory.FloorDic[2], factory.GetLastFloor(true));
        Assert.Same(FactoryOf(2).FloorDic[11], FactoryOf(2).GetLastFloor(false));
        Assert.Null(FactoryOf(2).GetLastFloor(true));

        factory.UnlockAll();
        Assert.Null(factory.GetLastFloor(false));
        Assert.Same(factory.FloorDic[10], factory.GetLastFloor(true));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    public void LookVariantAlternatesBetweenOddAndEvenFactories(int factoryId, int variant)
    {
        var factory = new FactoryInfo(factoryId, Array.Empty<RefFloor>());

        Assert.Equal(variant, factory.GetFactoryID());
    }

    /// <summary>
    /// The two questions treat an empty floor list differently: with no unbuilt floor the factory
    /// counts as completed, yet it is not unlocked, and an error is logged.
    /// </summary>
    [Fact]
    public void AFactoryWithoutFloorsIsNotUnlockedAndSaysSo()
    {
        var factory = new FactoryInfo(9, Array.Empty<RefFloor>());

        Assert.False(factory.IsUnlock());
        Assert.True(factory.IsCompleted());
        Assert.Contains("floorDic count is Error!", world.Logs.Errors);
    }

    [Fact]
    public void UnlockAllBuildsEveryUnbuiltFloorOnceAndTellsTheViews()
    {
        world.Stored("FLOOR_LEVEL_1_1", 3).Start();
        world.Record(SendType.UnlockAllView, SendType.UnlockFloorSuccess, SendType.RefreshNewWorld);

        FactoryOf(1).UnlockAll();
        Assert.Equal(9, world.SentOf(SendType.UnlockFloorSuccess).Length);
        // Floor 1 keeps its level 3 and the other nine floors rise to level 1, which makes 12.
        Assert.Equal(3 + 9, FactoryOf(1).GetLvSum());
        Assert.True(FactoryOf(1).IsCompleted());

        world.ForgetSent();
        FactoryOf(1).UnlockAll();
        Assert.Equal(new[] { SendType.UnlockAllView }, world.SentTypes());
    }

    /// <summary>
    /// Each floor is weighed against the whole cash, not against what the others would leave: 8000
    /// counts both floors, although levelling the first for 120 would leave too little to build the
    /// second.
    /// </summary>
    [Theory]
    [InlineData("8000", 2)]
    [InlineData("120", 1)]
    [InlineData("0", 0)]
    public void FloorsThatCanBeBuiltOrLevelledAreCountedOnce(string gold, int expected)
    {
        // Floor 1 is built (free) and levels up for 120; floor 2 builds for 8000; floor 3 costs more than the cash.
        world.Stored("Gold", gold).Stored("FLOOR_LEVEL_1_1", 1).Start();

        Assert.Equal(expected, FactoryOf(1).GetCanUpgradeCount());
    }

    [Fact]
    public void TheFreeFirstFloorCountsUntilItIsBuilt()
    {
        world.Stored("Gold", "0").Start();

        Assert.Equal(1, FactoryOf(1).GetCanUpgradeCount());
    }

    /// <summary>
    /// Asking for a product does not reserve it: the same object comes back until SetData puts it
    /// to use. A caller must therefore set its data before asking for another.
    /// </summary>
    [Fact]
    public void ProductsAreTakenFromThePoolBeforeNewOnesAreMade()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        var factory = FactoryOf(1);

        var first = factory.GetProductInfo();
        Assert.Same(first, factory.GetProductInfo());
        first.SetData(factory.FloorDic[1], "Product_0");
        var second = factory.GetProductInfo();

        Assert.NotSame(first, second);
        Assert.Equal(2, factory.TotalProductList.Count);
    }

    [Fact]
    public void ThePoolGrowsOnlyToTheMostProductsRidingAtOnceAndLendsEachToOneFloor()
    {
        // Ten floors at different paces; one of them drops its products now and then, as a factory change does.
        for (var level = 1; level <= 10; level++)
        {
            // Speeds run from 0.47 at level 1 to 2.0 at level 10, so product times spread from
            // about 4.3 seconds to 1 and the floors drift out of step.
            world.Speed(level, 0.3f + 0.17f * level);
            world.Stored($"FLOOR_LEVEL_{level}_1", level);
        }
        world.Start();
        var factory = FactoryOf(1);
        int mostRiding = 0;

        for (var frame = 1; frame <= 3000; frame++)
        {
            EconomyWorld.Mgr.Update(0.05f);
            if (frame % 170 == 0)
                factory.FloorDic[4].ClearAllProduct();
            var riding = factory.Floors.SelectMany(floor => floor.ProductInfoList).ToList();
            Assert.Equal(riding.Count, riding.Distinct().Count());
            Assert.All(riding, product => Assert.Equal(ItemState.InUse, product.State));
            mostRiding = Math.Max(mostRiding, riding.Count);
        }

        // A pool larger than the peak would mean a product was made while a free one lay unused.
        Assert.Equal(mostRiding, factory.TotalProductList.Count);
        Assert.Equal(mostRiding, factory.TotalProductList.Distinct().Count());
    }
}
