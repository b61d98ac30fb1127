/*
 * Checks how a floor turns its stored level, prestige and bonuses into a gain, a production
 * interval and messages. A test usually seeds an EconomyWorld with stored values and bonuses,
 * calls Start so that the floor loads them, then reads the FloorInfo or drives it through Update,
 * Produce or the Level setter. Stored values have to be in place before Start, because the floor
 * takes its level, wait and state from them at load. Two small IFloorView implementations record
 * what a floor tells its view and when.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

public sealed class FloorIncomeTests : IDisposable
{
    private readonly EconomyWorld world = new();

    /// <summary>
    /// xUnit builds a new instance for every case, so no case sees another's stored values. Start
    /// is left to the tests, which still have values to seed.
    /// </summary>
    public FloorIncomeTests() => world.Factory(1).Factory(2).World(100, 1, 2);

    public void Dispose() => world.Dispose();

    private sealed class RecordingView : IFloorView
    {
        public readonly List<string> Calls = new();
        public void ChangeView(int level) => Calls.Add("change " + level);
        public void RefreshView() => Calls.Add("refresh");
        /// <summary>
        /// Filters out the refreshes that producing causes, so a test can look at level changes
        /// alone. The query runs anew at each read and so includes calls made since the last one.
        /// </summary>
        public IEnumerable<string> Changes => Calls.Where(call => call.StartsWith("change"));
    }

    /// <summary>
    /// A level above 0 wins over any stored wait. At level 0 only a positive time counts as a
    /// running wait; a missing, zero or negative one leaves the floor locked.
    /// </summary>
    [Theory]
    [InlineData(0, null, FloorState.Lock)]
    [InlineData(0, "0", FloorState.Lock)]
    [InlineData(0, "-5", FloorState.Lock)]
    [InlineData(0, "1700000000", FloorState.WaitCutDown)]
    [InlineData(3, "1700000000", FloorState.Unlock)]
    [InlineData(3, null, FloorState.Unlock)]
    public void TheStoredLevelAndWaitDecideTheStateAtLoad(int level, string? unlockTime, FloorState expected)
    {
        world.Stored("FLOOR_LEVEL_12_2", level);
        if (unlockTime != null)
            world.Stored("FLOOR_UNLOCK_TIME_12_2", unlockTime);
        world.Start();

        Assert.Equal(expected, world.Floor(12).State);
    }

    [Fact]
    public void AGarbledUnlockTimeIsLoggedAndMeansNoWait()
    {
        world.Stored("FLOOR_UNLOCK_TIME_12_2", "soon").Start();

        Assert.Equal(0, world.Floor(12).UnlockTime);
        Assert.Contains(world.Logs.Lines, line => line.Message.Contains("FLOOR_UNLOCK_TIME_12_2"));
    }

    /// <summary>
    /// The rows fit 2 * 10^floor * (1 + 0.7 * (level - 1)) * 2^prestige. Floor 1 at level 25 gives
    /// 20 * 17.8 = 356, floor 12 at level 3 gives 2e12 * 2.4 = 4.8e12, and floor 2 with prestige 2
    /// gives 200 * 4 = 800. Level 0 earns nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 20.0)]
    [InlineData(1, 25, 0, 356.0)]
    [InlineData(2, 1, 0, 200.0)]
    [InlineData(12, 3, 0, 4.8e12)]
    [InlineData(2, 1, 2, 800.0)]
    [InlineData(1, 0, 0, 0.0)]
    public void GainGrowsTenfoldPerFloorAndWithLevelAndPrestige(int floorId, int level, int prestige, double gain)
    {
        // Ten floors to a factory, counted from 1: floor 10 gives 1 and floor 12 gives 2. The
        // storage keys need both numbers.
        var factory = (floorId - 1) / 10 + 1;
        world.Stored($"FLOOR_LEVEL_{floorId}_{factory}", level).Stored($"FLOOR_PRESTIGE_LEVEL_{floorId}_{factory}", prestige).Start();

        Assert.Equal(gain, world.Floor(floorId).Gain);
    }

    /// <summary>
    /// Bonuses multiply rather than add up: floor 1 gets 20 * 1.5 * 1.25 * 1.2 * 2 = 90. The 1.25
    /// of the Revenue research is missing from the rows for floors 4 and 10.
    /// </summary>
    [Theory]
    [InlineData(1, 20.0 * 1.5f * 1.25f * 1.2f * 2.0f)]
    [InlineData(3, 2000.0 * 1.5f * 1.25f * 1.2f * 2.0f)]
    [InlineData(4, 20000.0 * 1.5f * 1.2f * 2.0f)]
    [InlineData(10, 2e10 * 1.5f * 1.2f * 2.0f)]
    public void RevenueResearchReachesOnlyTheThreeLowestFloors(int floorId, double gain)
    {
        world.Research(ProfitType.ProductPrice, 0.5f);
        world.Research(ProfitType.Revenue, 0.25f);
        world.Ceo(CEOSkillType.Profits, 0.2f);
        world.Achievement(100, 2.0f);
        world.Stored($"FLOOR_LEVEL_{floorId}_1", 1).Start();

        // The tolerance scales with the gain, since the expected values run from 90 to 7.2e10.
        Assert.Equal(gain, world.Floor(floorId).Gain, 1e-6 * gain);
    }

    [Fact]
    public void TheAchievementMultiplierOfAFloorNeverFalls()
    {
        world.Achievement(100, 3.0f);
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        var floor = world.Floor(1);
        Assert.Equal(60.0, floor.Gain);

        // Taking the lower multiplier would give 20 * 2 = 40 after the refresh; the floor keeps
        // the 3 it already had.
        world.Achievement(100, 2.0f);
        floor.RefreshProfit();

        Assert.Equal(60.0, floor.Gain);
    }

    [Fact]
    public void AFloorWithoutSpeedRowMakesAProductEvery3Point6SecondsFor5Point5CoinsASecond()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        var floor = world.Floor(1);

        // Without a row the speed is 0.55, and 2 / 0.55 is about 3.636 s. The interval is a float,
        // so the income is compared with 5.5 only within a tolerance.
        Assert.Equal(3.6363635f, floor.ProductTime);
        Assert.Equal(20.0 / 3.6363635f, floor.GetPerSecondIncome());
        Assert.Equal(5.5, floor.GetPerSecondIncome(), 1e-6);
    }

    /// <summary>
    /// The interval is 2 / (speed * (1 + efficiency)): speed 0.5 gives 4 s, and efficiency 1 halves
    /// that to 2 s. A speed of 0 here means that no row is added, which brings in the 0.55 default.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.0f, 4.0f)]
    [InlineData(0.0f, 0.0f, 2.0f / 0.55f)]
    [InlineData(0.5f, 1.0f, 2.0f)]
    public void TheSpeedTableAndEfficiencyResearchSetTheInterval(float speed, float efficiency, float interval)
    {
        if (speed > 0)
            world.Speed(1, speed);
        world.Research(ProfitType.Efficiency, efficiency);
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();

        Assert.Equal(interval, world.Floor(1).ProductTime);
    }

    [Fact]
    public void ABrokenSpeedRowIsLoggedAndTheBaseSpeedUsed()
    {
        // The interval divides by the speed, so a row of 0 cannot be used as it is.
        world.Speed(1, 0);
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();

        Assert.Equal(2.0f / 0.55f, world.Floor(1).ProductTime);
        Assert.Contains(world.Logs.Errors, line => line.Contains("RefProduct"));
    }

    [Fact]
    public void ABuiltFloorProducesAtOnceThenOncePerInterval()
    {
        world.Speed(1, 0.5f).Stored("FLOOR_LEVEL_1_1", 1).Start();
        var floor = world.Floor(1);

        // The first product needs no full interval, just a tick. The next is due after 2 / 0.5 = 4
        // s, which 3.9 and 0.1 fill exactly.
        floor.Update(1.0f, 0.01f);
        Assert.Equal(1u, floor.SID);
        floor.Update(1.0f, 3.9f);
        Assert.Equal(1u, floor.SID);
        floor.Update(1.0f, 0.1f);
        Assert.Equal(2u, floor.SID);
        // Three times as fast under the speed boost: the next one 4/3 s later.
        floor.Update(3.0f, 1.3f);
        Assert.Equal(2u, floor.SID);
        floor.Update(3.0f, 0.05f);
        Assert.Equal(3u, floor.SID);
    }

    [Fact]
    public void ProducingAnnouncesTheProductToTheAchievementsAndTheViews()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        world.Record(SendType.ProductInfoChange, SendType.AddAchievement);
        var floor = world.Floor(1);
        var view = new RecordingView();
        floor.floorView = view;

        floor.Produce();

        // A product takes the number the floor holds before it is raised, so the first one is 0
        // while the floor's SID moves on to 1.
        Assert.Equal("Product_0", floor.ProductInfoList[0].SID);
        Assert.Equal(new[] { "refresh" }, view.Calls);
        Assert.Equal(new[] { SendType.ProductInfoChange, SendType.AddAchievement }, world.SentTypes());
        Assert.Equal(new object[] { AchievementType.Product, 101, 1 }, world.SentOf(SendType.AddAchievement)[0]);
    }

    private sealed class LevelReadingView(FloorInfo floor) : IFloorView
    {
        public readonly List<int> LevelsSeen = new();
        /// <summary>
        /// Reads the floor instead of the argument, which shows whether the setter stored the level
        /// before calling the view.
        /// </summary>
        public void ChangeView(int level) => LevelsSeen.Add(floor.Level);
        public void RefreshView() { }
    }

    [Fact]
    public void TheViewToldOfANewLevelReadsTheNewLevel()
    {
        // Products in transit recompute their speed from the floor's level while the view changes its model.
        world.Stored("FLOOR_LEVEL_1_1", 4).Start();
        var floor = world.Floor(1);
        var view = new LevelReadingView(floor);
        floor.floorView = view;

        floor.Level = 5;
        floor.Level = 1;

        Assert.Equal(new[] { 5, 1 }, view.LevelsSeen);
    }

    [Fact]
    public void FloorsOfAnotherFactoryProduceAndEarnWithoutTellingTheViews()
    {
        world.Stored("FLOOR_LEVEL_11_2", 1).Start();
        world.Record(SendType.ProductInfoChange, SendType.FloorEarnCoin, SendType.FactoryCoinChange, SendType.ProductMoveComplete);

        world.Run(6.1f);

        // 2e11 is the gain of one product of floor 11 at level 1. It reaches the factory's coins
        // although no product, earning or coin message goes out.
        Assert.Equal(2e11, EconomyWorld.Mgr.FactoryDic[2].Coin);
        Assert.Equal(new[] { SendType.ProductMoveComplete }, world.SentTypes());
    }

    [Fact]
    public void TheProductNumberWrapsBeforeTheLargestValue()
    {
        world.Stored("FLOOR_LEVEL_1_1", 1).Start();
        var floor = world.Floor(1);

        // The product still gets 4294967294. The following number would be uint.MaxValue, which is
        // passed over in favour of 0.
        floor.SID = uint.MaxValue - 1;
        floor.Produce();

        Assert.Equal(0u, floor.SID);
        Assert.Equal("Product_4294967294", floor.ProductInfoList[0].SID);
    }

    [Fact]
    public void ALevelChangeTellsTheViewRestartsTheCountdownAndIsStored()
    {
        world.Speed(1, 0.5f).Speed(2, 0.5f).Stored("FLOOR_LEVEL_12_2", 1).Start();
        var floor = world.Floor(12);
        var view = new RecordingView();
        floor.floorView = view;
        floor.Update(1.0f, 0.0f);
        floor.Update(1.0f, 3.5f);

        // Setting the level it already has must not restart the countdown: 3.5 + 0.5 completes the
        // 4 s and the second product appears.
        floor.Level = 1;
        floor.Update(1.0f, 0.5f);
        Assert.Equal(2u, floor.SID);
        Assert.Empty(view.Changes);

        floor.Update(1.0f, 3.5f);
        // A real change drops the 3.5 s already counted, so the same half second now yields no
        // product.
        floor.Level = 2;
        floor.Update(1.0f, 0.5f);
        Assert.Equal(2u, floor.SID);
        Assert.Equal(new[] { "change 2" }, view.Changes);
        Assert.Equal(2, world.StoredValue("FLOOR_LEVEL_12_2"));
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(10, 10, 9)]
    [InlineData(11, 1, 0)]
    [InlineData(20, 10, 9)]
    public void PositionAndIndexWithinTheFactory(int floorId, int position, int index)
    {
        world.Start();
        var floor = world.Floor(floorId);

        Assert.Equal(position, floor.GetFloorID());
        Assert.Equal(index, floor.GetFloorIndex());
        Assert.Equal(position == 1, floor.IsFreeFloor());
    }

    /// <summary>
    /// CurStepLevel is level % 5 + 1, while the shown steps start at levels 0, 5, 10 and 15, the
    /// last of them ten levels wide. Level 14 is thus 4/5 through step 3 and level 20 is 5/10
    /// through step 4. At level 25 step 5 shows as full.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0.0f)]
    [InlineData(4, 5, 1, 0.8f)]
    [InlineData(5, 1, 2, 0.0f)]
    [InlineData(14, 5, 3, 0.8f)]
    [InlineData(15, 1, 4, 0.0f)]
    [InlineData(20, 1, 4, 0.5f)]
    [InlineData(24, 5, 4, 0.9f)]
    [InlineData(25, 1, 5, 1.0f)]
    public void StepDisplay(int level, int stepLevel, int showStep, float progress)
    {
        world.Stored("FLOOR_LEVEL_1_1", level).Start();
        var floor = world.Floor(1);

        Assert.Equal(stepLevel, floor.CurStepLevel);
        Assert.Equal(showStep, floor.GetShowStep());
        Assert.Equal(progress, floor.GetStepProgress(), 1e-6f);
    }
}
