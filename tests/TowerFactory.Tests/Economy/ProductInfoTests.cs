/*
 * Checks a product's ride along its floor: how fast it moves, and what happens when it arrives. A
 * test stores a level for floor 1, starts the world, lets the floor produce, and then feeds time
 * to the product by hand. At factor 1 a ride lasts 6 seconds, so progress after an update is speed
 * × factor × seconds / 6. The constructor sets up one factory, and xUnit makes a fresh instance,
 * and so a fresh world, for each case.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

public sealed class ProductInfoTests : IDisposable
{
    private readonly EconomyWorld world = new();

    public ProductInfoTests() => world.Factory(1).World(100, 1, 1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The level goes into the store before Start, so the floor gets it by loading rather than by
    /// being upgraded.
    /// </summary>
    private FloorInfo BuiltGroundFloor(int level)
    {
        world.Stored("FLOOR_LEVEL_1_1", level).Start();
        return world.Floor(1);
    }

    /// <summary>
    /// The cases sit on both edges of each level band. Level 4 still rides at 1.0, while level 5
    /// covers 1.5 / 6 = 0.25 of the way in one second.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(4, 1.0f)]
    [InlineData(5, 1.5f)]
    [InlineData(9, 1.5f)]
    [InlineData(10, 2.0f)]
    [InlineData(17, 2.0f)]
    [InlineData(18, 2.5f)]
    [InlineData(24, 2.5f)]
    [InlineData(25, 3.0f)]
    public void TheFloorLevelSetsTheRideSpeed(int level, float factor)
    {
        var floor = BuiltGroundFloor(level);
        floor.Produce();
        var product = floor.ProductInfoList[0];

        product.Update(1.0f, 1.0f);

        Assert.Equal(factor / 6.0f, product.Progress);
    }

    [Fact]
    public void ALevelAboveTheTopKeepsTheFactorOfTheLastRide()
    {
        var floor = BuiltGroundFloor(25);
        floor.Produce();
        var product = floor.ProductInfoList[0];
        // Clearing the product makes it available again, so the next Produce hands out the same
        // object, with the 3.0 of its level 25 ride still on it.
        product.ClearData();
        floor.Level = 26;

        floor.Produce();
        product.Update(1.0f, 1.0f);

        Assert.Same(product, floor.ProductInfoList[0]);
        Assert.Equal(3.0f / 6.0f, product.Progress);
    }

    [Fact]
    public void ALevelUpDuringTheRideDoesNotChangeProductsAlreadyRiding()
    {
        var floor = BuiltGroundFloor(4);
        floor.Produce();
        var product = floor.ProductInfoList[0];

        // The factor was taken at Produce, so after the level-up to 5 the product still covers 1/6
        // in a second, not 1.5/6.
        floor.Level = 5;
        product.Update(1.0f, 1.0f);

        Assert.Equal(1.0f / 6.0f, product.Progress);
    }

    [Fact]
    public void AnArrivingProductCreditsOnceAnnouncesAndReturnsToThePool()
    {
        var floor = BuiltGroundFloor(1);
        world.Record(SendType.FactoryCoinChange, SendType.FloorEarnCoin, SendType.ProductMoveComplete, SendType.ProductInfoChange);
        floor.Produce();
        var product = floor.ProductInfoList[0];
        // Drops what Produce announced, so the list compared below holds only the messages of the
        // arrival.
        world.ForgetSent();

        // 5.9 of the 6 seconds pay nothing, the next 0.1 completes the ride, and the extra second
        // must not pay the 20 coins again.
        product.Update(1.0f, 5.9f);
        Assert.Equal(0, floor.FactoryInfo.Coin);
        product.Update(1.0f, 0.1f);
        product.Update(1.0f, 1.0f);

        Assert.Equal(20, floor.FactoryInfo.Coin);
        Assert.Equal(ItemState.None, product.State);
        Assert.Null(product.SID);
        Assert.Null(product.FloorInfo);
        Assert.Empty(floor.ProductInfoList);
        Assert.Equal(
            new[] { SendType.FactoryCoinChange, SendType.FloorEarnCoin, SendType.ProductMoveComplete, SendType.ProductInfoChange },
            world.SentTypes());
        Assert.Equal(new object[] { 1, 20.0 }, world.SentOf(SendType.FloorEarnCoin)[0]);
        Assert.Equal(new object[] { 1, product }, world.SentOf(SendType.ProductMoveComplete)[0]);
        Assert.Same(product, floor.FactoryInfo.GetProductInfo());
    }

    [Fact]
    public void AnIdleProductIgnoresUpdates()
    {
        var product = new ProductInfo();

        product.Update(1.0f, 100.0f);

        Assert.Equal(0, product.Progress);
        Assert.Equal(ItemState.None, product.State);
    }

    [Fact]
    public void ConveyorResearchAndTheSpeedBoostShortenTheRide()
    {
        world.Research(ProfitType.ConveyorSpeed, 0.5f);
        var floor = BuiltGroundFloor(1);
        world.Record(SendType.ProductMoveComplete);

        // Produced in the first frame; 6 s / (1.5 conveyor × 3 boost) = 1.333 s later it arrives.
        floor.Update(3.0f, 0.0f);
        // Taken while it still rides, because an arriving product leaves the list.
        var product = floor.ProductInfoList[0];
        // 1.3 s × 4.5 / 6 = 0.975, just short of the end; the 0.05 s after it brings the total to
        // 1.0125.
        floor.Update(3.0f, 1.3f);
        Assert.Empty(world.SentOf(SendType.ProductMoveComplete));
        floor.Update(3.0f, 0.05f);

        Assert.Equal(new object[] { 1, product }, world.SentOf(SendType.ProductMoveComplete)[0]);
    }
}
