/*
 * Builds a small tower with a running boost, then changes one thing at a time and checks that
 * AdviceMgr's answers follow. Init comes after the wallet is set, so each test has advice from
 * before the change to compare with.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

/// <summary>
/// The advisor prices the purchases again only when a price or an income changes, and ranks them again when the
/// wallets or the boosts change and every second: each kind of change must still reach what it shows.
/// </summary>
public sealed class AdviceRefreshTests : IDisposable
{
    private readonly EconomyWorld world = new();

    public AdviceRefreshTests()
    {
        // The tables, stored levels and boost definition go in before Start, while the boost's
        // time is added after it, on the running game. Floors 1 to 3 are built and floor 4 is not,
        // which leaves it as the new floor to buy.
        world.Factory(1).World(100, 1, 1);
        for (int level = 1; level <= FactoryInfo.MAX_FLOOR_LEVEL; level++)
            world.Speed(level, 1f + 0.08f * (level - 1));
        world.Stored("FLOOR_LEVEL_1_1", 20).Stored("FLOOR_LEVEL_2_1", 3).Stored("FLOOR_LEVEL_3_1", 1);
        RefBoost.cacheMap[1] = new RefBoost { Index = 1, BoostType = BoostType.Boost_x2, Multiple = 2, Time = 40 };
        world.Start();
        BoostMgr.Instance.AddTime(BoostType.Boost_x2, 40);
    }

    public void Dispose() => world.Dispose();

    private static AdviceMgr Advisor => AdviceMgr.Instance;

    [Fact]
    public void ALevelBoughtIsPricedAgainAtOnce()
    {
        EconomyWorld.Wallet.Gold = 1e12;
        Advisor.Init();
        var floor = world.Floor(2);
        double before = Advisor.Find(BuyKind.FloorLevel, floor)!.Cost;

        Assert.True(floor.TryUpgrade());

        double after = Advisor.Find(BuyKind.FloorLevel, floor)!.Cost;
        Assert.NotEqual(before, after);
        Assert.Equal(floor.GetUpgradeCost(), after);
    }

    [Fact]
    public void CashGainedBringsADearerBuyIntoReach()
    {
        EconomyWorld.Wallet.Gold = 0;
        Advisor.Init();
        var next = world.Floor(4);
        // With no cash the floor is missing from the advice altogether. Setting the wallet to
        // exactly its price must bring it in, without a Tick in between.
        Assert.Null(Advisor.Find(BuyKind.NewFloor, next));

        EconomyWorld.Wallet.Gold = next.GetUnlockCost();

        Assert.NotNull(Advisor.Find(BuyKind.NewFloor, next));
    }

    [Fact]
    public void PaybacksFollowTheBoostAsItRunsDownWithNothingElseChanging()
    {
        EconomyWorld.Wallet.Gold = 1e12;
        Advisor.Init();
        double first = Advisor.Best!.Payback;

        // Leaves 2 of the boost's 40 seconds, so nearly all earnings now count at the plain rate
        // and paybacks grow longer.
        world.Clock += 38;
        Advisor.Tick(0.5f);
        // Half a second is too early for the timed ranking, so the old payback still stands. The
        // second half completes the second and brings the new one.
        Assert.Equal(first, Advisor.Best!.Payback);
        Advisor.Tick(0.5f);

        var best = Advisor.Best!;
        Assert.True(best.Payback > first, $"{best.Payback} after the boost ran down, {first} before");
        Assert.Equal(BuyOptions.PaybackOf(best, BoostOutlook.Now()), best.Payback);
    }
}
