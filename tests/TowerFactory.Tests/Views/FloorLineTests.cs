/*
 * Starts a world with one built floor and checks its production line in two ways: by counting the
 * stations that are ready after the floor's level is set, bought or reset, and by letting time run
 * until goods reach the main road.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

/// <summary>The floor's production line: the rows of layer stations its level earns, and goods leaving for the conveyor.</summary>
public sealed class FloorLineTests : IDisposable
{
    private readonly ViewWorld world = new();

    public FloorLineTests() => world.Economy.Factory(1).World(100, 1, 1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Counts only stations marked ready, since the list may hold others that are not in use.
    /// </summary>
    private static int StationsOnTheLine() => ViewWorld.Current.GetFloorViewWithID(1)!.SushiOtherViews.Count(s => s.isReady);

    private static FloorInfo Ground => ViewWorld.Model.FactoryDic[1].FloorDic[1];

    /// <summary>
    /// A row is three stations; levels 10 and 20 each add one, and the pairs 9/10 and 19/20 pin the
    /// exact level.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(9, 3)]
    [InlineData(10, 6)]
    [InlineData(19, 6)]
    [InlineData(20, 9)]
    public void TheLevelEarnsRowsOfStations(int level, int stations)
    {
        world.Built(1, level).Start();

        Assert.Equal(stations, StationsOnTheLine());
    }

    [Fact]
    public void LevellingUpAddsARowAndAPrestigeTakesTheRowsAway()
    {
        world.Built(1, 9).Start();
        CurrencyMgr.Instance.Gold = 1e15;

        Assert.True(Ground.TryUpgrade());
        Assert.Equal(6, StationsOnTheLine());

        Ground.Level = 25;
        Assert.Equal(9, StationsOnTheLine());
        Ground.PrestigeUpgrade();
        Assert.Equal(3, StationsOnTheLine());
    }

    [Fact]
    public void AFinishedProductPutsItsGoodsOnTheConveyor()
    {
        world.Built(1).Start();
        var road = ViewWorld.Current.MainRoadView!;

        // Brackets the first delivery: nothing on the road after 5.5 s, something by 6.5 s.
        world.RunSeconds(5.5f);
        Assert.Empty(road.MainSushiSum);
        world.RunSeconds(1f);

        Assert.NotEmpty(road.MainSushiSum);
    }
}
