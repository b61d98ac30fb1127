/*
 * Checks how product achievements count, get collected and raise profit, by sending messages to
 * the AchievementMgr singleton and reading back its state and the store. A test fills
 * RefAchievement.cacheMap and any stored values first and then calls Mgr.Init, which reads both;
 * only after that does it make products or complete entries. Data looks up the live entries.
 * Restart drops the singletons while the store stays, which separates what was persisted from what
 * was only in memory.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class AchievementTests : IDisposable
{
    private readonly ProgressionWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Puts a row straight into the static table, in place of loaded game data. Product id 0 and
    /// difficulty 1 are neutral defaults: such a row accepts whatever product is made, and its goal
    /// equals condition.
    /// </summary>
    private static void Achievement(int index, int worldID, int condition, float difficulty = 1f, int productID = 0, float profit = 1f) =>
        RefAchievement.cacheMap[index] = new RefAchievement
        {
            Index = index,
            WorldID = worldID,
            AchievementType = AchievementType.Product,
            ProductID = productID,
            Condition = condition,
            Difficulty = difficulty,
            Profit = profit,
            Desc = "Make {0}",
        };

    private static AchievementMgr Mgr => AchievementMgr.Instance;

    private static AchievementData Data(int index) =>
        Mgr.infoDic.Values.SelectMany(info => info.dataList).Single(d => d.refAchievement.Index == index);

    private static void Produce(int productID, int amount = 1) =>
        Send.SendMsg(SendType.AddAchievement, AchievementType.Product, productID, amount);

    /// <summary>
    /// The rows in cacheMap are left alone; only the managers are dropped, so Mgr resolves to a new
    /// instance that Init fills from the store.
    /// </summary>
    private static void Restart()
    {
        SingletonRegistry.ForgetAll();
        Mgr.Init();
    }

    /// <summary>
    /// The fraction is cut, not rounded: 3 × 0.5 = 1.5 gives 1, and 10 × 1.05 = 10.5 gives 10.
    /// </summary>
    [Theory]
    [InlineData(100, 1.5f, 150)]
    [InlineData(3, 0.5f, 1)]
    [InlineData(10, 1.05f, 10)]
    [InlineData(1000, 0.3f, 300)]
    // Single precision: 10 × 0.7f rounds to 7 exactly; in double it would fall just short.
    [InlineData(10, 0.7f, 7)]
    public void TheGoalIsConditionTimesDifficultyTruncated(int condition, float difficulty, int goal)
    {
        Achievement(1, 100, condition, difficulty);
        Mgr.Init();

        Assert.Equal(goal, Data(1).GetCondition());
    }

    [Fact]
    public void ProgressStopsAtTheGoalAndAnnouncesItOnce()
    {
        Achievement(1, 100, 100, 1.5f);
        // One short of the goal of 100 × 1.5 = 150. It has to be stored before Init, which loads
        // it.
        world.Stored("AchievementCurValue_1", 149);
        Mgr.Init();
        world.Record(SendType.AchievementCanComplete);

        Produce(5);
        // Already at 150, so these 1 + 3 products are dropped and must not announce completion
        // again.
        Produce(5);
        Produce(5, 3);

        Assert.Equal(150, Data(1).CurValue);
        Assert.Single(world.SentOf(SendType.AchievementCanComplete));
        Assert.True(Data(1).CanComplete());
        Assert.Equal(1, Mgr.GetCanCompleteCount());
    }

    [Theory]
    [InlineData(0, 7, 2)]
    [InlineData(0, 3, 2)]
    [InlineData(7, 7, 2)]
    [InlineData(7, 3, 0)]
    public void AnAchievementCountsItsProductOrWithProductZeroEveryProduct(int rowProduct, int made, int counted)
    {
        Achievement(1, 100, 10, productID: rowProduct);
        Mgr.Init();

        Produce(made);
        Produce(made);

        Assert.Equal(counted, Data(1).CurValue);
    }

    [Fact]
    public void OnlyTheCurrentWorldsAchievementsCount()
    {
        Achievement(1, 100, 10);
        Achievement(2, 101, 10);
        Mgr.Init();
        FactoryMgr.Instance.CurWorldID = 101;

        Produce(1);
        // World 105 has no rows, so the next product counts nowhere; the earlier one went to row 2
        // only, giving 0 and 1.
        FactoryMgr.Instance.CurWorldID = 105;
        Produce(1);

        Assert.Equal((0, 1), (Data(1).CurValue, Data(2).CurValue));
    }

    [Fact]
    public void CollectingRaisesTheWorldsProfitOnceEachAndSurvivesARestart()
    {
        Achievement(1, 100, 1, profit: 2f);
        Achievement(2, 100, 1, profit: 3f);
        Achievement(3, 100, 5, profit: 4f);
        Achievement(4, 101, 1, profit: 8f);
        Mgr.Init();
        world.Record(SendType.AchievementProfitChange);
        Produce(1);

        Data(1).Complete();
        Data(1).Complete();
        Data(2).Complete();
        // Row 3 stands at 1 of 5, so collecting is refused and its profit of 4 stays out of the
        // sum 2 + 3 = 5.
        Data(3).Complete();

        Assert.Equal(5f, Mgr.GetProfit(100));
        Assert.Equal(0f, Mgr.GetProfit(101));
        Assert.Equal(0f, Mgr.GetProfit(107));
        Assert.Equal(2, world.SentOf(SendType.AchievementProfitChange).Length);
        Assert.Equal(new[] { AchievementState.Complete, AchievementState.Complete, AchievementState.Doing },
            new[] { 1, 2, 3 }.Select(i => Data(i).State));
        Assert.Equal(3, ProgressionWorld.StoredInt("AchievementState_1"));

        Restart();
        Assert.Equal(5f, Mgr.GetProfit(100));
    }

    [Fact]
    public void TheWorldsFloorsEarnTheSumOfItsCollectedProfitsAsAFactorThatNeverFalls()
    {
        Achievement(1, 100, 1, profit: 2f);
        Achievement(2, 100, 1, profit: 3f);
        Achievement(3, 101, 1, profit: 7f);
        Mgr.Init();
        world.Factories(10);
        // The floor object is fetched before collecting, so the later asserts show that existing
        // floors are updated in place.
        var floor = FactoryMgr.Instance.GetCurrentFactory()!.FloorDic[1];
        double plain = floor.Gain;
        Produce(101);

        Data(1).Complete();
        Assert.Equal(2 * plain, floor.Gain);
        // Profits add before they multiply: 2 + 3 = 5 times the plain gain, not 2 × 3 = 6.
        Data(2).Complete();
        Assert.Equal(5 * plain, floor.Gain);

        // A cold start builds the floors from the collected achievements.
        SingletonRegistry.ForgetAll();
        Mgr.Init();
        world.Factories(10);
        Assert.Equal(5 * plain, FactoryMgr.Instance.GetCurrentFactory()!.FloorDic[1].Gain);
    }

    [Fact]
    public void EnteringALaterWorldSkipsTheUnfinishedAchievementsOfEarlierWorldsForGood()
    {
        Achievement(1, 100, 1, profit: 2f);
        Achievement(2, 100, 1);
        Achievement(3, 101, 1);
        Achievement(4, 102, 1);
        Mgr.Init();
        // Rows 1 and 2 both reach their goal of 1 here, so row 2 is later skipped because it was
        // not collected, not because it lacks progress.
        Produce(1);
        Data(1).Complete();

        // The world manager moves on first, then announces the new world with its first factory.
        FactoryMgr.Instance.CurWorldID = 102;
        Send.SendMsg(SendType.WorldChange, 21);

        Assert.Equal(new[] { AchievementState.Complete, AchievementState.Skip, AchievementState.Skip, AchievementState.Doing },
            new[] { 1, 2, 3, 4 }.Select(i => Data(i).State));
        Assert.Equal(2, ProgressionWorld.StoredInt("AchievementState_2"));
        Assert.Equal(2f, Mgr.GetProfit(100));
        Data(2).Complete();
        Assert.Equal(AchievementState.Skip, Data(2).State);
    }

    [Fact]
    public void ProgressReachesTheStoreAsItIsMadeNotOnlyWhenTheGameSaves()
    {
        Achievement(1, 100, 100);
        Achievement(2, 101, 100);
        Mgr.Init();
        Produce(1, 7);
        Send.SendMsg(SendType.SaveGame);
        Produce(1, 5);

        // No save between the last products and the end (as when the process is killed).
        Restart();

        Assert.Equal(12, Data(1).CurValue);
        // Zero rather than null means the row of the other world has an entry too, although
        // nothing was made there.
        Assert.Equal(0, ProgressionWorld.StoredInt("AchievementCurValue_2"));
    }

    [Fact]
    public void CollectingBeforeTheGoalChangesNothing()
    {
        Achievement(1, 100, 3, profit: 2f);
        Mgr.Init();
        Produce(1, 2);
        world.Record(SendType.AchievementProfitChange);

        Data(1).Complete();

        Assert.Equal(AchievementState.Doing, Data(1).State);
        Assert.Equal(0f, Mgr.GetProfit(100));
        Assert.Empty(world.SentOf(SendType.AchievementProfitChange));
        // Null means the key was never written; a refused collection leaves no trace in the store.
        Assert.Null(ProgressionWorld.StoredInt("AchievementState_1"));
    }

    /// <summary>
    /// From world 100 the list runs through 102, from 101 it still ends at 102, and from 103 or 104
    /// it holds just the current world.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 100, 101, 102 })]
    [InlineData(101, new[] { 101, 102 })]
    [InlineData(103, new[] { 103 })]
    [InlineData(104, new[] { 104 })]
    public void TheWindowListsTheCurrentWorldAndTheFirstWorldsStillAhead(int current, int[] worlds)
    {
        foreach (int worldID in new[] { 100, 101, 102, 103, 104 })
        {
            Achievement(worldID * 10, worldID, 1);
            Achievement(worldID * 10 + 1, worldID, 1);
        }
        Mgr.Init();
        FactoryMgr.Instance.CurWorldID = current;

        Assert.Equal(worlds.SelectMany(w => new[] { w * 10, w * 10 + 1 }), Mgr.GetDataList().Select(d => d.refAchievement.Index));
    }
}
