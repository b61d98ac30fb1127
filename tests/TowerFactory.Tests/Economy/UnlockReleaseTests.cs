/*
 * Counts how often a template's builder runs to see whether unlocking a floor dropped the unused
 * prototype. A second build means that it was released, and a single build that it was kept.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

public sealed class UnlockReleaseTests : IDisposable
{
    // A host to run the destroy, made before the world so the world's clock is the one in use.
    private readonly HeadlessHost host = new();
    private readonly EconomyWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1, 2)]
    [InlineData(11, 1)]
    public void BuildingAFloorOfTheFactoryOnShowLetsGoOfTemplatesNoNodeUses(int floorId, int builds)
    {
        int built = 0;
        Templates.Register("Prefab/UnlockReleaseTests/Sign", () =>
        {
            built++;
            return new Node("Sign");
        });
        // Builds the prototype once and leaves no node using it; the step carries out the destroy.
        Templates.Instantiate("Prefab/UnlockReleaseTests/Sign")!.Destroy();
        host.Step();
        // The stored gold pays for either floor.
        world.Factory(1).Factory(2).World(100, 1, 2).Stored("Gold", "1e15").Start();

        Assert.True(world.Floor(floorId).TryUnlock(false, false));
        Templates.Instantiate("Prefab/UnlockReleaseTests/Sign");

        Assert.Equal(builds, built);
    }
}
