/*
 * Covers research prices, summed profits, lists, texts, purchases and free levels. Tests add rows
 * with Row and stored levels with Levels, then call UpgradeMgr.Init, which builds the research
 * entries that Info looks up. The current world decides which rows count, and a row with world 0
 * belongs to all of them. Purchases go through the currency manager and are checked by balance,
 * stored level and sent messages.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class ResearchTests : IDisposable
{
    private readonly ProgressionWorld world = new();

    /// <summary>
    /// Four worlds of three factories each; the starting factory enters the price, and the world
    /// ids decide what the common list shows.
    /// </summary>
    public ResearchTests() => world.World(100, 1, 3).World(101, 4, 6).World(102, 7, 9).World(103, 10, 12);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The defaults describe common research with base cost 100 and grind rate 1, which costs 186
    /// at level 0 in the first world.
    /// </summary>
    private static RefUpgrade Row(int index, int worldId, ProfitType profitType, float profit = 0.1f,
        UpgradeType type = UpgradeType.Common, int baseCost = 100, float grindRate = 1f, int max = 10)
    {
        var row = new RefUpgrade
        {
            Index = index,
            WorldID = worldId,
            UpgradeType = type,
            ProfitType = profitType,
            Profit = profit,
            BaseCost = baseCost,
            GrindRate = grindRate,
            Max = max,
        };
        RefUpgrade.cacheMap[index] = row;
        return row;
    }

    /// <summary>
    /// Usable only after Init. Single throws when the index is missing or appears twice, so a badly
    /// prepared test fails here.
    /// </summary>
    private static UpgradeInfo Info(int index) =>
        UpgradeMgr.Instance.upgradeDic.Values.SelectMany(l => l).Single(i => i.refUpgrade.Index == index);

    /// <summary>
    /// Writes only to the store; entries that are already loaded keep their old level until
    /// ResetAll.
    /// </summary>
    private void Levels(params (int Index, int Lv)[] levels)
    {
        foreach (var (index, lv) in levels)
            world.Stored(index + "_UpgradeLv", lv);
    }

    [Theory]
    // Worked example: base 100, grind rate 1, first world, no cost research.
    [InlineData(100, 0, 0, 186.0)]
    [InlineData(100, 1, 0, 1720.0)]
    [InlineData(100, 2, 0, 15800.0)]
    // A world starting at factory 4 is priced 10^30 higher, like its floors.
    [InlineData(101, 0, 0, 186e30)]
    // Two levels of 5 % cost research take 10 % off.
    [InlineData(100, 0, 2, 167.4)]
    public void CommonResearchCostFollowsTheCurve(int worldId, int lv, int costResearchLv, double expected)
    {
        FactoryMgr.Instance.CurWorldID = worldId;
        Row(1, worldId, ProfitType.ProductPrice);
        // The discount row is present in all cases; at level 0 it takes nothing off, and at level
        // 2 it gives 186 × (1 - 0.1) = 167.4.
        Row(2, 0, ProfitType.ResearchCost, profit: 0.05f);
        Levels((1, lv), (2, costResearchLv));
        UpgradeMgr.Instance.Init();

        // The tolerance is relative because the expected prices run from 167.4 up to 1.86 × 10^32.
        Assert.Equal(expected, Info(1).GetCost(), expected * 1e-6);
    }

    /// <summary>
    /// Growth is by addition, not multiplication: 5 + 3 × 2.1666667 = 11.5.
    /// </summary>
    [Theory]
    [InlineData(0, 5.0)]
    [InlineData(3, 11.5)]
    public void EpicResearchCostGrowsByTheGrindRateEachLevel(int lv, double expected)
    {
        Row(1, 0, ProfitType.ProductPrice, type: UpgradeType.Epic, baseCost: 5, grindRate: 2.1666667f);
        Levels((1, lv));
        UpgradeMgr.Instance.Init();

        Assert.Equal(expected, Info(1).GetCost(), 1e-5);
    }

    [Fact]
    public void ProfitSumsTheCurrentWorldAndEveryWorldResearchOfBothKinds()
    {
        Row(1, 100, ProfitType.ProductPrice, profit: 0.1f);
        Row(2, 100, ProfitType.ProductPrice, profit: 0.25f);
        Row(3, 101, ProfitType.ProductPrice, profit: 0.1f);
        Row(4, 0, ProfitType.ProductPrice, profit: 0.5f, type: UpgradeType.Epic);
        Row(5, 100, ProfitType.Revenue, profit: 1f);
        // World 100 gives 3 × 0.1 + 2 × 0.25 = 0.8. Row 3 belongs to another world, row 4 is still
        // at level 0 and row 5 has another profit type.
        Levels((1, 3), (2, 2), (3, 5), (5, 4));
        UpgradeMgr.Instance.Init();

        Assert.Equal(0.8f, UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice), 5);
        Levels((4, 1));
        // Makes the manager read the changed level, which adds the epic row's 0.5.
        UpgradeMgr.Instance.ResetAll();
        Assert.Equal(1.3f, UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice), 5);
        // In world 101 the rows of world 100 drop out: 5 × 0.1 from row 3 plus the epic 0.5 gives
        // 1.0.
        FactoryMgr.Instance.CurWorldID = 101;
        Assert.Equal(1.0f, UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice), 5);
    }

    [Theory]
    [InlineData(100, new[] { 1, 2, 3 })]
    [InlineData(101, new[] { 2, 3 })]
    [InlineData(103, new[] { 4 })]
    public void CommonListShowsTheCurrentWorldAndLaterWorldsUpTo102(int curWorld, int[] expected)
    {
        Row(1, 100, ProfitType.ProductPrice);
        Row(2, 101, ProfitType.ProductPrice);
        Row(3, 102, ProfitType.ProductPrice);
        Row(4, 103, ProfitType.ProductPrice);
        Row(5, 0, ProfitType.ProductPrice, type: UpgradeType.Epic);
        UpgradeMgr.Instance.Init();
        // Changed after Init on purpose: the list has to follow the current world at the time of
        // the call.
        FactoryMgr.Instance.CurWorldID = curWorld;

        Assert.Equal(expected, UpgradeMgr.Instance.GetTypeList(UpgradeType.Common).Select(i => i.refUpgrade.Index));
        Assert.Equal(new[] { 5 }, UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic).Select(i => i.refUpgrade.Index));
    }

    /// <summary>
    /// The amount is profit × level, shown as minutes for times and as a percentage otherwise, with
    /// a minus sign for the cost reduction: 0.05 × 2 becomes -10%.
    /// </summary>
    [Theory]
    [InlineData(ProfitType.AutoCollectTime, 1f, 3, "+3 min")]
    [InlineData(ProfitType.ResearchCost, 0.05f, 2, "-10%")]
    [InlineData(ProfitType.ProductPrice, 0.25f, 1, "+25%")]
    [InlineData(ProfitType.BoostTime, 0.5f, 3, "+1.5 min")]
    public void ProfitTextByType(ProfitType type, float profit, int lv, string expected)
    {
        Row(1, 100, type, profit: profit);
        UpgradeMgr.Instance.Init();

        // The level is passed in, so the text can describe one that has not been bought.
        Assert.Equal(expected, Info(1).GetProfitStr(lv));
    }

    [Fact]
    public void BuyingCommonResearchPaysCashReportedAsNegativeEarningsAndStoresTheLevel()
    {
        Row(7, 100, ProfitType.ProductPrice);
        UpgradeMgr.Instance.Init();
        CurrencyMgr.Instance.Gold = 1000;
        world.Record(SendType.ResearchRefresh, SendType.MissionValueAdd);

        Info(7).Upgrade(false);

        // The row costs 186 at level 0, and the mission message reports the same amount with its
        // sign reversed.
        Assert.Equal(1000 - 186, CurrencyMgr.Instance.Gold);
        var earned = Assert.Single(world.SentOf(SendType.MissionValueAdd));
        Assert.Equal(MissionType.Earn, earned[0]);
        Assert.Equal(-186.0, (double)earned[1], 1e-4);
        Assert.Equal(1, ProgressionWorld.StoredInt("7_UpgradeLv"));
        Assert.Empty(Assert.Single(world.SentOf(SendType.ResearchRefresh)));
    }

    [Fact]
    public void BuyingEpicResearchPaysDiamonds()
    {
        Row(1, 0, ProfitType.ProductPrice, type: UpgradeType.Epic, baseCost: 5, grindRate: 2f);
        UpgradeMgr.Instance.Init();
        CurrencyMgr.Instance.Diamond = 20;
        world.Record(SendType.MissionValueAdd);

        Info(1).Upgrade(false);
        Info(1).Upgrade(false);

        // The second purchase is priced at level 1: 5 + 1 × 2 = 7.
        Assert.Equal(20 - 5 - 7, CurrencyMgr.Instance.Diamond);
        // Spending diamonds must not touch the cash missions.
        Assert.Empty(world.SentOf(SendType.MissionValueAdd));
    }

    /// <summary>
    /// The level 0 price is 186, so 1000 cash can pay it and 0 cash cannot. The second and third
    /// cases are just as unaffordable and fail on the maximum and on the world alone.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1000.0, 0)] // affordable: no free level
    [InlineData(100, 10, 0.0, 0)] // at the maximum
    [InlineData(101, 0, 0.0, 0)] // research of another world
    [InlineData(100, 0, 0.0, 1)]
    public void FreeLevelOnlyForUnlockedUnaffordableResearchBelowItsMaximum(int rowWorld, int lv, double cash, int expected)
    {
        Row(1, rowWorld, ProfitType.ProductPrice, max: 10);
        Levels((1, lv));
        UpgradeMgr.Instance.Init();
        CurrencyMgr.Instance.Gold = cash;

        Assert.Equal(expected, Info(1).CanFreeUpgradeCount());
    }

    [Fact]
    public void CanUpgradeCountCoversUnlockedResearchOfBothKinds()
    {
        Row(1, 100, ProfitType.ProductPrice);
        Row(2, 101, ProfitType.ProductPrice);
        Row(3, 0, ProfitType.Revenue, type: UpgradeType.Epic, baseCost: 5);
        Row(4, 0, ProfitType.Revenue, type: UpgradeType.Epic, baseCost: 50);
        UpgradeMgr.Instance.Init();
        CurrencyMgr.Instance.Gold = 1e9;
        CurrencyMgr.Instance.Diamond = 10;

        // Rows 1 and 3 count. Row 2 belongs to world 101, and row 4 costs 50 diamonds when only 10
        // are held.
        Assert.Equal(2, UpgradeMgr.Instance.GetCanUpgradeCount());
    }
}
