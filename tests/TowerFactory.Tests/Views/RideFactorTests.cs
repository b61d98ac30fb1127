/*
 * Rides one product by hand in quarter-second updates, changes the floor's level one second in,
 * and compares the total ride time with that of the starting level. Each case runs with the bare
 * economy and with the scene, expecting the same time.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

/// <summary>A product keeps the level factor it started with, whether or not the floor has a scene view.</summary>
public sealed class RideFactorTests : IDisposable
{
    private const float FRAME = 0.25f;

    private readonly ViewWorld world = new();

    public RideFactorTests() => world.Economy.Factory(1).World(100, 1, 1);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(4, false, false, 6.0f)]
    [InlineData(4, false, true, 6.0f)]
    [InlineData(25, true, false, 2.0f)]
    [InlineData(25, true, true, 2.0f)]
    public void ARidingProductKeepsItsFactorThroughALevelUpOrAReset(int level, bool reset, bool withScene, float rideSeconds)
    {
        world.Built(1, level);
        if (withScene)
            world.Start();
        else
            world.Economy.Start();
        var floor = ViewWorld.Model.FactoryDic[1].FloorDic[1];
        Assert.Equal(withScene, floor.floorView != null);
        floor.Produce();
        var product = floor.ProductInfoList[0];

        float ridden = 0;
        // The limit of ten seconds ends the loop if the product never arrives, so the test fails
        // rather than hangs.
        while (product.State == ItemState.InUse && ridden < 10)
        {
            // Quarters add up exactly in binary floating point, so this equality holds once, after
            // four updates, and the final total can be compared exactly too.
            if (ridden == 1.0f)
            {
                if (reset)
                    floor.PrestigeUpgrade();
                else
                    floor.UpgradeSuccess();
            }
            product.Update(1.0f, FRAME);
            ridden += FRAME;
        }

        Assert.Equal(reset ? 1 : level + 1, floor.Level);
        Assert.Equal(rideSeconds, ridden);
    }
}
