/*
 * Checks the spin wheel: how a random draw is turned into a sector by weight, what a sector pays,
 * and where the manager sits in the scene. Sectors are written to the static table first and
 * Mgr.Init then reads them, so a changed table needs another Init.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class SpinTests : IDisposable
{
    private readonly ProgressionWorld world = new();

    public SpinTests() => CurrencyMgr.Instance.Init();

    public void Dispose() => world.Dispose();

    private static void Sector(int index, int probability, RewardType type = RewardType.Coin, int value = 1) =>
        RefSpin.cacheMap[index] = new RefSpin { Index = index, Probability = probability, RewardType = type, Value = value };

    private static SpinMgr Mgr => SpinMgr.Instance;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(80, 2)]
    [InlineData(81, 4)]
    [InlineData(100, 4)]
    public void EachSectorIsDrawnWithItsWeightOverTheTotal(long r, int drawn)
    {
        // The running totals are 50, 80, 80 and 100, and the first one that reaches the draw wins:
        // 80 still gives sector 2 and 81 gives sector 4. Sector 3 adds nothing and cannot be
        // drawn.
        Sector(1, 50);
        Sector(2, 30);
        Sector(3, 0);
        Sector(4, 20);
        var random = new ScriptedRandom(r);
        ToolMgr.Instance.Random = random;
        Mgr.Init();

        Assert.Equal(drawn, Mgr.GetSpinIndex());
        // The upper bound is exclusive, so (1, 101) yields 1 to 100, one value for each unit of
        // weight.
        Assert.Equal((1, 101), Assert.Single(random.Asked));
        Assert.Equal(100, Mgr.totalProbability);
    }

    [Fact]
    public void WithEveryWeightZeroTheLastSectorIsDrawnAndWithNoSectorsNone()
    {
        Sector(1, 0);
        Sector(2, 0);
        Mgr.Init();
        Assert.Equal(2, Mgr.GetSpinIndex());

        RefSpin.cacheMap.Clear();
        Mgr.Init();
        Assert.Equal(0, Mgr.GetSpinIndex());
        Assert.Null(Mgr.GetSpinInfo(0));
        // The empty wheel accounts for the one line; a wheel whose weights are all zero logs
        // nothing.
        Assert.Equal(new[] { "spin wheel has no sectors" }, world.Errors);
    }

    /// <summary>
    /// Cash is value times income, so 600 × 20 = 12000, and nothing without income. An Item sector
    /// pays neither currency.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Coin, 600, 0, 0, 0)]
    [InlineData(RewardType.Coin, 600, 20, 12000, 0)]
    [InlineData(RewardType.Diamond, 25, 20, 0, 25)]
    [InlineData(RewardType.Item, 3, 20, 0, 0)]
    public void ACashSectorPaysSecondsOfIncomeADiamondSectorDiamonds(RewardType type, int value, double income, double cash, double diamonds)
    {
        Sector(1, 1, type, value);
        Mgr.Init();
        world.Factories(income);
        var sector = Mgr.GetSpinInfo(1)!;

        sector.GetReward();

        Assert.Equal((cash, diamonds), (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
        // Coin reports the cash worked out from income, while the other types report the table
        // value as it is.
        Assert.Equal(type == RewardType.Coin ? cash : value, sector.GetRewardValue());
    }

    [Fact]
    public void TheWheelLivesOnItsOwnSceneNode()
    {
        Mgr.Init();

        Assert.Equal("SpinMgr", Mgr.Node.Name);
        Assert.Same(Mgr, Scene.FindBehaviour<SpinMgr>());
    }
}
