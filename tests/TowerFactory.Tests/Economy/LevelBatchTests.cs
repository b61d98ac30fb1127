using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

/// <summary>
/// Buying ten levels or as many as the cash pays for, against the same number of single presses in a world of its
/// own: the same cash is left, the same levels stored and the same messages sent in the same order.
/// </summary>
public sealed class LevelBatchTests
{
    /// <summary>Every message, so missions, achievements, the rating prompt and the views all hear the same.</summary>
    private static readonly SendType[] s_everything = Enum.GetValues<SendType>();

    [Theory]
    // amount, level, cash, CEO price cut, levels the press buys
    [InlineData(BuyAmount.Ten, 3, 1e9, 0f, 10)]
    [InlineData(BuyAmount.Ten, 20, 1e9, 0f, 5)] // five levels to the top
    [InlineData(BuyAmount.Ten, 3, 3_000, 0f, 0)] // cash for some of the ten: nothing is bought
    [InlineData(BuyAmount.Max, 3, 2_999, 0f, 4)] // 360 + 480 + 600 + 720 = 2160; with the fifth (840) it would be 3000
    [InlineData(BuyAmount.Max, 1, 1e9, -0.0625f, 24)] // a price cut makes prices that are not whole numbers
    [InlineData(BuyAmount.Max, 3, 100, 0f, 0)]
    [InlineData(BuyAmount.One, 7, 1e9, 0f, 1)]
    public void ABatchCostsAndSendsWhatTheSameSinglePressesDo(BuyAmount amount, int level, double cash, float priceCut, int expected)
    {
        var (batchPlan, batchGold, batchLevel, batchSent) = Press(amount, level, cash, priceCut, batch: true, presses: 0);
        Assert.Equal(expected, batchPlan.Levels > 0 && batchPlan.Cost <= cash ? batchPlan.Levels : 0);
        Assert.Equal(level + expected, batchLevel);

        var (_, singleGold, singleLevel, singleSent) = Press(amount, level, cash, priceCut, batch: false, presses: expected);
        Assert.Equal(singleGold, batchGold);
        Assert.Equal(singleLevel, batchLevel);
        Assert.Equal(Describe(singleSent), Describe(batchSent));
        if (expected > 0)
            Assert.Equal(cash - batchGold, batchPlan.Cost, 0.5 * expected);
    }

    [Fact]
    public void MaxWithoutCashForOneLevelStillShowsThatLevelsPrice()
    {
        using var world = Floor(3, 0f);
        var plan = LevelBatch.Plan(world.Floor(1), BuyAmount.Max, 0);
        Assert.Equal(new LevelBatch(1, world.Floor(1).GetUpgradeCost()), plan);
        Assert.Equal(new LevelBatch(0, 0), LevelBatch.Plan(Top(world), BuyAmount.Max, 1e9));
    }

    private static FloorInfo Top(EconomyWorld world)
    {
        var floor = world.Floor(2);
        floor.Level = FactoryInfo.MAX_FLOOR_LEVEL;
        return floor;
    }

    private static (LevelBatch Plan, double Gold, int Level, IReadOnlyList<(SendType, object[])> Sent) Press(
        BuyAmount amount, int level, double cash, float priceCut, bool batch, int presses)
    {
        using var world = Floor(level, priceCut);
        EconomyWorld.Wallet.Gold = cash;
        var floor = world.Floor(1);
        var plan = LevelBatch.Plan(floor, amount, cash);
        world.Record(s_everything);
        if (batch)
            LevelBatch.Buy(floor, amount);
        else
        {
            for (int i = 0; i < presses; i++)
                Assert.True(floor.TryUpgrade());
        }
        return (plan, EconomyWorld.Wallet.Gold, floor.Level, world.Sent.ToList());
    }

    private static EconomyWorld Floor(int level, float priceCut)
    {
        var world = new EconomyWorld().Factory(1, grindRate: 1).World(100, 1, 1);
        world.Stored("FLOOR_LEVEL_1_1", level).Stored("FLOOR_LEVEL_2_1", 1);
        world.Start();
        if (priceCut != 0f)
            world.Ceo(CEOSkillType.UpgradePrice1, priceCut);
        return world;
    }

    private static string[] Describe(IReadOnlyList<(SendType Type, object[] Objs)> sent) =>
        sent.Select(s => s.Type + "(" + string.Join(", ", s.Objs) + ")").ToArray();
}
